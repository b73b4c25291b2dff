/*
 * Checks `Easing.Evaluate` against known values and against the symmetries that tie the ease
 * families together. The table pins individual curves, while the loops cover every enum value at
 * its ends and each family's In, Out and InOut forms.
 */
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Each row is ease, time and expected value. `InOutCubic` at 0.25 is 4 × 0.25³ = 0.0625.
    /// `OutBack` and `OutElastic` exceed 1 halfway, so results must not be clamped to the range 0
    /// to 1.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutQuint, 0.75f, 0.984375f },
        { Ease.InSine, 0.5f, 0.29289322f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InCirc, 0.5f, 0.13397461f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InOutSine, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Evaluate_MatchesTheStandardCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Fact]
    public void Evaluate_EveryEaseRunsFromZeroToOne_AndInMirrorsOut()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            // Time past the end is held at 1.
            Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
        }

        string[] families = ["Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Back", "Elastic", "Bounce"];
        foreach (var family in families)
        {
            // The names are composed at run time, so renaming an enum member makes the parse throw
            // here instead of failing to compile.
            var inEase = Enum.Parse<Ease>("In" + family);
            var outEase = Enum.Parse<Ease>("Out" + family);
            var inOut = Enum.Parse<Ease>("InOut" + family);
            foreach (var t in new[] { 0.1f, 0.35f, 0.6f, 0.9f })
            {
                // An In curve is its Out curve turned by half a circle: `InQuad` at 0.1 is 0.01,
                // and `OutQuad` at 0.9 is 0.99. An InOut curve must map onto itself under the same
                // turn.
                Assert.Equal(1f - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 1e-4f);
                Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4f);
            }
        }
    }

    [Fact]
    public void Default_IsOutQuad() => Assert.Equal(Ease.OutQuad, Easing.Default);
}
