/*
 * Keeps the first T of an engine context across scene loads through SingletonSlot. Awake claims an
 * empty or dead slot, so an overriding subclass must call the base.
 */
using Tolvane.Engine;

namespace Tolvane.Singletons;

/// <summary>A singleton kept across scene loads; the first copy wins and later copies destroy themselves.</summary>
public abstract class PersistentSingleton<T> : Behaviour
    where T : PersistentSingleton<T>, new()
{
    protected static T? instance
    {
        get => SingletonSlot<T>.Stored;
        set => SingletonSlot<T>.Stored = value;
    }

    public static T Instance => SingletonSlot<T>.Lookup(hidden: false);

    public static bool HasInstance => SingletonSlot<T>.IsAlive;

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
            // Takes the whole GameObject, including other components on it; the stored copy is
            // untouched.
            Destroy(GameObject);
        }
    }
}
