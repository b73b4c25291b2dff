using Tolvane.Engine;

namespace Tolvane.Singletons;

/// <summary>A scene-bound singleton: it dies with its scene. The latest created copy becomes the instance.</summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static readonly ContextLocal<SingletonSlot<T>> Slot = new(() => new SingletonSlot<T>());

    protected static T? instance
    {
        get => Slot.Value.Instance;
        set => Slot.Value.Instance = value;
    }

    /// <summary>The instance: the stored one, else the first in the loaded scenes, else a new object.</summary>
    public static T Instance => instance = SingletonLookup.Find(instance, hidden: false);

    /// <summary>True when an instance exists and is alive, without creating one.</summary>
    public static bool HasInstance => !instance.IsMissing();

    protected override void Awake() => instance = (T)this;
}
