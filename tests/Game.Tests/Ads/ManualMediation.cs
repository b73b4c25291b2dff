/*
 * Replaces the ad SDK with an adapter whose answers the test controls. Calls from the facade are
 * written to a list under a lock, and no ad is loaded or shown. The test answers by itself:
 * CompleteInitialize and Raise run the callbacks on a new worker thread and return when that
 * thread has ended. Because of that wait, whatever the callbacks queued is in place when the test
 * steps its host.
 */
using Tolvane.AdsSystem;

namespace Tolvane.Game.Tests.Ads;

/// <summary>An adapter the test drives: records every call and raises events from a worker thread.</summary>
internal sealed class ManualMediation : IMediation
{
    private readonly Lock gate = new();
    private readonly List<string> calls = new();
    /// <summary>
    /// Holds the start-up callback between Initialize and CompleteInitialize when the start-up is
    /// not immediate.
    /// </summary>
    private Action? pendingInitialize;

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

    public event Action? OnRewardedUserEarnedReward;

    public event Action? OnRewardedClosed;

    /// <summary>When false, <see cref="Initialize"/> waits for <see cref="CompleteInitialize"/>.</summary>
    public bool InitializeAtOnce { get; set; } = true;

    /// <summary>Called (on the main thread) for every LoadRewarded.</summary>
    public Action? OnLoadRewarded { get; set; }

    public bool IsInterstitialAvailable => false;

    /// <summary>
    /// The test sets this by hand; loads and raised events leave it unchanged.
    /// </summary>
    public bool IsRewardedAvailable { get; set; } = true;

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                // A copy is returned, so a caller can go through it while further calls are
                // recorded.
                return calls.ToArray();
            }
        }
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public void Initialize(Action? onCompleted)
    {
        Record(nameof(Initialize));
        if (InitializeAtOnce)
        {
            // The callback runs inside the Initialize call and on the caller's thread, so no frame
            // is needed.
            onCompleted?.Invoke();
        }
        else
        {
            pendingInitialize = onCompleted;
        }
    }

    /// <summary>Reports the start-up from another thread, as an SDK does.</summary>
    public void CompleteInitialize() => OnWorker(() => pendingInitialize?.Invoke());

    public void LoadBanner(AdsSystem.Ads.BannerPosition position) => Record(nameof(LoadBanner));

    public void ShowBanner() => Record(nameof(ShowBanner));

    public void LoadInterstitial() => Record(nameof(LoadInterstitial));

    public void ShowInterstitial() => Record(nameof(ShowInterstitial));

    public void LoadRewarded()
    {
        Record(nameof(LoadRewarded));
        // The call is recorded first and the lock released, so the callback can read Calls or
        // Count and find this load included.
        OnLoadRewarded?.Invoke();
    }

    public void ShowRewarded() => Record(nameof(ShowRewarded));

    /// <summary>Raises the named rewarded events in order on a worker thread and waits for it.</summary>
    public void Raise(params string[] events) => OnWorker(() =>
    {
        // Handlers run one after another on the same worker, so they see the events in the order
        // given. An event without subscribers is skipped.
        foreach (var e in events)
        {
            (e switch
            {
                "Loaded" => OnRewardedLoaded,
                "FailedToLoad" => OnRewardedFailedToLoad,
                "Opening" => OnRewardedOpening,
                "FailedToShow" => OnRewardedFailedToShow,
                "Earned" => OnRewardedUserEarnedReward,
                "Closed" => OnRewardedClosed,
                _ => throw new ArgumentOutOfRangeException(nameof(events), e, null),
            })?.Invoke();
        }
    });

    /// <summary>
    /// An event field is null until someone subscribes, so this tells whether the facade attached
    /// to kinds that are switched off. Such a check is possible just inside the class that declares
    /// the events.
    /// </summary>
    public bool HasBannerOrInterstitialListeners =>
        OnBannerLoaded is not null || OnBannerFailedToLoad is not null || OnBannerOpening is not null || OnBannerClosed is not null
        || OnBannerLeavingApplication is not null || OnInterstitialLoaded is not null || OnInterstitialFailedToLoad is not null
        || OnInterstitialOpening is not null || OnInterstitialClosed is not null || OnInterstitialLeavingApplication is not null;

    private static void OnWorker(Action action)
    {
        var worker = new Thread(() => action());
        // A new thread normally inherits the caller's execution context with its AsyncLocal
        // values. Suppressing that makes the worker start without them, like a thread the test did
        // not create.
        using (ExecutionContext.SuppressFlow())
        {
            worker.Start();
        }

        // Without this wait, a test could step its host or make its assertions before the handlers
        // had run.
        worker.Join();
    }

    private void Record(string call)
    {
        lock (gate)
        {
            calls.Add(call);
        }
    }
}
