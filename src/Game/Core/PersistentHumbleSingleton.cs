/*
 * Keeps one T per engine context across scene loads, with the slot itself held in SingletonSlot.
 * Awake stamps the copy with engine time, destroys the older copies it finds and then takes over
 * the slot, so a subclass that overrides Awake has to call the base.
 */
using Tolvane.Engine;

namespace Tolvane.Singletons;

/// <summary>A singleton kept across scene loads where the newest copy wins over older ones.</summary>
public abstract class PersistentHumbleSingleton<T> : Behaviour
    where T : PersistentHumbleSingleton<T>, new()
{
    protected static T? instance
    {
        get => SingletonSlot<T>.Stored;
        set => SingletonSlot<T>.Stored = value;
    }

    public static T Instance => SingletonSlot<T>.Lookup(hidden: true);

    public static bool HasInstance => SingletonSlot<T>.IsAlive;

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
            // Strictly older only: copies stamped with the same time leave each other alone, and
            // the slot keeps the one already stored.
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
