/*
 * Tests the static Ads facade: which adapter calls it makes, and when and on which thread it runs
 * the game's callbacks. The constructor installs a ManualMediation once the host field exists, and
 * most tests then initialize, request a rewarded ad and raise adapter events from a worker thread.
 * Those events wait in a queue that the host empties one per frame, so tests must run frames
 * before they look at results. The test thread steps the host and therefore counts as the main
 * thread.
 */
using Tolvane.AdsSystem;
using Tolvane.Engine;
using Tolvane.GameCore;

namespace Tolvane.Game.Tests.Ads;

public sealed class AdsFacadeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ManualMediation mediation = new();

    /// <summary>
    /// The qualified name is needed because plain Ads would mean this test namespace.
    /// </summary>
    public AdsFacadeTests() => AdsSystem.Ads.UseMediation(mediation);

    public void Dispose() => host.Dispose();

    private IReadOnlyList<string> Info => host.Context.Log.Messages(LogLevel.Info);

    [Fact]
    public void Initialize_WithSwitchesOff_AttachesRewardedOnlyAndLoadsOneRewardedAd()
    {
        var done = false;
        AdsSystem.Ads.Initialize(() => done = true);

        Assert.True(done);
        // The whole call list is compared, so an extra banner or interstitial load would fail
        // here.
        Assert.Equal(new[] { "Initialize", "LoadRewarded" }, mediation.Calls);
        Assert.False(mediation.HasBannerOrInterstitialListeners);
        Assert.Equal(new[] { ": Initialize", ": LoadRewarded" }, Info);
    }

    [Fact]
    public void Initialize_FromAnotherThread_FinishesOnTheMainThreadThroughTheQueue()
    {
        mediation.InitializeAtOnce = false;
        int? thread = null;
        AdsSystem.Ads.Initialize(() => thread = Environment.CurrentManagedThreadId);
        mediation.CompleteInitialize();
        // CompleteInitialize has already waited for its worker, so a null here proves that the
        // callback was queued, not run on that thread.
        Assert.Null(thread);

        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(1, mediation.Count("LoadRewarded"));
    }

    [Fact]
    public void TwoRequestsBeforeTheAdOpens_OnlyTheSecondRequestsCallbacksRun()
    {
        AdsSystem.Ads.Initialize(null);
        var ran = new List<string>();
        AdsSystem.Ads.ShowRewarded(() => ran.Add("C1"), () => ran.Add("K1"));
        // A new request replaces both stored callbacks, so the single ad that follows answers to
        // C2 and K2.
        AdsSystem.Ads.ShowRewarded(() => ran.Add("C2"), () => ran.Add("K2"));
        mediation.Raise("Opening", "Earned", "Closed");
        // Three queued events need three frames, and the fourth would expose a late extra
        // callback.
        host.RunFrames(4);

        Assert.Equal(new[] { "C2", "K2" }, ran);
    }

    [Theory]
    [InlineData(new[] { "Opening", "Earned", "Closed" }, 1, 1, 1)]
    [InlineData(new[] { "Opening", "Closed", "Earned" }, 1, 1, 1)]
    [InlineData(new[] { "Opening", "Earned", "Earned", "Closed" }, 1, 1, 1)]
    [InlineData(new[] { "Opening", "Closed" }, 0, 1, 1)]
    [InlineData(new[] { "FailedToShow" }, 0, 0, 1)]
    [InlineData(new string[0], 0, 0, 0)]
    public void RewardedOutcome_RunsEachCallbackAtMostOnce_AndReloadsAfterCloseOrFailure(string[] events, int completed, int closed, int reloads)
    {
        AdsSystem.Ads.Initialize(null);
        var c = 0;
        var k = 0;
        AdsSystem.Ads.ShowRewarded(() => c++, () => k++);
        mediation.Raise(events);
        host.RunFrames(events.Length + 2);

        Assert.Equal(completed, c);
        Assert.Equal(closed, k);
        // The added 1 is the load that Initialize makes, before any reload.
        Assert.Equal(1 + reloads, mediation.Count("LoadRewarded"));
    }

    [Fact]
    public void ClosedEarly_KeepsTheCompletionUntilTheNextRequestReplacesIt()
    {
        AdsSystem.Ads.Initialize(null);
        var ran = new List<string>();
        AdsSystem.Ads.ShowRewarded(() => ran.Add("C1"));
        // Closing without a reward leaves C1 stored but not run.
        mediation.Raise("Opening", "Closed");
        host.RunFrames(3);
        // C1 must be gone from here on; were it kept beside C2, the reward below would run both.
        AdsSystem.Ads.ShowRewarded(() => ran.Add("C2"));
        mediation.Raise("Opening", "Earned", "Closed");
        host.RunFrames(4);

        Assert.Equal(new[] { "C2" }, ran);
    }

    [Fact]
    public void EveryHandlerRunsOnTheMainThread_OneQueuedEventPerFrame()
    {
        AdsSystem.Ads.Initialize(null);
        var ran = new List<(string What, int Thread, int Frame)>();
        void Note(string what) => ran.Add((what, Environment.CurrentManagedThreadId, host.Context.Time.FrameCount));
        AdsSystem.Ads.ShowRewarded(() => Note("C"), () => Note("K"));
        mediation.Raise("Opening", "Earned", "Closed");
        host.RunFrames(4);

        Assert.Equal(new[] { "C", "K" }, ran.Select(r => r.What));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The reward and the close are neighbours in the queue, so their callbacks run exactly one
        // frame apart.
        Assert.Equal(ran[0].Frame + 1, ran[1].Frame);
        // The opening has no game callback, so its turn in the queue shows just in the log.
        // Slicing from 2 drops the leading colon and space.
        Assert.Equal(new[] { "OnRewardedOpening", "OnRewardedUserEarnedReward", "OnRewardedClosed" },
            Info.Where(l => l.StartsWith(": OnRewarded", StringComparison.Ordinal)).Select(l => l[2..]));
    }

    [Fact]
    public void DummyAdapter_CompletionRunsAfterTheRequestThroughTheQueue_AndTheCloseInALaterFrame()
    {
        AdsSystem.Ads.UseMediation(new DummyMediation());
        var initialized = false;
        AdsSystem.Ads.Initialize(() => initialized = true);
        Assert.True(initialized);

        var frames = new List<(string What, int Frame)>();
        AdsSystem.Ads.ShowRewarded(() => frames.Add(("C", host.Context.Time.FrameCount)), () => frames.Add(("K", host.Context.Time.FrameCount)));
        // Even an adapter without an SDK may not run the callbacks inside ShowRewarded, so callers
        // can finish their own work first.
        Assert.Empty(frames);
        host.RunFrames(3);

        Assert.Equal(new[] { "C", "K" }, frames.Select(f => f.What));
        Assert.True(frames[1].Frame > frames[0].Frame);
    }

    [Fact]
    public void ShowRewarded_WithoutAdapter_OnlyStoresTheCallbacks()
    {
        // Passing null takes away the adapter the constructor installed, so no event can ever
        // trigger the stored callback.
        AdsSystem.Ads.UseMediation(null);
        var ran = false;
        AdsSystem.Ads.Initialize(null);
        AdsSystem.Ads.ShowRewarded(() => ran = true);
        host.RunFrames(3);

        Assert.False(ran);
        Assert.Contains(": ShowRewarded", Info);
    }

    [Fact]
    public void SwitchedOnKinds_ReloadBannersAfterDelayAndInterstitialsAtOnceAfterClose()
    {
        AdsSystem.Ads.Initialize(null);
        var service = AdsSystem.Ads.Service;
        service.StartKinds(banner: true, interstitial: true, rewarded: false);
        Assert.Equal(1, mediation.Count("LoadBanner"));
        Assert.Equal(1, mediation.Count("LoadInterstitial"));

        // The handlers are called directly on the service, so these two skip the worker thread and
        // the queue.
        service.OnBannerFailedToLoad();
        service.OnInterstitialClosed();
        // The interstitial is requested again within the close handler, before a frame has run.
        Assert.Equal(2, mediation.Count("LoadInterstitial"));
        Assert.Equal(5f, service.BannerDelayTime);
        // A little more than the 5 second delay is run, so that the reload falls inside it.
        host.RunSeconds(5.1f);
        Assert.Equal(2, mediation.Count("LoadBanner"));
        // Each kind keeps its own delay: the banner's failure leaves the rewarded one at zero.
        Assert.Equal(0f, service.RewardedDelayTime);
    }
}
