namespace Tolvane.AdsSystem.Sdk;

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
