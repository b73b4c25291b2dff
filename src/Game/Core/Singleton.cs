using Tolvane.Engine;

namespace Tolvane.Singletons;

/// <summary>A scene-bound singleton: it dies with its scene. The latest created copy becomes the instance.</summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    protected static T? instance
    {
        get => SingletonSlot<T>.Stored;
        set => SingletonSlot<T>.Stored = value;
    }

    /// <summary>The instance: the stored one, else the first in the loaded scenes, else a new object.</summary>
    public static T Instance => SingletonSlot<T>.Lookup(hidden: false);

    /// <summary>True when an instance exists and is alive, without creating one.</summary>
    public static bool HasInstance => SingletonSlot<T>.IsAlive;

    protected override void Awake() => instance = (T)this;
}
