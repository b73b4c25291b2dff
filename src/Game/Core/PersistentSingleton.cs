using Tolvane.Engine;

namespace Tolvane.Singletons;

/// <summary>A singleton kept across scene loads; the first copy wins and later copies destroy themselves.</summary>
public abstract class PersistentSingleton<T> : Behaviour
    where T : PersistentSingleton<T>, new()
{
    private static readonly ContextLocal<SingletonSlot<T>> Slot = new(() => new SingletonSlot<T>());

    protected static T? instance
    {
        get => Slot.Value.Instance;
        set => Slot.Value.Instance = value;
    }

    public static T Instance => instance = SingletonLookup.Find(instance, hidden: false);

    public static bool HasInstance => !instance.IsMissing();

    protected override void Awake()
    {
        if (instance.IsMissing())
        {
            instance = (T)this;
            GameObject.DontDestroyOnLoad();
            Enabled = true;
        }
        else if (instance != this)
        {
            Destroy(GameObject);
        }
    }
}
