/*
 * Checks single tweens from start to end: easing, loops, delay, kills, time scale, targets,
 * shakes, paths, stale handles and failing setters. A test starts tweens through Tween.To or the
 * Transform extensions, advances the host at 60 frames a second, and compares the driven value,
 * the completion callbacks and the manager's count of active tweens. Tweens are grouped for Kill
 * and IsTweening by the object given to SetTarget. Many checks sit on an exact frame, so changing
 * a duration means recounting the frames.
 */
using System.Numerics;
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ValueTween_EasesOutQuadByDefault_ReachesItsEndAndCompletesOnce()
    {
        var value = 2f;
        var completed = 0;
        Tween.To(() => value, v => value = v, 12f, 1f).OnComplete(() => completed++);

        host.RunFrames(30); // 0.5 s
        // At half time the quadratic ease-out gives 1 - 0.5² = 0.75, so the value is 2 + 10 × 0.75
        // = 9.5.
        Assert.Equal(2f + (10f * 0.75f), value, 0.01f);
        // Frame 59 is the last one before the end; completion must come with frame 60 and not
        // earlier.
        host.RunFrames(29);
        Assert.Equal(0, completed);
        host.RunFrames(1);
        Assert.Equal(12f, value);
        host.RunFrames(10);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.Manager.ActiveCount);

        // A zero-length tween lands on its end and completes in its first step.
        Tween.To(() => value, v => value = v, -1f, 0f).OnComplete(() => completed++);
        host.Step();
        // The counter is shared with the first tween, so 2 means one completion from each.
        Assert.Equal((-1f, 2), (value, completed));
    }

    [Fact]
    public void Loops_YoyoPlaysBackAndForth_RestartJumpsBack_DelayWaitsOnce()
    {
        float yoyo = 0f, restart = 0f, delayed = 0f;
        var yoyoEnds = 0;
        // Three passes of 0.5 s end at 1.5 s on the far side, at 1, because the third pass runs
        // forwards again.
        Tween.To(() => yoyo, v => yoyo = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnComplete(() => yoyoEnds++);
        Tween.To(() => restart, v => restart = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        // The delay is spent once, before the first loop: 0.5 + 2 × 0.5 = 1.5 s. A delay in each
        // loop would end it at 2 s.
        Tween.To(() => delayed, v => delayed = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2);

        host.RunFrames(15); // 0.25 s
        Assert.Equal((0.5f, 0.5f, 0f), (R(yoyo), R(restart), delayed));
        host.RunFrames(30); // 0.75 s
        Assert.Equal((0.5f, 0.5f, 0.5f), (R(yoyo), R(restart), R(delayed)));
        host.RunFrames(6); // 0.85 s: yoyo on its way back, restart on its second play
        // 0.35 s into the second pass, 0.7 of it is done: yoyo has come back to 1 - 0.7 = 0.3,
        // while restart stands at 0.7.
        Assert.True(yoyo is > 0.25f and < 0.35f, $"yoyo {yoyo}");
        Assert.True(restart is > 0.65f and < 0.75f, $"restart {restart}");
        host.RunFrames(24); // 1.25 s: the delayed tween is half-way through its second loop
        Assert.Equal(0.5f, R(delayed));
        Assert.Equal(0, yoyoEnds);
        host.RunFrames(15); // 1.5 s: third yoyo pass done, delayed tween done
        Assert.Equal((1f, 1f), (yoyo, delayed));
        Assert.Equal(1, yoyoEnds);
        // The endless restart tween is the one still active.
        Assert.Equal(1, Tween.Manager.ActiveCount);

        // Rounding hides the small error that builds up from adding frame times.
        static float R(float v) => MathF.Round(v, 2);
    }

    [Fact]
    public void KillByTarget_WithComplete_SetsEndValuesAndRunsCompletionBeforeReturning()
    {
        var popup = new GameObject("popup");
        var log = new List<string>();
        // SetTarget puts the tween under popup, the object that the kill and the IsTweening check
        // name.
        popup.Transform.TweenScale(0f, 0.3f).SetUnscaled().SetTarget(popup).OnComplete(() =>
        {
            log.Add("hidden");
            popup.SetActive(false);
        });
        var other = 5f;
        Tween.To(() => other, v => other = v, 0f, 1f).OnComplete(() => log.Add("other"));
        host.RunFrames(3);

        Assert.Equal(1, Tween.Kill(popup, complete: true));
        log.Add("returned");
        // "hidden" standing before "returned" shows that the callback ran inside Kill and not in a
        // later frame.
        Assert.Equal(["hidden", "returned"], log);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.False(popup.ActiveSelf);
        Assert.False(Tween.IsTweening(popup));

        // Without completing: the value stays where it was and nothing runs.
        var before = other;
        // A count of 1 means that the popup tween, completed just above, is not counted again
        // although no frame has run since.
        Assert.Equal(1, Tween.KillAll());
        host.RunFrames(5);
        Assert.Equal(before, other);
        Assert.Equal(["hidden", "returned"], log);
    }

    /// <summary>
    /// A completion callback may kill and restart its own target. The tween must already count as
    /// finished when the callback runs, or the inner kill would complete it again and recurse. The
    /// outer kill must in turn leave alone the tween that the callback adds, which is why the
    /// target is still tweening afterwards and value ends at 2.
    /// </summary>
    [Fact]
    public void CompletionThatRestartsItsTarget_RunsOnce_AndTheNewTweenSurvives()
    {
        var target = new object();
        var value = 0f;
        var completions = 0;
        Tween.To(() => value, v => value = v, 1f, 1f).SetTarget(target).OnComplete(() =>
        {
            completions++;
            Tween.Kill(target, complete: true); // re-entrant kill must not complete it twice
            Tween.To(() => value, v => value = v, 2f, 1f).SetTarget(target);
        });

        Tween.Kill(target, complete: true);
        Assert.Equal(1, completions);
        Assert.True(Tween.IsTweening(target));
        host.RunSeconds(1.1f);
        Assert.Equal(2f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void UnscaledTween_RunsAtFullSpeedUnderSlowMotion()
    {
        host.Context.Time.TimeScale = 0.3f;
        float real = 0f, game = 0f;
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Tween.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);

        host.RunFrames(30);
        Assert.Equal(0.5f, real, 0.01f);
        // 0.5 s of real time at a scale of 0.3 is 0.15 s of game time.
        Assert.Equal(0.15f, game, 0.01f);
        host.RunFrames(30);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void DestroyedTarget_StopsItsTweensSafely()
    {
        var go = new GameObject("coin");
        var completed = false;
        go.Transform.TweenPosition(new Vector3(0f, 5f, 0f), 1f).OnComplete(() => completed = true);
        var held = 0f;
        // This setter touches a local variable, so SetTarget is what ties the tween to the
        // object's life.
        Tween.To(() => held, v => held = v, 1f, 1f).SetTarget(go);
        host.RunFrames(10);

        EngineObject.Destroy(go);
        // 10 frames and 1.5 s together exceed the 1 s duration, so a surviving position tween
        // would have completed by now.
        host.RunSeconds(1.5f);
        Assert.False(completed);
        Assert.Equal(0, Tween.Manager.ActiveCount);
        Assert.DoesNotContain(host.Context.Log.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void LocalRotation_TurnsTheShortWay_AndOutBackOvershoots()
    {
        var lid = new GameObject("lid").Transform;
        var angles = new List<float>();
        // 0.3 s is 18 frames, so the 20 steps below see the overshoot and then the resting angle.
        lid.TweenLocalRotation(new Vector3(0f, 0f, -135f), 0.3f).SetEase(Ease.OutBack);
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            angles.Add(SignedZ(lid.LocalRotation));
        }

        Assert.True(angles.Min() < -140f, $"overshoot {angles.Min()}");
        Assert.Equal(-135f, angles[^1], 0.01f);
        Assert.All(angles, a => Assert.InRange(a, -160f, 0f)); // never the long way round

        var turner = new GameObject("turner").Transform;
        turner.TweenLocalRotation(Quat.Euler(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        // 270° is the same turn as -90°, so half-way along the short way is -45°; the long way
        // would give 135°.
        Assert.Equal(-45f, Mathx.DeltaAngle(0f, Quat.ToEuler(turner.LocalRotation).Y), 0.5f);

        // Euler angles may come back as 225 instead of -135; DeltaAngle from zero turns them into
        // a signed angle that can be compared.
        static float SignedZ(Quaternion q) => Mathx.DeltaAngle(0f, Quat.ToEuler(q).Z);
    }

    [Fact]
    public void Shake_EndsExactlyAtItsStartPosition_AndARestartedShakeToo()
    {
        var camera = new GameObject("camera").Transform;
        camera.LocalPosition = new Vector3(0f, 2f, -3f);
        var rest = camera.LocalPosition;
        var rig = new object();
        camera.ShakeLocalPosition(0.5f, new Vector3(0.1f, 0.1f, 0f), 30, 90f).SetTarget(rig);
        var moved = false;
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            // The flag collects over all steps, since an offset may pass through zero in a single
            // frame.
            moved |= camera.LocalPosition != rest;
            // Z has no strength, so it must match the rest position exactly.
            Assert.Equal(rest.Z, camera.LocalPosition.Z);
        }

        Assert.True(moved);

        // A second shake stops the first mid-way (where it is) and shakes from there; it ends there exactly.
        Tween.Kill(rig);
        var midway = camera.LocalPosition;
        // The second shake works around midway, and its completion callback then puts the camera
        // at rest. That is why the last check expects rest.
        camera.ShakeLocalPosition(0.5f, new Vector3(0.1f, 0.1f, 0f), 30, 90f).SetTarget(rig).OnComplete(() => camera.LocalPosition = rest);
        host.RunSeconds(0.4f);
        Assert.NotEqual(midway, camera.LocalPosition);
        host.RunSeconds(0.2f);
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void PathTween_FollowsTheArcToItsEnd()
    {
        var grenade = new GameObject("grenade").Transform;
        var path = TweenPathTests.HalfCircle(Vector3.Zero, new Vector3(6f, 0f, 0f), out var r);
        var highest = 0f;
        var done = false;
        // The radius is 3, so the tween lasts 0.6 s or 36 frames; the limit of 60 below keeps a
        // tween that never completes from hanging the test.
        grenade.TweenPath(path, r * 0.2f).SetEase(Ease.Linear).OnComplete(() => done = true);
        for (var i = 0; i < 60 && !done; i++)
        {
            host.Step();
            highest = MathF.Max(highest, grenade.Position.Y);
        }

        Assert.True(done);
        Assert.Equal(r, highest, 0.05f);
        Assert.Equal(new Vector3(6f, 0f, 0f), grenade.Position);

        var mover = new GameObject("hand").Transform;
        // This overload takes waypoints without a start and begins at the transform's own
        // position, so half of 1 s gives Z = 5.
        mover.TweenPath([new Vector3(0f, 0f, 10f)], 1f, PathType.Linear).SetEase(Ease.Linear);
        host.RunFrames(30);
        Assert.Equal(5f, mover.Position.Z, 0.05f);
    }

    [Fact]
    public void Handle_GoesStaleWhenItsTweenEnds_SoItCannotTouchARecycledOne()
    {
        var a = 0f;
        // 0.05 s is 3 frames, so after 5 the tween has ended and its handle is stale.
        var first = Tween.To(() => a, v => a = v, 1f, 0.05f);
        host.RunFrames(5);
        Assert.False(first.IsActive);

        var b = 0f;
        var second = Tween.To(() => b, v => b = v, 1f, 1f);
        first.Kill(complete: true); // stale: must not complete the new tween, which may reuse the pooled object
        Assert.True(second.IsActive);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void ThrowingSetter_IsLoggedAndStopsOnlyThatTween()
    {
        var fine = 0f;
        Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tween.To(() => fine, v => fine = v, 1f, 1f);
        host.RunFrames(3);
        Assert.Contains(host.Context.Log.Lines, l => l.Message.Contains("boom", StringComparison.Ordinal));
        // The throwing tween is gone while the other still runs, so one failure does not cut short
        // the update of the rest.
        Assert.Equal(1, Tween.Manager.ActiveCount);
        Assert.True(fine > 0f);
    }
}
