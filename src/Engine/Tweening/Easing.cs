/*
 * Maps an ease and a progress value to eased progress through one switch, using closed formulas or
 * small helpers per family. Evaluate clamps the input first, and the helpers rely on that range.
 * Many Out forms are the In form mirrored, 1 - f(1 - t), while InOut forms squeeze the two into
 * halves that meet at 0.5. The exponential and elastic curves do not land exactly on 0 or 1 by
 * formula alone, so their ends are returned directly.
 */
namespace Tolvane.Engine.Tweening;

/// <summary>
/// Evaluates the standard easing functions: progress <c>t</c> in [0, 1] to eased progress, 0 at 0 and 1 at 1.
/// Back and elastic eases overshoot outside [0, 1] between the ends.
/// </summary>
public static class Easing
{
    /// <summary>The ease a tween uses unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Overshoot of the back eases (about 10 % past the target).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Scales the sine's argument so one full wave spans 3 units; as InElastic advances 10 units
    /// over the ease, a wave lasts 0.3 of progress.
    /// </summary>
    private const float ElasticPeriod = MathF.Tau / 3f;
    private const float ElasticPeriodInOut = MathF.Tau / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // Keeps the circular eases' square roots from going negative. NaN fails both comparisons
        // and passes through unchanged.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float PowerIn(float t, int power) => Pow(t, power);

    private static float PowerOut(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the first half end at 0.5: for power 2, 2 * 0.5² = 0.5. The
    /// second half mirrors it, so 0.75 gives 1 - 0.5² / 2 = 0.875.
    /// </summary>
    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - (Pow((-2f * t) + 2f, power) / 2f);

    private static float Pow(float x, int power)
    {
        var r = 1f;
        for (var i = 0; i < power; i++)
        {
            r *= x;
        }

        return r;
    }

    private static float InOutExpo(float t)
    {
        // Without this the formula would give 2^-10 / 2, about 0.0005, at 0 and fall short of 1 by
        // as much at the end.
        if (t <= 0f || t >= 1f)
        {
            return t;
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutCirc(float t) =>
        t < 0.5f
            ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
            : (MathF.Sqrt(1f - (((-2f * t) + 2f) * ((-2f * t) + 2f))) + 1f) / 2f;

    /// <summary>
    /// The terms leave (s + 1) - s = 1 at the end. The result is negative while t is below s / (s +
    /// 1), about 0.63 for the default overshoot, which is the pull backwards.
    /// </summary>
    private static float InBack(float t, float s) => (s + 1f) * t * t * t - (s * t * t);

    private static float InOutBack(float t)
    {
        // Each half is the back curve at double speed and half height, with a larger overshoot of
        // about 2.595.
        const float s = BackOvershoot * 1.525f;
        return t < 0.5f
            ? 4f * t * t * ((((s + 1f) * 2f * t) - s)) / 2f
            : ((((2f * t) - 2f) * ((2f * t) - 2f) * (((s + 1f) * ((2f * t) - 2f)) + s)) + 2f) / 2f;
    }

    private static float InElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }

        // The 10.75 offset sets the phase so that t = 1 gives -sin(-π/2) = 1, joining the guarded
        // end without a jump.
        return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod);
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }

        // At t = 0.5 this sine is -1, so both branches give 0.5 and the halves join.
        var s = MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * s) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * s / 2f) + 1f;
    }

    /// <summary>
    /// Four parabolas of equal steepness, touching 1 where they meet. As n equals d², the first
    /// reaches 1 at t = 1/d, about 0.364. The tests must stay in ascending order, since each relies
    /// on the earlier ones having failed.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Recentres t on the low point of this bounce, where the value is 0.75; at either edge
            // t is 0.5/d away, adding 0.25 to reach 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
