/*
 * Ties a component to its game object and forwards lookups to it, so a script can query the object
 * through itself. Attach must come first: until then GameObject, and the lookups built on it,
 * throw, while Context gives null. DestroyNow ends the component's life and detaches it from its
 * owner.
 */
namespace Tolvane.Engine;

/// <summary>A part of a game object. Components have a parameterless constructor and never touch the context in it.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The context this component runs in; null for templates.</summary>
    public EngineContext? Context => gameObject?.Context;

    internal override EngineContext? ContextOrNull => gameObject?.Context;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Name = owner.Name;
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into)
        where T : class => GameObject.GetComponentsInChildren(includeInactive, into);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal override void DestroyNow()
    {
        if (destroyed)
        {
            return;
        }

        // An object cannot lose its transform alone, so destroying the transform destroys the
        // whole object.
        if (this is Transform)
        {
            GameObject.DestroyNow();
            return;
        }

        if (this is Behaviour b)
        {
            // On an inactive object this step is skipped and only the destroy callback follows.
            if (GameObject.activeInHierarchy)
            {
                b.OnHierarchyDeactivated();
            }

            b.RunDestroyCallback();
        }

        // Set after the callbacks, so OnDisable and OnDestroy still see a component that is not
        // marked destroyed and is attached to its object.
        destroyed = true;
        gameObject?.RemoveComponentInternal(this);
    }
}
