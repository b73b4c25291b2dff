/*
 * Checks how coroutines wait, nest and stop. One empty behaviour in a headless host owns the
 * routines, and a routine's first part runs inside StartCoroutine, while later parts run as the
 * host steps through frames. The tests record frame numbers, step names or tick counts and compare
 * them with the expected sequence.
 */
using System.Collections;

namespace Tolvane.Engine.Tests;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Host behaviour;

    /// <summary>
    /// The object is created after the host field is set, so that there is a running engine for it
    /// to join.
    /// </summary>
    public CoroutineTests() => behaviour = new GameObject("host").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    public sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Yields the given wait once and then reports, so the moment of the callback is the moment the
    /// wait ended.
    /// </summary>
    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Measures on the unscaled clock, whatever the time scale. If the condition is not met within
    /// 2000 frames the test fails instead of hanging.
    /// </summary>
    private float RealSecondsUntil(Func<bool> condition)
    {
        var start = host.Context.Time.UnscaledTime;
        Assert.True(host.RunUntil(condition, 2000));
        return host.Context.Time.UnscaledTime - start;
    }

    /// <summary>
    /// At time scale 0.3, two scaled seconds take 2 / 0.3 = 6.667 real seconds, while the realtime
    /// wait still takes 2. The tolerance allows for waits that end on a frame boundary.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 6.667f)]
    [InlineData(true, 2f, 2f)]
    public void Wait_AtTimeScale03_CountsTheRightClock(bool realtime, float seconds, float expectedReal)
    {
        host.Context.Time.TimeScale = 0.3f;
        var fired = false;
        behaviour.StartCoroutine(After(realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds), () => fired = true));
        var took = RealSecondsUntil(() => fired);
        Assert.InRange(took, expectedReal - 0.02f, expectedReal + 0.02f);
    }

    [Fact]
    public void Waits_NeverResumeInTheFrameTheyStarted()
    {
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(host.Context.Time.FrameCount);
            // A wait of zero seconds, a null and a condition that is already true all cost one
            // frame, hence frames 0, 1, 2 and 3.
            yield return new WaitForSeconds(0f);
            steps.Add(host.Context.Time.FrameCount);
            yield return null;
            steps.Add(host.Context.Time.FrameCount);
            yield return new WaitUntil(() => true);
            steps.Add(host.Context.Time.FrameCount);
        }

        behaviour.StartCoroutine(Routine());
        host.RunFrames(5);
        Assert.Equal(new[] { 0, 1, 2, 3 }, steps);
    }

    /// <summary>
    /// A routine may wait for a bare enumerator or for the handle of a started one. Either way it
    /// goes on after the inner routine's last step.
    /// </summary>
    [Fact]
    public void NestedRoutineAndHandle_RunToTheirEndFirst()
    {
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner1");
            yield return null;
            order.Add("inner2");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            order.Add("outer");
            yield return behaviour.StartCoroutine(Inner());
            order.Add("outer-end");
        }

        var handle = behaviour.StartCoroutine(Outer());
        host.RunFrames(6);
        Assert.Equal(new[] { "inner1", "inner2", "outer", "inner1", "inner2", "outer-end" }, order);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheHost_StopsItsRoutines()
    {
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var handle = behaviour.StartCoroutine(Forever());
        host.RunFrames(3);
        behaviour.GameObject.SetActive(false);
        // Taken after the deactivation, so one further tick would break the comparison below.
        var atStop = ticks;
        host.RunFrames(3);
        Assert.Equal(atStop, ticks);
        // IsDone also becomes true for a routine that was cut off, so it does not prove that the
        // routine reached its end.
        Assert.True(handle.IsDone);

        behaviour.GameObject.SetActive(true);
        handle = behaviour.StartCoroutine(Forever());
        EngineObject.Destroy(behaviour.GameObject);
        // Destroy takes effect at the end of a frame, so frames must run before the handle is
        // checked.
        host.RunFrames(3);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void StopCoroutine_StopsOnlyThatRoutine()
    {
        int a = 0, b = 0;
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }

        var first = behaviour.StartCoroutine(Count(() => a++));
        behaviour.StartCoroutine(Count(() => b++));
        host.Step();
        behaviour.StopCoroutine(first);
        host.RunFrames(3);
        // Starting ticks once and the step adds a second, after which the first routine is
        // stopped. The other gets three more frames: 1 + 1 + 3 = 5.
        Assert.Equal(2, a);
        Assert.Equal(5, b);
    }
}
