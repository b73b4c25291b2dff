/*
 * Tests the adapter that turns simulated SDK ads into mediation events. The constructor subscribes
 * a recorder to the rewarded events, and each test then calls the adapter and moves the SDK's
 * clock with AdvanceBy, so no real waiting is involved. Callbacks arrive on the SDK's own thread,
 * which is why the recorder stores a thread id with each event and guards its list with a lock. A
 * scripted viewer decides how a shown ad ends.
 */
using Tolvane.AdsSystem;
using Tolvane.AdsSystem.Sdk;

namespace Tolvane.Game.Tests.Ads;

/// <summary>The SDK adapter over the simulated network, driven without an engine host.</summary>
public sealed class AdmobMediationTests : IDisposable
{
    /// <summary>
    /// One well-formed id serves the three ad kinds; a malformed one makes the load fail.
    /// </summary>
    private const string Unit = "ca-app-pub-0000000000000001/1000000001";
    private readonly ScriptedAdViewer viewer = new();
    private readonly AdmobMediation mediation;
    private readonly List<(string Event, int Thread)> events = new();

    public AdmobMediationTests()
    {
        var settings = new AdSettings { BannerUnitId = Unit, InterstitialUnitId = Unit, RewardedUnitId = Unit };
        // These delays set the clock steps below: a load is due after 0.5 seconds, the start-up
        // after 0.2.
        settings.Simulation.LoadSeconds = 0.5f;
        settings.Simulation.InitializeSeconds = 0.2f;
        mediation = new AdmobMediation(settings, viewer);
        Watch(nameof(mediation.OnRewardedLoaded), h => mediation.OnRewardedLoaded += h);
        Watch(nameof(mediation.OnRewardedFailedToLoad), h => mediation.OnRewardedFailedToLoad += h);
        Watch(nameof(mediation.OnRewardedOpening), h => mediation.OnRewardedOpening += h);
        Watch(nameof(mediation.OnRewardedFailedToShow), h => mediation.OnRewardedFailedToShow += h);
        Watch(nameof(mediation.OnRewardedUserEarnedReward), h => mediation.OnRewardedUserEarnedReward += h);
        Watch(nameof(mediation.OnRewardedClosed), h => mediation.OnRewardedClosed += h);
    }

    public void Dispose() => mediation.Dispose();

    /// <summary>
    /// These are the settings the running SDK uses, so a test can switch failures on and off after
    /// construction.
    /// </summary>
    private SdkSimulationSettings Simulation => mediation.Sdk.Settings;

    private string[] Names
    {
        get
        {
            lock (events)
            {
                // Cutting the shared prefix turns OnRewardedLoaded into Loaded, the short form the
                // expectations use.
                return events.Select(e => e.Event["OnRewarded".Length..]).ToArray();
            }
        }
    }

    [Fact]
    public void Initialize_CompletesOnTheSdkThreadAfterItsDelay()
    {
        int? thread = null;
        mediation.Initialize(() => thread = Environment.CurrentManagedThreadId);
        mediation.Sdk.AdvanceBy(0.15);
        Assert.Null(thread);
        // The clock now stands at 0.25 seconds, past the delay of 0.2, whereas 0.15 was still
        // short of it.
        mediation.Sdk.AdvanceBy(0.1);
        Assert.Equal(mediation.Sdk.Thread.ManagedThreadId, thread);
    }

    [Fact]
    public void ShowRewarded_BeforeAnyAdLoaded_DoesNothing()
    {
        mediation.ShowRewarded();
        mediation.LoadRewarded();
        // The first show has no ad at all and this one has an ad still loading; neither may be
        // remembered and carried out later.
        mediation.ShowRewarded();
        mediation.Sdk.AdvanceBy(0.1);

        Assert.Empty(Names);
        Assert.False(mediation.IsRewardedAvailable);
        Assert.Equal(0, viewer.Presented);
    }

