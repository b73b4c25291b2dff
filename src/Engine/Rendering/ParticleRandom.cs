/*
 * Produces repeatable pseudo-random floats, directions and disc points from one 32-bit xorshift
 * state. Each draw advances that state, so the struct must be used in place: a copy would replay
 * the same numbers.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>A small generator of its own per particle system, so effects never disturb the game's random sequence.</summary>
internal struct ParticleRandom
{
    private uint state;

    /// <summary>
    /// Xorshift turns zero into zero for ever, so a zero seed is swapped for a nonzero constant.
    /// </summary>
    public ParticleRandom(uint seed) => state = seed == 0 ? 0x6D2B79F5u : seed;

    public float Value()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits fit a float exactly, which gives a range from 0 up to but not including
        // 1.
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(MinMax r) => r.Lerp(Value());

    public Vector3 OnUnitSphere()
    {
        // Slices of equal height cover equal areas of a sphere, so an even z spreads the
        // directions evenly.
        var z = (Value() * 2f) - 1f;
        var a = Value() * MathF.Tau;
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        var (s, c) = MathF.SinCos(a);
        return new Vector3(r * c, r * s, z);
    }

    public Vector2 InsideUnitCircle()
    {
        var a = Value() * MathF.Tau;
        // The square root keeps the density even: a draw of 0.25 gives radius 0.5, and that inner
        // disc holds a quarter of the area.
        var r = MathF.Sqrt(Value());
        var (s, c) = MathF.SinCos(a);
        return new Vector2(r * c, r * s);
    }
}
