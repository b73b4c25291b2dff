namespace Tolvane.Engine;

/// <summary>Base of everything that lives in the object model: game objects and their components.</summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    [NonSerialized] private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool destroyPending;

    private string name = string.Empty;

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public int InstanceId => instanceId;

    /// <summary>True once the object has been destroyed; a destroyed object must not be used any more.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Destroys the object at the end of the current frame (immediately for templates).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyPending)
        {
            return;
        }

        var context = obj.ContextOrNull;
        if (context is null)
        {
            obj.DestroyNow();
            return;
        }

        obj.destroyPending = true;
        context.QueueDestroy(obj);
    }

    /// <summary>Destroys the object at once, running its disable and destroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed)
        {
            return;
        }

        obj.DestroyNow();
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Instantiator.Clone(template, parent, null, null);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Instantiator.Clone(template, parent, position, rotation);

    /// <summary>Copies the tree of the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T templateComponent, Transform? parent = null)
        where T : Component =>
        Instantiator.CloneComponent(templateComponent, parent, null, null);

    public static T Instantiate<T>(T templateComponent, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : Component =>
        Instantiator.CloneComponent(templateComponent, parent, position, rotation);

    internal abstract EngineContext? ContextOrNull { get; }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
