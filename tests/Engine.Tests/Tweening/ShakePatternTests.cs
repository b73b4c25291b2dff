/*
 * Checks the offsets that ShakePattern generates from shake settings and a seed, without a host or
 * a running tween. The points are inspected directly for their bounds, fading, snapping and
 * direction, and Evaluate is sampled by time in seconds. Equal settings and an equal seed must
 * give equal points, which lets the tests compare whole arrays.
 */
using System.Numerics;
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.Tests.Tweening;

public sealed class ShakePatternTests
{
    [Fact]
    public void Pattern_StaysInStrength_KeepsLockedAxesStill_AndEndsAtZero()
    {
        var settings = new ShakeSettings(0.5f, new Vector3(0.1f, 0.1f, 0f), Vibrato: 30, Randomness: 90f);
        var pattern = ShakePattern.Generate(settings, seed: 7);
        // Segments are duration times vibrato: 0.5 s × 30 = 15.
        Assert.Equal(15, pattern.SegmentCount);
        Assert.Equal(Vector3.Zero, pattern.Points[0]);
        Assert.Equal(Vector3.Zero, pattern.Points[^1]);
        foreach (var p in pattern.Points)
        {
            Assert.Equal(0f, p.Z);
            Assert.InRange(MathF.Abs(p.X), 0f, 0.1f + 1e-6f);
            Assert.InRange(MathF.Abs(p.Y), 0f, 0.1f + 1e-6f);
        }

        Assert.True(pattern.Points[1].Length() > 0.01f);
        // 0.5 s is the full duration and 0.7 s lies past it; both must give no offset, or the
        // shaken object would end displaced.
        Assert.Equal(Vector3.Zero, pattern.Evaluate(0.5f));
        Assert.Equal(Vector3.Zero, pattern.Evaluate(0.7f));
    }

    [Fact]
    public void Pattern_IsReproducibleFromItsSeed_AndFadesOut()
    {
        var settings = new ShakeSettings(1f, new Vector3(2f), Vibrato: 20);
        var a = ShakePattern.Generate(settings, 42).Points.ToArray();
        var b = ShakePattern.Generate(settings, 42).Points.ToArray();
        var c = ShakePattern.Generate(settings, 43).Points.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);

        // Faded: the late offsets are at most their share of the strength.
        Assert.InRange(a[^2].Length(), 0f, 2f * MathF.Sqrt(3f) / 20f + 1e-5f);

        // The same seed keeps the random part equal, so the difference in length comes from fading
        // alone.
        var steady = ShakePattern.Generate(settings with { FadeOut = false }, 42).Points;
        Assert.True(steady[^2].Length() > a[^2].Length());
    }

    [Fact]
    public void Snapping_GivesWholeNumbers_AndDirectionsTurnBack()
    {
        var pattern = ShakePattern.Generate(new ShakeSettings(1f, new Vector3(5f, 5f, 5f), Vibrato: 12, Randomness: 0f, Snapping: true, FadeOut: false), 3);
        foreach (var p in pattern.Points)
        {
            Assert.Equal(p, new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)));
        }

        // With no randomness each offset points straight back at the last.
        var smooth = ShakePattern.Generate(new ShakeSettings(1f, new Vector3(1f), Vibrato: 12, Randomness: 0f, FadeOut: false), 3).Points;
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(smooth[1]), Vector3.Normalize(smooth[2])), 3);
    }
}
