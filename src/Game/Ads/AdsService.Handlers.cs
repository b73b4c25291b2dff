/*
 * Connects the adapter's events to the service's reactions. StartKinds attaches a kind's listeners
 * before its first load, and Initialize must have set runner by then. Once off the queue, the
 * handlers log, reload and run the callbacks given to ShowRewarded, touching the service's fields
 * without a lock because they share the main thread. A failed load is retried after a delay, while
 * a closed interstitial or rewarded ad is replaced at once.
 */
using Tolvane.DebugUtils;

namespace Tolvane.AdsSystem;

internal sealed partial class AdsService
{
    /// <summary>
    /// Once set it stays set, so a repeated call cannot subscribe twice, which would double each
    /// delay step and reload. It belongs to the service, not to the adapter, hence UseMediation
    /// comes before Initialize.
    /// </summary>
    private bool bannerListening;
    private bool interstitialListening;
    private bool rewardedListening;

    /// <summary>Each listener only queues the handler of the same name, so handlers run on the main thread.</summary>
    internal void AddBannerListeners()
    {
        // Reading Mediation may create the SDK adapter. After UseMediation(null) it is null, and
        // the flag stays false so that a later call can still attach.
        if (bannerListening || Mediation is not { } m)
        {
            return;
        }

        bannerListening = true;
        var queue = Queue();
        m.OnBannerLoaded += () => queue(OnBannerLoaded);
        m.OnBannerFailedToLoad += () => queue(OnBannerFailedToLoad);
        m.OnBannerOpening += () => queue(OnBannerOpening);
        m.OnBannerClosed += () => queue(OnBannerClosed);
        m.OnBannerLeavingApplication += () => queue(OnBannerLeavingApplication);
    }

    internal void AddInterstitialListeners()
    {
        if (interstitialListening || Mediation is not { } m)
        {
            return;
        }

        interstitialListening = true;
        var queue = Queue();
        m.OnInterstitialLoaded += () => queue(OnInterstitialLoaded);
        m.OnInterstitialFailedToLoad += () => queue(OnInterstitialFailedToLoad);
        m.OnInterstitialOpening += () => queue(OnInterstitialOpening);
        m.OnInterstitialClosed += () => queue(OnInterstitialClosed);
        m.OnInterstitialLeavingApplication += () => queue(OnInterstitialLeavingApplication);
    }

    internal void AddRewardedListeners()
    {
        if (rewardedListening || Mediation is not { } m)
        {
            return;
        }

        rewardedListening = true;
        var queue = Queue();
        m.OnRewardedLoaded += () => queue(OnRewardedLoaded);
        m.OnRewardedFailedToLoad += () => queue(OnRewardedFailedToLoad);
        m.OnRewardedOpening += () => queue(OnRewardedOpening);
        m.OnRewardedFailedToShow += () => queue(OnRewardedFailedToShow);
        m.OnRewardedUserEarnedReward += () => queue(OnRewardedUserEarnedReward);
        m.OnRewardedClosed += () => queue(OnRewardedClosed);
    }

    internal void OnBannerLoaded() => Tolvlog.Log("OnBannerLoaded");

    internal void OnBannerFailedToLoad()
    {
        Tolvlog.Log("OnBannerFailedToLoad");
        DelayLoadBanner();
    }

    internal void OnBannerOpening() => Tolvlog.Log("OnBannerOpening");

    internal void OnBannerClosed() => Tolvlog.Log("OnBannerClosed");

    internal void OnBannerLeavingApplication() => Tolvlog.Log("OnBannerLeavingApplication");

    internal void OnInterstitialLoaded() => Tolvlog.Log("OnInterstitialLoaded");

    internal void OnInterstitialFailedToLoad()
    {
        Tolvlog.Log("OnInterstitialFailedToLoad");
        DelayLoadInterstitial();
    }

    internal void OnInterstitialOpening() => Tolvlog.Log("OnInterstitialOpening");

    internal void OnInterstitialClosed()
    {
        Tolvlog.Log("OnInterstitialClosed");
        LoadInterstitial();
    }

    internal void OnInterstitialLeavingApplication() => Tolvlog.Log("OnInterstitialLeavingApplication");

    internal void OnRewardedLoaded() => Tolvlog.Log("OnRewardedLoaded");

    /// <summary>
    /// The retry waits 5 s after the first failure, 10 s after the second, and 30 s from the sixth
    /// on; a successful load in between does not reset the delay.
    /// </summary>
    internal void OnRewardedFailedToLoad()
    {
        Tolvlog.Log("OnRewardedFailedToLoad");
        DelayLoadRewarded();
    }

    internal void OnRewardedOpening() => Tolvlog.Log("OnRewardedOpening");

    /// <summary>The stored callbacks stay: the player's button is still there to try again.</summary>
    internal void OnRewardedFailedToShow()
    {
        Tolvlog.Log("OnRewardedFailedToShow");
        LoadRewarded();
    }

    internal void OnRewardedUserEarnedReward()
    {
        Tolvlog.Log("OnRewardedUserEarnedReward");
        var completed = onRewardedCompleted;
        // Cleared before the call, so a second reward event finds null, and a callback that calls
        // ShowRewarded again does not have its new callback wiped.
        onRewardedCompleted = null;
        completed?.Invoke();
    }

    internal void OnRewardedClosed()
    {
        Tolvlog.Log("OnRewardedClosed");
        var closed = onRewardedClosed;
        onRewardedClosed = null;
        closed?.Invoke();
        // Runs whether or not the reward was earned, so the next request has an ad on its way.
        LoadRewarded();
    }

    /// <summary>
    /// Reads runner while attaching and returns Enqueue bound to that instance, so a listener on
    /// the SDK's thread needs no engine context to find the main loop's queue.
    /// </summary>
    private Action<Action> Queue()
    {
        var target = runner ?? throw new InvalidOperationException("Ads listeners need Initialize on the main thread first.");
        return target.Enqueue;
    }
}
