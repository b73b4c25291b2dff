namespace Tolvane.AdsSystem.Sdk;

/// <summary>The details of a failed load or show.</summary>
public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    public AdError Error { get; } = error;
}
