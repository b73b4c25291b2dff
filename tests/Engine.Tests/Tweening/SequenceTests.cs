/*
 * Checks how a tween sequence places tweens, gaps and callbacks on one timeline, and how it takes
 * charge of the tweens it was given. Each test builds a sequence over local variables reached
 * through getter and setter lambdas, advances the host, then reads those variables back. The host
 * runs 60 frames a second, so 15 frames are 0.25 s. xUnit makes a new instance, and with it a new
 * host, for each test and disposes it afterwards.
 */
using System.Numerics;
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sequence_AppendsJoinsIntervalsAndCallbacksOnOneTimeline()
    {
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        // Timeline: a runs from 0 to 0.5 s with b joined at its start and done at 0.25 s; "half"
        // falls at 0.5 s, the interval lasts until 1 s, and c runs from 1 to 1.5 s.
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("b")))
            .AppendCallback(() => log.Add("half"))
            .AppendInterval(0.5f)
            .Append(Tween.To(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));

        host.RunFrames(15); // 0.25 s
        Assert.Equal((0.5f, 1f, 0f), (MathF.Round(a, 2), b, c));
        Assert.Equal(["b"], log);
        host.RunFrames(30); // 0.75 s: waiting in the interval
        Assert.Equal((1f, 0f), (a, c));
        Assert.Equal(["b", "half"], log);
        host.RunFrames(30); // 1.25 s
        Assert.Equal(0.5f, c, 0.01f);
        host.RunFrames(20);
        Assert.Equal(["b", "half", "done"], log);
        Assert.Equal(0, Tween.Manager.ActiveCount);
    }

    [Fact]
    public void RestartingSequence_PutsItsTweensBackToTheStartAtEveryLoop()
    {
        // Wait 2 s, slide to the end over 1 s, then again from the start — for ever.
        var start = new Vector2(0f, 0f);
        var end = new Vector2(100f, 0f);
        var position = start;
        var owner = new object();
        Tween.Sequence()
            .AppendInterval(2f)
            .Append(Tween.To(() => position, v => position = v, end, 1f))
            .SetLoops(-1)
            .SetTarget(owner);

        host.RunSeconds(2.5f);
        // Half-way through the slide the default ease has covered 0.75 of the way, so X is near
        // 75; a linear slide would give 50 and miss the range.
        Assert.InRange(position.X, 60f, 80f);
        host.RunSeconds(0.6f); // 3.1 s: second loop, back at the start and waiting
        Assert.Equal(start, position);
        host.RunSeconds(2.4f); // 5.5 s: sliding again
        Assert.InRange(position.X, 60f, 80f);

        Assert.Equal(1, Tween.Kill(owner));
        host.Step();
        Assert.Equal(0, Tween.Manager.ActiveCount);
    }

    [Fact]
    public void YoyoSequence_PlaysItsTimelineBackwards()
    {
        var x = 0f;
        var calls = 0;
        // One pass lasts 0.5 s, so the callback at 0.25 s is met again at 0.75 s on the way back,
        // and x is 0 again from 1 s on.
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calls++)
            .SetLoops(2, LoopType.Yoyo);

        host.RunSeconds(0.75f);
        Assert.Equal(0.5f, x, 0.02f);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, x);
        Assert.Equal(2, calls); // passed on the way there and on the way back
    }

    [Fact]
    public void Sequence_RefusesTweensItCannotOwn_AndKillingItStopsItsTweens()
    {
        var x = 0f;
        var started = Tween.To(() => x, v => x = v, 1f, 1f);
        host.Step();
        // Both tweens are refused with one warning each: the first has already run a frame, the
        // second loops for ever and so has no end that a timeline could continue from.
        var s = Tween.Sequence().Append(started).Append(Tween.To(() => x, v => x = v, 1f, 1f).SetLoops(-1));
        Assert.Equal(2, host.Context.Log.Messages(LogLevel.Warning).Count);

        var y = 0f;
        var child = Tween.To(() => y, v => y = v, 1f, 1f);
        var s2 = Tween.Sequence().Append(child);
        host.RunFrames(3);
        child.Kill(); // a tween inside a sequence is the sequence's
        Assert.True(s2.IsActive);
        // Completing the sequence carries its child to the end value at once, so y is 1 before
        // another frame runs.
        s2.Handle.Kill(complete: true);
        Assert.Equal(1f, y);
        host.Step();
        Assert.False(child.IsActive);
        Assert.False(s.IsActive); // left empty, it finished at once
    }
}
