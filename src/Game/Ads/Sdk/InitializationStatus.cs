namespace Tolvane.AdsSystem.Sdk;

/// <summary>What the SDK reports once it started.</summary>
public sealed class InitializationStatus(bool ready, string description)
{
    public bool Ready { get; } = ready;

    public string Description { get; } = description;
}
