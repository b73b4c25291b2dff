namespace Tolvane.AdsSystem.Sdk;

/// <summary>A full-screen ad shown between screens; usable once.</summary>
public sealed class InterstitialAd
{
    private readonly MobileAds sdk;
    private volatile bool loaded;
    private volatile bool destroyed;

    public InterstitialAd(MobileAds sdk, string adUnitId)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed;

    public bool IsLoaded() => loaded && !destroyed;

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

    /// <summary>Shows the ad; the simulated player dismisses it at once.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        loaded = false;
        sdk.Thread.Post(() =>
        {
            if (destroyed)
            {
                return;
            }

            MobileAds.Raise(this, OnAdOpening, EventArgs.Empty);
            MobileAds.Raise(this, OnAdClosed, EventArgs.Empty);
        });
    }

    /// <summary>Frees the ad; it raises nothing from now on.</summary>
    public void Destroy()
    {
        destroyed = true;
        loaded = false;
    }
}
