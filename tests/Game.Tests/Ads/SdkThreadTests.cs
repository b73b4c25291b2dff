/*
 * Checks that SdkThread runs posted work only when the game's clock is advanced, and that
 * AdvanceTo returns once the due work is done. Because of that wait, the tests can read plain
 * variables changed by the worker right after the call.
 */
using Tolvane.AdsSystem.Sdk;

namespace Tolvane.Game.Tests.Ads;

public sealed class SdkThreadTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    [Fact]
    public void FramesWithNothingDue_LeaveTheWorkerAsleep_AndDueWorkRunsBeforeTheFrameGoesOn()
    {
        using var sdk = new SdkThread("sdk-test");
        for (var i = 1; i <= 200; i++)
        {
            Assert.True(sdk.AdvanceTo(i / 60.0, Timeout));
        }

        Assert.Equal(0, sdk.Wakeups);

        var ran = 0;
        // The 1.0 is a delay from the current time, so the first half-second step must leave the
        // work waiting and the second must run it.
        sdk.Post(() => ran++, 1.0);
        Assert.True(sdk.AdvanceTo(sdk.Now + 0.5, Timeout));
        Assert.Equal(0, ran);
        Assert.True(sdk.AdvanceTo(sdk.Now + 0.5, Timeout));
        Assert.Equal(1, ran);
    }

    [Fact]
    public void WorkPostedDuringAFrame_WaitsForTheNextAdvance_WithWhatItPostsInTurn()
    {
        using var sdk = new SdkThread("sdk-test");
        Assert.True(sdk.AdvanceTo(1.0, Timeout));

        // A show posts its work with no delay; run at once it would race the frame that posted it.
        using var answered = new ManualResetEventSlim();
        var steps = new List<string>();
        sdk.Post(() =>
        {
            steps.Add("shown");
            sdk.Post(() =>
            {
                steps.Add("closed");
                answered.Set();
            });
        });

        // Waits in real time with the clock standing still, so a worker that ran the work at once
        // would be caught here.
        Assert.False(answered.Wait(TimeSpan.FromMilliseconds(200)));
        Assert.Empty(steps);
        Assert.True(sdk.AdvanceTo(1.0 + (1 / 60.0), Timeout));
        Assert.Equal(["shown", "closed"], steps);
    }
}
