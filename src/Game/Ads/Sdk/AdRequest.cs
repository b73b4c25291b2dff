namespace Tolvane.AdsSystem.Sdk;

/// <summary>What an ad load asks the network for; the game sends plain requests.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
