namespace Tolvane;

/// <summary>How a poison area laid by the level looks: burning embers or bubbling toxic sludge. It hurts the same.</summary>
public enum PoisonKind
{
    Fire = 0,
    Toxic = 1,
}
