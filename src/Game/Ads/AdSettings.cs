using Tolvane.AdsSystem.Sdk;

namespace Tolvane.AdsSystem;

/// <summary>The ad unit identifiers and the simulated network's behaviour, from assets/data/ads.json.</summary>
public sealed class AdSettings
{
    public string BannerUnitId { get; init; } = string.Empty;

    public string InterstitialUnitId { get; init; } = string.Empty;

    public string RewardedUnitId { get; init; } = string.Empty;

    public SdkSimulationSettings Simulation { get; init; } = new();
}
