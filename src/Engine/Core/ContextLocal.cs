namespace Tolvane.Engine;

/// <summary>
/// A value that behaves like a static but belongs to the current engine context, so every host (and every test)
/// starts with a fresh one.
/// </summary>
public sealed class ContextLocal<T>
    where T : class
{
    private readonly Func<T> factory;

    public ContextLocal(Func<T> factory)
    {
        this.factory = factory;
        Slot = ContextLocalSlots.Next();
    }

    internal int Slot { get; }

    public T Value => EngineContext.Current.GetLocal(this, factory);

    /// <summary>The value in <paramref name="context"/>, created on first use.</summary>
    public T In(EngineContext context) => context.GetLocal(this, factory);

    /// <summary>Forgets the current context's value; the next read creates a new one.</summary>
    public void Reset() => EngineContext.Current.ClearLocal(this);
}

/// <summary>Hands out one slot per context-local across all its closed generic types.</summary>
internal static class ContextLocalSlots
{
    private static int next = -1;

    public static int Next() => Interlocked.Increment(ref next);
}
