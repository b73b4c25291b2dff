/*
 * Loads banners through the SDK for the adapter and republishes their events without arguments.
 * LoadBanner builds a view, wires its events and only then requests an ad, whose outcome is
 * reported on the SDK's thread. AdsService queues the republished events to the main loop, where a
 * failed load schedules another LoadBanner.
 */
using Tolvane.AdsSystem.Sdk;

namespace Tolvane.AdsSystem;

public sealed partial class AdmobMediation
{
    private BannerView? bannerView;

    public event Action? OnBannerLoaded;

    public event Action? OnBannerFailedToLoad;

    public event Action? OnBannerOpening;

    public event Action? OnBannerClosed;

    // Never raised: the SDK reports no such event for banners.
#pragma warning disable CS0067
    public event Action? OnBannerLeavingApplication;
#pragma warning restore CS0067

    /// <summary>The banner created by the last <see cref="LoadBanner"/>.</summary>
    public BannerView? Banner => bannerView;

    public void LoadBanner(Ads.BannerPosition position)
    {
        // An earlier banner view is left as it is.
        var view = new BannerView(Sdk, BannerUnitId, AdSize.Banner, ToAdPosition(position));
        bannerView = view;
        // The lambda reads the event when the SDK raises it, so subscribers added after this call
        // are reached too.
        view.OnAdLoaded += (_, _) => OnBannerLoaded?.Invoke();
        view.OnAdFailedToLoad += (_, _) => OnBannerFailedToLoad?.Invoke();
        view.OnAdOpening += (_, _) => OnBannerOpening?.Invoke();
        view.OnAdClosed += (_, _) => OnBannerClosed?.Invoke();
        view.LoadAd(PlainRequest());
    }

    public void ShowBanner()
    {
    }

    /// <summary>
    /// Maps by name, so the two enums' numbers need not match; an undefined value such as 7 gives
    /// Bottom.
    /// </summary>
    internal static AdPosition ToAdPosition(Ads.BannerPosition position) => position switch
    {
        Ads.BannerPosition.Top => AdPosition.Top,
        Ads.BannerPosition.Bottom => AdPosition.Bottom,
        Ads.BannerPosition.TopLeft => AdPosition.TopLeft,
        Ads.BannerPosition.TopRight => AdPosition.TopRight,
        Ads.BannerPosition.BottomLeft => AdPosition.BottomLeft,
        Ads.BannerPosition.BottomRight => AdPosition.BottomRight,
        Ads.BannerPosition.Center => AdPosition.Center,
        _ => AdPosition.Bottom,
    };
}
