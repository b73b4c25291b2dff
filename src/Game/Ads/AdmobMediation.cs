using Tolvane.AdsSystem.Sdk;

namespace Tolvane.AdsSystem;

/// <summary>
/// The adapter over the advertising SDK. Its events are raised on the SDK's thread; the facade moves them to the
/// main loop. The unit identifiers come from the ad settings.
/// </summary>
public sealed partial class AdmobMediation : IMediation, IDisposable
{
    private readonly AdSettings settings;

    public AdmobMediation(AdSettings settings, IAdViewer viewer)
    {
        this.settings = settings;
        Sdk = new MobileAds(settings.Simulation, viewer);
    }

    public string BannerUnitId => settings.BannerUnitId;

    public string InterstitialUnitId => settings.InterstitialUnitId;

    public string RewardedUnitId => settings.RewardedUnitId;

    public MobileAds Sdk { get; }

    public void Initialize(Action? onCompleted) => Sdk.Initialize(_ => onCompleted?.Invoke());

    public void Dispose() => Sdk.Dispose();

    private static AdRequest PlainRequest() => new AdRequest.Builder().Build();
}
