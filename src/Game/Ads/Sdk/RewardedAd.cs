/*
 * Takes one rewarded video from loading to showing and reports the progress through events. A load
 * has to succeed before Show is accepted; Show then queues Present on the SDK thread, which hands
 * a playback to the viewer and turns its callbacks into the reward and close events. The state,
 * guarded by gate because callers and the SDK thread both touch it, decides which calls go
 * through.
 */
namespace Tolvane.AdsSystem.Sdk;

/// <summary>A rewarded video: loaded once, shown once through the SDK's viewer.</summary>
public sealed class RewardedAd
{
    private readonly MobileAds sdk;
    private readonly Lock gate = new();
    private State state;

    public RewardedAd(MobileAds sdk, string adUnitId)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId;
    }

    private enum State
    {
        Empty,
        Loading,
        Loaded,
        Showing,
        Used,
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<SdkReward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsLoaded()
    {
        lock (gate)
        {
            return state == State.Loaded;
        }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (gate)
        {
            // Returns without any event once a show has begun; a call while Loaded is accepted and
            // makes IsLoaded false until the new load answers.
            if (state is State.Showing or State.Used)
            {
                return;
            }

            state = State.Loading;
        }

        sdk.Load(
            AdUnitId,
            () =>
            {
                lock (gate)
                {
                    state = State.Loaded;
                }

                MobileAds.Raise(this, OnAdLoaded, EventArgs.Empty);
            },
            error =>
            {
                lock (gate)
                {
                    // Back to Empty, so LoadAd can be tried again on the same object.
                    state = State.Empty;
                }

                MobileAds.Raise(this, OnAdFailedToLoad, new AdErrorEventArgs(error));
            });
    }

    public void Show()
    {
        lock (gate)
        {
            if (state != State.Loaded)
            {
                // Posted, so listeners hear of the refusal on the SDK thread; state stays as it
                // is, and a load under way continues.
                sdk.Thread.Post(() => MobileAds.Raise(this, OnAdFailedToShow, new AdErrorEventArgs(new AdError(AdError.NotReady, "the ad is not ready"))));
                return;
            }

            // Set under the same lock as the check, so of two simultaneous calls only one reaches
            // Present.
            state = State.Showing;
        }

        sdk.Thread.Post(Present);
    }

    private void Present()
    {
        if (sdk.Settings.FailShows)
        {
            Finish();
            MobileAds.Raise(this, OnAdFailedToShow, new AdErrorEventArgs(new AdError(AdError.InternalError, "the video could not be played")));
            return;
        }

        // The viewer's reports are posted, so they reach the listeners after the opening below.
        var playback = new RewardedAdPlayback(
            sdk.Settings.VideoSeconds,
            () => sdk.Thread.Post(() => MobileAds.Raise(this, OnUserEarnedReward, new SdkReward("reward", 1))),
            () => sdk.Thread.Post(() =>
            {
                // Runs for an early close too: a 5 s video closed after 3 s raises OnAdClosed
                // without a reward.
                Finish();
                MobileAds.Raise(this, OnAdClosed, EventArgs.Empty);
            }));
        if (!sdk.Viewer.Present(playback))
        {
            Finish();
            MobileAds.Raise(this, OnAdFailedToShow, new AdErrorEventArgs(new AdError(AdError.AlreadyShowing, "another ad is on screen")));
            return;
        }

        MobileAds.Raise(this, OnAdOpening, EventArgs.Empty);
    }

    private void Finish()
    {
        lock (gate)
        {
            // While Used, LoadAd does nothing and Show reports NotReady.
            state = State.Used;
        }
    }
}
