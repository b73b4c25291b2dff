using System.Numerics;

namespace Tolvane.Autoplay;

/// <summary>
/// A player's reaction time on the stick: small drifts of the wanted direction are followed at once (the thumb tracks
/// a path), but a new direction — a turn, a stop, a start — is taken only after a seeded delay of a fraction of a
/// second, during which the thumb keeps doing what it did.
/// </summary>
internal sealed class LateReaction
{
    public const float MinSeconds = 0.25f;
    public const float MaxSeconds = 0.5f;

    // Directions within this angle count as the same one (cos 25°).
    private const float SameCos = 0.906f;

    private readonly Random random;
    private Vector2 held;
    private float due = -1f;

    public LateReaction(Random random) => this.random = random;

    public void Reset()
    {
        held = Vector2.Zero;
        due = -1f;
    }

    /// <summary>The stick for this frame given what the player wants now.</summary>
    public Vector2 Next(float now, Vector2 wanted)
    {
        if (Same(wanted, held))
        {
            held = wanted;
            due = -1f;
            return held;
        }

        if (due < 0f)
        {
            due = now + MinSeconds + ((float)random.NextDouble() * (MaxSeconds - MinSeconds));
        }

        if (now >= due)
        {
            held = wanted;
            due = -1f;
        }

        return held;
    }

    private static bool Same(Vector2 a, Vector2 b)
    {
        var za = a.LengthSquared() < 1e-6f;
        var zb = b.LengthSquared() < 1e-6f;
        if (za || zb)
        {
            return za == zb;
        }

        return Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) >= SameCos;
    }
}
