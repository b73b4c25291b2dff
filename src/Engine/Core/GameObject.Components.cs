/*
 * Adds components to a game object and looks them up on the object, below it or above it. Both
 * ways of adding end in AddComponentInstance, which checks the object, links the component and
 * starts it if the object is active. The tree searches build on the single-object lookups, which
 * test against T, so interfaces work as well as classes, and skip destroyed components. Unless
 * includeInactive is set, the tree searches also pass over inactive objects, with a separate
 * activity rule for templates.
 */
namespace Tolvane.Engine;

public sealed partial class GameObject
{
    public int ComponentCount => components.Count;

    /// <summary>
    /// The constructor adds the transform before anything else, so added components follow it in
    /// the order they were added.
    /// </summary>
    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // Transforms are refused here before an instance is created; the generic overload leaves
        // that check to AddComponentInstance.
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        // With nonPublic set, a type whose parameterless constructor is private or internal can be
        // created too.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AddComponentInstance(component);
        return component;
    }

    internal void AddComponentInstance(Component component, bool runCallbacks = true)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        if (destroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        }

        // The component is linked and listed before its activation hook runs, so a lookup made
        // from that hook already finds it.
        component.Attach(this);
        components.Add(component);
        // On an inactive object the hook is left to Activate, which calls it when the object is
        // switched on.
        if (runCallbacks && activeInHierarchy && component is Behaviour b)
        {
            b.OnHierarchyActivated();
        }
    }

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            // Destroying an object flags its components but leaves them in the list, hence the
            // destroyed test.
            if (components[i] is T t && !components[i].destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The out value is null when the method returns false; the null-forgiving operator only
        // quiets the compiler.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed)
            {
                // Matches are appended and the list is not cleared, which lets
                // GetComponentsInChildren gather a whole tree into one list.
                into.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth-first, parents before children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !IsActiveForLookup())
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            // Each child's branch is searched fully before the next sibling: with children B and
            // D, and C under B, the order is B, C, D.
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup())
        {
            return;
        }

        GetComponents(into);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, into);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>The first component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.IsActiveForLookup())
            {
                // The walk goes on past an inactive object because its parent can still be active,
                // as when only the starting object is switched off.
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // Templates are never "active" in a scene, yet builders look up their parts: treat their own flag as the state.
    private bool IsActiveForLookup() => isTemplate ? ActiveSelfInTemplate() : activeInHierarchy;

    /// <summary>
    /// Templates always compute activeInHierarchy as false, so the flags are read up to the root
    /// instead: a part that is on under a root that is off counts as inactive.
    /// </summary>
    private bool ActiveSelfInTemplate()
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.activeSelf)
            {
                return false;
            }
        }

        return true;
    }
}
