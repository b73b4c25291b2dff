namespace Tolvane.AdsSystem;

/// <summary>
/// A stand-in network without an SDK: everything is available at once and every rewarded ad counts as watched
/// to the end, reported synchronously on the caller's thread. Only the two rewarded events of a show are raised.
/// </summary>
public abstract class InstantMediation : IMediation
{
#pragma warning disable CS0067 // no load, banner or interstitial event is ever raised
    public event Action? OnBannerLoaded;

    public event Action? OnBannerFailedToLoad;

    public event Action? OnBannerOpening;

    public event Action? OnBannerClosed;

    public event Action? OnBannerLeavingApplication;

    public event Action? OnInterstitialLoaded;

    public event Action? OnInterstitialFailedToLoad;

    public event Action? OnInterstitialOpening;

    public event Action? OnInterstitialClosed;

    public event Action? OnInterstitialLeavingApplication;

    public event Action? OnRewardedLoaded;

    public event Action? OnRewardedFailedToLoad;

    public event Action? OnRewardedOpening;

    public event Action? OnRewardedFailedToShow;
#pragma warning restore CS0067

    public event Action? OnRewardedUserEarnedReward;

    public event Action? OnRewardedClosed;

    public bool IsInterstitialAvailable => true;

    public bool IsRewardedAvailable => true;

    public void Initialize(Action? onCompleted) => onCompleted?.Invoke();

    public void LoadBanner(Ads.BannerPosition position)
    {
    }

    public void ShowBanner()
    {
    }

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void LoadRewarded()
    {
    }

    public void ShowRewarded()
    {
        OnRewardedUserEarnedReward?.Invoke();
        OnRewardedClosed?.Invoke();
    }
}
