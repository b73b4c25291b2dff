using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A spot in a level template where an object made from a named template goes, with designer overrides of its
/// fields and of the positions of named child markers. The object is made when the level loads.
/// </summary>
public sealed class TemplatePlacement : Behaviour
{
    public GameObject? template;

    public List<FieldOverride> fields = new();

    public List<MarkerOverride> markers = new();

    [field: NonSerialized]
    public GameObject? Spawned { get; private set; }

    /// <summary>Makes the object under this spot at its pose (once).</summary>
    public GameObject? Spawn()
    {
        if (Spawned is not null || template is null)
        {
            return Spawned;
        }

        // Made under this spot while it is switched off, so the copy wakes with the designer's values in place.
        var wasActive = GameObject.ActiveSelf;
        GameObject.SetActive(false);
        var copy = Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        copy.Name = template.Name;
        foreach (var f in fields)
        {
            f.ApplyTo(copy);
        }

        foreach (var m in markers)
        {
            if (FindDescendant(copy.Transform, m.name) is { } t)
            {
                t.Position = m.position;
            }
        }

        Spawned = copy;
        GameObject.SetActive(wasActive);
        return copy;
    }

    internal static Transform? FindDescendant(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (string.Equals(child.GameObject.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            if (FindDescendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

/// <summary>A value written into a public field of a component of a placed object.</summary>
[Serializable]
public sealed class FieldOverride
{
    public Type? componentType;
    public string field = string.Empty;
    public object? value;

    public void ApplyTo(GameObject target)
    {
        if (componentType is null)
        {
            return;
        }

        var info = componentType.GetField(field, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (componentType.IsInstanceOfType(c))
            {
                info?.SetValue(c, value);
                return;
            }
        }
    }
}

/// <summary>The world position of a named child of a placed object (the two ends of a patrol).</summary>
[Serializable]
public sealed class MarkerOverride
{
    public string name = string.Empty;
    public Vector3 position;
}
