/*
 * Loads and shows rewarded videos and republishes the SDK's events for them. LoadRewarded puts a
 * new ad in rewardedAd and starts its load; ShowRewarded shows that ad only if it has loaded. The
 * reward and the close come back as separate events on the SDK's thread, which AdsService queues
 * to the main loop to run the caller's callbacks.
 */
using Tolvane.AdsSystem.Sdk;

namespace Tolvane.AdsSystem;

public sealed partial class AdmobMediation
{
    private RewardedAd? rewardedAd;

    public event Action? OnRewardedLoaded;

    public event Action? OnRewardedFailedToLoad;

    public event Action? OnRewardedOpening;

    public event Action? OnRewardedFailedToShow;

    public event Action? OnRewardedUserEarnedReward;

    public event Action? OnRewardedClosed;

    /// <summary>The rewarded ad created by the last <see cref="LoadRewarded"/>.</summary>
    public RewardedAd? Rewarded => rewardedAd;

    public bool IsRewardedAvailable => rewardedAd?.IsLoaded() == true;

    public void LoadRewarded()
    {
        // The previous ad is dropped as it is; a late event of it still reaches these events.
        var ad = new RewardedAd(Sdk, RewardedUnitId);
        rewardedAd = ad;
        ad.OnAdLoaded += (_, _) => OnRewardedLoaded?.Invoke();
        ad.OnAdFailedToLoad += (_, _) => OnRewardedFailedToLoad?.Invoke();
        ad.OnAdOpening += (_, _) => OnRewardedOpening?.Invoke();
        ad.OnAdFailedToShow += (_, _) => OnRewardedFailedToShow?.Invoke();
        ad.OnUserEarnedReward += (_, _) => OnRewardedUserEarnedReward?.Invoke();
        ad.OnAdClosed += (_, _) => OnRewardedClosed?.Invoke();
        ad.LoadAd(PlainRequest());
    }

    public void ShowRewarded()
    {
        var ad = rewardedAd;
        // Without a loaded ad this call does nothing and raises no event, so the callbacks
        // AdsService has just stored are not run by it.
        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
        }
    }
}
