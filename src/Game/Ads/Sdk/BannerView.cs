namespace Tolvane.AdsSystem.Sdk;

/// <summary>A banner at a fixed place on the screen.</summary>
public sealed class BannerView
{
    private readonly MobileAds sdk;
    private volatile bool loaded;
    private volatile bool destroyed;

    public BannerView(MobileAds sdk, string adUnitId, AdSize size, AdPosition position)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded => loaded;

    public bool IsDestroyed => destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        sdk.Load(
            AdUnitId,
            () =>
            {
                if (destroyed)
                {
                    return;
                }

                loaded = true;
                MobileAds.Raise(this, OnAdLoaded, EventArgs.Empty);
            },
            error =>
            {
                if (!destroyed)
                {
                    MobileAds.Raise(this, OnAdFailedToLoad, new AdErrorEventArgs(error));
                }
            });
    }

    /// <summary>The player taps the banner: its ad opens, and closes when they come back.</summary>
    public void SimulateClick() => sdk.Thread.Post(() =>
    {
        if (loaded && !destroyed)
        {
            MobileAds.Raise(this, OnAdOpening, EventArgs.Empty);
            MobileAds.Raise(this, OnAdClosed, EventArgs.Empty);
        }
    });

    public void Destroy() => destroyed = true;
}
