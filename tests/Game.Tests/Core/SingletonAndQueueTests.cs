/*
 * Tests the two persistent singleton kinds, the queue that brings work to the main thread, and the
 * loading screen. Each test has its own headless host, and frames pass as the test steps it, which
 * is why exact frame numbers can be checked. The Keeper and Newest types exist to give each
 * singleton rule a small subject: the first keeps its oldest copy, the second its newest.
 */
using Tolvane.Engine;
using Tolvane.GameCore;
using Tolvane.Singletons;
using Tolvane.UI;

namespace Tolvane.Game.Tests;

public sealed class SingletonAndQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Keeper : PersistentSingleton<Keeper>
    {
        public int Value;
    }

    public sealed class Newest : PersistentHumbleSingleton<Newest>
    {
    }

    [Fact]
    public void PersistentSingleton_SecondCopyInReloadedSceneDestroysItself()
    {
        // The builder runs on each load, so the second load makes another Keeper while the first
        // is still alive.
        host.Context.Scenes.Register("S", _ => new GameObject("keeper").AddComponent<Keeper>());
        host.Context.Scenes.LoadScene("S");
        Keeper.Instance.Value = 7;
        var first = Keeper.Instance;

        host.Context.Scenes.LoadScene("S");
        // The copies are counted after a frame has run, which gives the duplicate's destruction
        // time to take effect.
        host.Step();
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(7, Keeper.Instance.Value);
        var all = new List<Keeper>();
        host.Context.Scenes.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void Instance_CreatesOneWhenNoneExists()
    {
        var created = Keeper.Instance;
        Assert.Same(created, Keeper.Instance);
        Assert.True(created.GameObject.Scene!.IsPersistent);
    }

    [Fact]
    public void HumbleSingleton_NewestCopyWins()
    {
        var old = new GameObject("old").AddComponent<Newest>();
        host.RunFrames(3);
        var fresh = new GameObject("new").AddComponent<Newest>();
        // The older copy is checked after a step, once the newer one has had a frame to replace
        // it.
        host.Step();
        Assert.True(old.GameObject.IsMissing());
        Assert.Same(fresh, Newest.Instance);
    }

    [Fact]
    public void MainThreadRunner_RunsOneActionPerFrameOldestFirst_AndSurvivesAThrow()
    {
        var runner = MainThreadRunner.Instance;
        var ran = new List<(int Action, int Frame)>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                // The lambdas need their own copy, because a for loop shares one variable i
                // between its rounds and they run after the loop has ended.
                var n = i;
                runner.Enqueue(n == 2 ? () => throw new InvalidOperationException("bad") : () => ran.Add((n, host.Context.Time.FrameCount)));
            }
        });
        worker.Start();
        // Waiting for the worker puts all five actions in the queue before the first frame, which
        // fixes the frame numbers below.
        worker.Join();

        host.RunFrames(6);
        Assert.Equal(new[] { 0, 1, 3, 4 }, ran.Select(r => r.Action));
        // Action 2 throws in frame 3 and uses that frame up, so 3 runs in frame 4 and 4 in frame
        // 5. The sixth frame finds the queue empty.
        Assert.Equal(new[] { 1, 2, 4, 5 }, ran.Select(r => r.Frame));
        Assert.Equal(0, runner.Pending);
    }

    [Fact]
    public void MainThreadRunner_ActionMayEnqueueMore()
    {
        var runner = MainThreadRunner.Instance;
        var order = new List<string>();
        // While a runs, b is already waiting, so c joins behind it and comes in the third frame.
        runner.Enqueue(() => { order.Add("a"); runner.Enqueue(() => order.Add("c")); });
        runner.Enqueue(() => order.Add("b"));
        host.RunFrames(3);
        Assert.Equal(new[] { "a", "b", "c" }, order);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void LoadingScreen_TakesMinLoadTimeOfUnscaledTime(float timeScale)
    {
        host.Context.Scenes.Register("Next", _ => { });
        host.Context.Time.TimeScale = timeScale;
        var screen = LoadingScreen.Instance;
        screen.LoadScene("Next", () => true);
        screen.LoadScene("Next"); // ignored: a load is running
        var start = host.Context.Time.UnscaledTime;
        Assert.True(host.RunUntil(() => host.Context.Scenes.ActiveScene.Name == "Next", 300));
        // The same bounds hold for both scales; measured in scaled time, the load at 0.3 would
        // take about 3.3 real seconds.
        Assert.InRange(host.Context.Time.UnscaledTime - start, 1f, 1.06f);
        Assert.Equal(1f, screen.Fill);
        Assert.True(screen.Loading);
        // The empty scene has nothing that ends the loading, so the test makes the closing call
        // itself.
        screen.OnLoadingFinished();
        Assert.False(screen.Loading);
    }

    [Fact]
    public void LoadingScreen_RunsItsPreloadInsideTheMinimumTime_CountedInRealTime()
    {
        host.Context.Scenes.Register("Next", _ => { });
        var screen = LoadingScreen.Instance;
        var steps = new List<int>();
        var fills = new List<float>();
        screen.FillChanged += fills.Add;
        screen.LoadScene("Next", preload: [() => steps.Add(host.Context.Time.FrameCount), () => steps.Add(host.Context.Time.FrameCount)]);

        // Long frames of work (0.4 s each, above the 0.1 s cap of frame deltas) count in full towards the second.
        for (var i = 0; i < 4 && host.Context.Scenes.ActiveScene.Name != "Next"; i++)
        {
            // Three such frames make 1.2 s. If each counted as the capped 0.1 s, all four would
            // add up to 0.4 s and the scene would not arrive in time.
            host.Context.Step(0.4f);
        }

        Assert.Equal("Next", host.Context.Scenes.ActiveScene.Name);
        Assert.Equal(2, steps.Count);
        Assert.True(steps[0] < steps[1], "one step per frame, the screen drawn between them");
        Assert.True(fills.Count > 1 && fills.Take(fills.Count - 1).All(f => f < 1f), "the bar reaches its end only with the work done");
    }
}
