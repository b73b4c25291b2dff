namespace Tolvane.AdsSystem.Sdk;

/// <summary>A full-screen ad shown between screens; usable once.</summary>
public sealed class InterstitialAd : PlainAd
{
    public InterstitialAd(MobileAds sdk, string adUnitId)
        : base(sdk, adUnitId)
    {
    }

    public bool IsLoaded() => Loaded && !IsDestroyed;

    /// <summary>Shows the ad; the simulated player dismisses it at once.</summary>
    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }

        Loaded = false;
        Sdk.Thread.Post(() =>
        {
            if (!IsDestroyed)
            {
                RaiseOpenAndClose();
            }
        });
    }

    /// <inheritdoc/>
    public override void Destroy()
    {
        base.Destroy();
        Loaded = false;
    }
}
