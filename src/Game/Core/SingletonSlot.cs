namespace Tolvane.Singletons;

/// <summary>Holds one singleton reference per engine context.</summary>
internal sealed class SingletonSlot<T>
    where T : class
{
    public T? Instance;
}
