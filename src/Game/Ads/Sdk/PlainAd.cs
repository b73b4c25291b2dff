namespace Tolvane.AdsSystem.Sdk;

/// <summary>
/// What a banner and an interstitial share: one ad unit loaded through the SDK, the four events of an ad without a
/// reward, and silence once destroyed.
/// </summary>
public abstract class PlainAd
{
    private volatile bool loaded;
    private volatile bool destroyed;

    protected PlainAd(MobileAds sdk, string adUnitId)
    {
        Sdk = sdk;
        AdUnitId = adUnitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed;

    protected MobileAds Sdk { get; }

    protected bool Loaded
    {
        get => loaded;
        set => loaded = value;
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Sdk.Load(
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

    /// <summary>Frees the ad; it raises nothing from now on.</summary>
    public virtual void Destroy() => destroyed = true;

    /// <summary>The ad opens and the simulated player comes straight back; called on the SDK thread.</summary>
    protected void RaiseOpenAndClose()
    {
        MobileAds.Raise(this, OnAdOpening, EventArgs.Empty);
        MobileAds.Raise(this, OnAdClosed, EventArgs.Empty);
    }
}
