using Tolvane.Engine;

namespace Tolvane.Singletons;

/// <summary>A singleton kept across scene loads where the newest copy wins over older ones.</summary>
public abstract class PersistentHumbleSingleton<T> : Behaviour
    where T : PersistentHumbleSingleton<T>, new()
{
    private static readonly ContextLocal<SingletonSlot<T>> Slot = new(() => new SingletonSlot<T>());

    protected static T? instance
    {
        get => Slot.Value.Instance;
        set => Slot.Value.Instance = value;
    }

    public static T Instance => instance = SingletonLookup.Find(instance, hidden: true);

    public static bool HasInstance => !instance.IsMissing();

    /// <summary>Engine time in seconds when this copy was created.</summary>
    [field: NonSerialized]
    public float InitializationTime { get; private set; }

    protected override void Awake()
    {
        InitializationTime = Context!.Time.GameTime;
        GameObject.DontDestroyOnLoad();
        var all = new List<T>();
        Context.Scenes.FindObjectsOfType(all, includeInactive: true);
        foreach (var other in all)
        {
            if (other != this && !other.IsDestroyed && other.InitializationTime < InitializationTime)
            {
                Destroy(other.GameObject);
            }
        }

        if (instance.IsMissing() || instance!.InitializationTime < InitializationTime)
        {
            instance = (T)this;
        }
    }
}
