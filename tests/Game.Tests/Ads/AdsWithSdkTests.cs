/*
 * Runs the ads facade, the simulated SDK and the rewarded ad screen together under a headless
 * host. The constructor adds a log sink before anything starts, and tests read the sequence and
 * timing of loads and failures from the captured lines. RunUntil steps the host until a condition
 * holds, since SDK results reach the game through later frames. Simulation settings are changed
 * through the facade, in some tests before Initialize and in one between loads.
 */
using Tolvane.AdsSystem;
using Tolvane.AdsSystem.Sdk;
using Tolvane.Engine;
using Tolvane.GameCore;

namespace Tolvane.Game.Tests.Ads;

/// <summary>The facade over the simulated SDK in a headless host, with the shipped ads.json.</summary>
public sealed class AdsWithSdkTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<(string Line, float Time)> lines = new();

    public AdsWithSdkTests() => host.Context.Log.AddSink((_, line) =>
    {
        lock (lines)
        {
            // Unscaled time is recorded so that intervals stay in real seconds when a test slows
            // or stops the game clock.
            lines.Add((line, host.Context.Time.UnscaledTime));
        }
    });

    public void Dispose() => host.Dispose();

    private static SdkSimulationSettings Simulation => AdsSystem.Ads.Settings.Simulation;

    [Fact]
    public void FailedLoads_ReloadAfter5_10_15SecondsOfRealTime_EvenSlowed_AndTheDelayNeverShrinks()
    {
        AdsSystem.Ads.UseViewer(new ScriptedAdViewer(AdViewerScript.WatchToEnd));
        Simulation.FailLoads = true;
        // If the reload delay followed scaled time, 5 seconds would take more than 16 and the
        // ranges below would fail.
        host.Context.Time.TimeScale = 0.3f;
        AdsSystem.Ads.Initialize(null);
        // The line with 15 is logged at the third failure, after waits of 5 and 10 seconds; the
        // run after it covers the third wait.
        Assert.True(host.RunUntil(() => Count(": DelayLoadRewarded, 15") == 1, 60 * 40));
        host.RunSeconds(15.1f);

        var failures = Times(": OnRewardedFailedToLoad");
        var loads = Times(": LoadRewarded");
        Assert.Equal(3, failures.Length);
        // One load comes from Initialize and three are reloads, so loads[i + 1] is the answer to
        // failures[i].
        Assert.Equal(4, loads.Length);
        for (var i = 0; i < 3; i++)
        {
            // For i = 1 the gap must be 10 seconds, with up to two frames of 1/60 second on top.
            Assert.InRange(loads[i + 1] - failures[i], (i + 1) * 5f, ((i + 1) * 5f) + (2f / 60f));
        }

        // The fourth load has been requested but has not failed yet, so clearing the switch now
        // lets it succeed.
        Simulation.FailLoads = false;
        Assert.True(host.RunUntil(() => Count(": OnRewardedLoaded") == 1, 120));
        Simulation.FailLoads = true;
        AdsSystem.Ads.ShowRewarded(() => { });
        // The successful load did not reset the delay: the next failure waits 20 seconds, not 5.
        Assert.True(host.RunUntil(() => Count(": DelayLoadRewarded, 20") == 1, 240));
    }

    [Fact]
    public void WatchedOnScreen_TheRewardComesWhenTheCountdownEndsInUnscaledTime_AndTheCloseReloads()
    {
        Simulation.VideoSeconds = 3f;
        // With game time stopped, the countdown can finish just by unscaled time.
        host.Context.Time.TimeScale = 0f;
        AdsSystem.Ads.Initialize(null);
        Assert.True(host.RunUntil(() => AdsSystem.Ads.IsRewardedAvailable, 120));
        var screen = RewardedAdScreen.Instance;
        var countdown = new List<float>();
        screen.OnCountdown += countdown.Add;
        var completedAt = -1f;
        var closed = false;

        AdsSystem.Ads.ShowRewarded(() => completedAt = host.Context.Time.UnscaledTime, () => closed = true);
        var shownAt = host.Context.Time.UnscaledTime;
        Assert.True(host.RunUntil(() => completedAt >= 0f, 400));
        // The allowance of six frames covers opening the ad and passing the reward through the
        // queue.
        Assert.InRange(completedAt - shownAt, 3f, 3f + (6f / 60f));
        Assert.True(screen.Visible);
        Assert.True(screen.RewardEarned);
        // Sorting in descending order must change nothing, so the countdown may repeat a value but
        // never rise.
        Assert.Equal(countdown.OrderByDescending(v => v), countdown);
        Assert.Equal(0f, countdown[^1]);
        // Earning the reward does not close the screen; the close callback waits for Close below.
        Assert.False(closed);

        screen.Close();
        Assert.True(host.RunUntil(() => closed, 10));
        Assert.False(screen.Visible);
        Assert.True(host.RunUntil(() => AdsSystem.Ads.IsRewardedAvailable, 120));
    }

    [Fact]
    public void ClosedOnScreenBeforeTheEnd_OnlyTheCloseCallbackRuns()
    {
        AdsSystem.Ads.Initialize(null);
        Assert.True(host.RunUntil(() => AdsSystem.Ads.IsRewardedAvailable, 120));
        var completed = false;
        var closed = false;
        AdsSystem.Ads.ShowRewarded(() => completed = true, () => closed = true);
        host.RunSeconds(1f);
        Assert.True(RewardedAdScreen.Instance.Visible);

        host.SetKey(Key.Escape, true);
        host.Step();
        host.SetKey(Key.Escape, false);
        // Another full video length is run, so a reward timer that survived the close would show
        // up as a completion.
        host.RunSeconds(Simulation.VideoSeconds);

        Assert.True(closed);
        Assert.False(completed);
    }

    [Fact]
    public void Boot_SwitchesTheGameSceneInOnlyAfterAdsReportReady()
    {
        var mediation = new ManualMediation { InitializeAtOnce = false };
        AdsSystem.Ads.UseMediation(mediation);
        GameBoot.Start(host.Context);
        host.RunSeconds(3f);
        // Three seconds pass with the ads start-up still pending, so time alone must not let the
        // boot enter the game scene.
        Assert.NotEqual(Launcher.GameSceneName, host.Context.Scenes.ActiveScene.Name);

        mediation.CompleteInitialize();
        Assert.True(host.RunUntil(() => host.Context.Scenes.ActiveScene.Name == Launcher.GameSceneName, 5));
        Assert.Equal(1, mediation.Count("LoadRewarded"));
    }

    [Fact]
    public void AnIdleFrame_OfTheAdsServiceAndTheAdScreen_AllocatesNothing()
    {
        AdsSystem.Ads.Initialize(null);
        // Waiting for a loaded ad leaves the service with no load in progress, which makes the
        // measured frames idle ones.
        Assert.True(host.RunUntil(() => AdsSystem.Ads.IsRewardedAvailable, 120));
        var service = AdsSystem.Ads.Service;
        // One call before measuring keeps first-call allocations out of the count.
        service.OnFrame(FramePhase.EndOfFrame);

        // The counter covers the current thread alone, so work on the SDK thread cannot disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            service.OnFrame(FramePhase.EndOfFrame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private int Count(string line)
    {
        // The sink can be called from another thread while the test is counting, so readers take
        // the same lock.
        lock (lines)
        {
            return lines.Count(l => l.Line == line);
        }
    }

    private float[] Times(string line)
    {
        lock (lines)
        {
            return lines.Where(l => l.Line == line).Select(l => l.Time).ToArray();
        }
    }
}
