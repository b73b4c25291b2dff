namespace Tolvane.AdsSystem.Sdk;

/// <summary>The reward a watched rewarded ad reports, as set up on the network.</summary>
public sealed class SdkReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
