/*
 * Checks the values of keyframe curves at, between and outside their keys. Expected results are
 * worked out from cubic Hermite segments, wrap modes and smoothed tangents, and compared mostly to
 * four or five decimals.
 */
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Fact]
    public void Evaluate_FollowsHermiteSegments()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(2f, line.Evaluate(1f), 5);

        // Flat tangents at both ends give 3t² - 2t³, so at 0.25 the value is 0.1875 - 0.03125 =
        // 0.15625.
        var s = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, s.Evaluate(0.25f), 5); // smoothstep

        // An infinite out tangent turns the segment into a step: it holds 1 until the next key's
        // time and jumps to 3 exactly there.
        var stepped = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(3f, stepped.Evaluate(1f));
    }

    /// <summary>
    /// The keys cover a length of 2. Loop maps 2.5 to 0.5 and -0.5 to 1.5; ping-pong repeats every
    /// 4, so 2.5 runs back to 1.5 and 4.5 is already on the way up again at 0.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2.5f, 2f)]
    [InlineData(CurveWrapMode.Clamp, -1f, 0f)]
    [InlineData(CurveWrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, -0.5f, 1.5f)]
    [InlineData(CurveWrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(CurveWrapMode.PingPong, 3.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 4.5f, 0.5f)]
    public void Evaluate_WrapsOutsideTheKeys(CurveWrapMode mode, float time, float expected)
    {
        // A line from (0, 0) to (2, 2), so the value equals the wrapped time.
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 2f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void SmoothTangents_PassThroughEveryKey_AndAddKeyKeepsTimeOrder()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 0f));
        // Returns the index at which the key was inserted, here between the two existing ones.
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 1f)));
        curve.SmoothTangents();
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(0f, curve.Keys[1].OutTangent, 5); // a peak is flat
        // The flat tangent at the peak bows the curve above the straight line, which would give
        // exactly 0.5.
        Assert.True(curve.Evaluate(0.5f) > 0.5f);
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
