namespace Tolvane.AdsSystem;

/// <summary>
/// An advertising network adapter behind <see cref="Ads"/>. Events may be raised on any thread; subscribing and
/// unsubscribing are safe from any thread.
/// </summary>
public interface IMediation
{
    void Initialize(Action? onCompleted);

    event Action? OnBannerLoaded;

    event Action? OnBannerFailedToLoad;

    event Action? OnBannerOpening;

    event Action? OnBannerClosed;

    event Action? OnBannerLeavingApplication;

    void LoadBanner(Ads.BannerPosition position);

    void ShowBanner();

    event Action? OnInterstitialLoaded;

    event Action? OnInterstitialFailedToLoad;

    event Action? OnInterstitialOpening;

    event Action? OnInterstitialClosed;

    event Action? OnInterstitialLeavingApplication;

    bool IsInterstitialAvailable { get; }

    void LoadInterstitial();

    void ShowInterstitial();

    event Action? OnRewardedLoaded;

    event Action? OnRewardedFailedToLoad;

    event Action? OnRewardedOpening;

    event Action? OnRewardedFailedToShow;

    event Action? OnRewardedUserEarnedReward;

    event Action? OnRewardedClosed;

    bool IsRewardedAvailable { get; }

    void LoadRewarded();

    void ShowRewarded();
}
