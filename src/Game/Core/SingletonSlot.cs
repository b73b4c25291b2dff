using Tolvane.Engine;

namespace Tolvane.Singletons;

/// <summary>The one instance of T in the current engine context, and how a missing one is found or made.</summary>
internal static class SingletonSlot<T>
    where T : Behaviour, new()
{
    private static readonly ContextLocal<Holder> Slot = new(() => new Holder());

    public static T? Stored
    {
        get => Slot.Value.Instance;
        set => Slot.Value.Instance = value;
    }

    public static bool IsAlive => !Stored.IsMissing();

    /// <summary>The stored instance if alive, else the first in the loaded scenes, else a new object with one.</summary>
    public static T Lookup(bool hidden) => Stored = SingletonLookup.Find(Stored, hidden);

    private sealed class Holder
    {
        public T? Instance;
    }
}