    [Theory]
    [InlineData(AdViewerScript.WatchToEnd, false, new[] { "Opening", "UserEarnedReward", "Closed" })]
    [InlineData(AdViewerScript.CloseEarly, false, new[] { "Opening", "Closed" })]
    [InlineData(AdViewerScript.Fail, false, new[] { "FailedToShow" })]
    [InlineData(AdViewerScript.WatchToEnd, true, new[] { "FailedToShow" })]
    public void LoadedAd_Shown_RaisesItsEventsInOrderOnTheSdkThread(AdViewerScript script, bool failShows, string[] expected)
    {
        viewer.Script = script;
        Simulation.FailShows = failShows;
        mediation.LoadRewarded();
        mediation.Sdk.AdvanceBy(0.5);
        Assert.True(mediation.IsRewardedAvailable);

        mediation.ShowRewarded();
        // Advancing by zero runs the work already due on the SDK thread without moving its clock.
        mediation.Sdk.AdvanceBy(0);

        Assert.Equal(new[] { "Loaded" }.Concat(expected), Names);
        Assert.All(events, e => Assert.Equal(mediation.Sdk.Thread.ManagedThreadId, e.Thread));
        // An ad can be shown once: it is used up even when the show fails.
        Assert.False(mediation.IsRewardedAvailable);
    }

    [Fact]
    public void Loads_FailWhenToldTo_OrWithAMalformedUnitId()
    {
        Simulation.FailLoads = true;
        mediation.LoadRewarded();
        mediation.Sdk.AdvanceBy(0.5);
        Simulation.FailLoads = false;
        // This adapter has its own SDK and settings, so FailLoads plays no part in its failure.
        // The recorder does not watch it either, which is why Names holds a single entry.
        using var broken = new AdmobMediation(new AdSettings { RewardedUnitId = "not-a-unit" }, viewer);
        var failed = 0;
        // The handler runs on the SDK thread, hence the atomic increment.
        broken.OnRewardedFailedToLoad += () => Interlocked.Increment(ref failed);
        broken.LoadRewarded();
        broken.Sdk.AdvanceBy(1);

        Assert.Equal(new[] { "FailedToLoad" }, Names);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void LateEventOfTheReplacedRewardedAd_StillReachesTheAdapter()
    {
        mediation.LoadRewarded();
        // The second load replaces the first ad before it has loaded, yet both ads report, so a
        // caller must expect two Loaded events.
        mediation.LoadRewarded();
        mediation.Sdk.AdvanceBy(0.5);

        Assert.Equal(new[] { "Loaded", "Loaded" }, Names);
    }

    [Fact]
    public void SecondLoadInterstitial_DestroysTheFirstBeforeCreatingTheNext()
    {
        mediation.LoadInterstitial();
        // The reference is taken before the second load, because the property then points to the
        // new ad.
        var first = mediation.Interstitial!;
        mediation.LoadInterstitial();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, mediation.Interstitial);
        mediation.Sdk.AdvanceBy(0.5);
        Assert.True(mediation.IsInterstitialAvailable);
        // The destroyed ad must not become loaded when its original delay runs out.
        Assert.False(first.IsLoaded());
    }

    [Theory]
    [InlineData(AdsSystem.Ads.BannerPosition.TopRight, AdPosition.TopRight)]
    [InlineData(AdsSystem.Ads.BannerPosition.Center, AdPosition.Center)]
    [InlineData((AdsSystem.Ads.BannerPosition)7, AdPosition.Bottom)]
    [InlineData((AdsSystem.Ads.BannerPosition)(-1), AdPosition.Bottom)]
    public void LoadBanner_PlacesTheBannerAtThatPosition(AdsSystem.Ads.BannerPosition position, AdPosition expected)
    {
        mediation.LoadBanner(position);

        Assert.Equal(expected, mediation.Banner!.Position);
        Assert.Equal(AdSize.Banner, mediation.Banner.Size);
        Assert.Equal(Unit, mediation.Banner.AdUnitId);
    }

    /// <summary>
    /// C# events cannot be passed as values, so the caller hands in a lambda that does the += with
    /// the handler built here.
    /// </summary>
    private void Watch(string name, Action<Action> subscribe) => subscribe(() =>
    {
        lock (events)
        {
            events.Add((name, Environment.CurrentManagedThreadId));
        }
    });
}
