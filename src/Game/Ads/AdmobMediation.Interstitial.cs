/*
 * Holds one interstitial at a time. LoadInterstitial replaces it, and ShowInterstitial shows it
 * only once loaded. A show uses the ad up, so AdsService loads the next when the closed event,
 * raised on the SDK's thread, reaches the main loop.
 */
using Tolvane.AdsSystem.Sdk;

namespace Tolvane.AdsSystem;

public sealed partial class AdmobMediation
{
    private InterstitialAd? interstitial;

    public event Action? OnInterstitialLoaded;

    public event Action? OnInterstitialFailedToLoad;

    public event Action? OnInterstitialOpening;

    public event Action? OnInterstitialClosed;

    // Never raised: the SDK reports no such event for interstitials.
#pragma warning disable CS0067
    public event Action? OnInterstitialLeavingApplication;
#pragma warning restore CS0067

    /// <summary>The interstitial created by the last <see cref="LoadInterstitial"/>.</summary>
    public InterstitialAd? Interstitial => interstitial;

    public bool IsInterstitialAvailable => interstitial?.IsLoaded() == true;

    public void LoadInterstitial()
    {
        // Destroying the old ad clears its loaded state and makes a show still queued on the SDK's
        // thread skip its open and close events.
        interstitial?.Destroy();
        var ad = new InterstitialAd(Sdk, InterstitialUnitId);
        interstitial = ad;
        ad.OnAdLoaded += (_, _) => OnInterstitialLoaded?.Invoke();
        ad.OnAdFailedToLoad += (_, _) => OnInterstitialFailedToLoad?.Invoke();
        ad.OnAdOpening += (_, _) => OnInterstitialOpening?.Invoke();
        ad.OnAdClosed += (_, _) => OnInterstitialClosed?.Invoke();
        ad.LoadAd(PlainRequest());
    }

    public void ShowInterstitial()
    {
        // The local keeps the check and the show on the same ad even if a load replaces the field
        // in between.
        var ad = interstitial;
        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
        }
    }
}
