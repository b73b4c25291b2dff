using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>
/// The offsets of one shake: equally spaced points from zero, through random offsets, back to zero, joined by straight
/// lines. Rebuilt in place from settings and a seed, so a pooled shake tween reuses its buffer.
/// </summary>
public sealed class ShakePattern
{
    private Vector3[] offsets = new Vector3[16];

    public ShakeSettings Settings { get; private set; }

    /// <summary>Number of straight stretches between the points.</summary>
    public int SegmentCount { get; private set; }

    public ReadOnlySpan<Vector3> Points => offsets.AsSpan(0, SegmentCount + 1);

    public static ShakePattern Generate(in ShakeSettings settings, int seed)
    {
        var pattern = new ShakePattern();
        pattern.Rebuild(settings, seed);
        return pattern;
    }

    /// <summary>Replaces the offsets with a new shake; allocates only when it needs more points than before.</summary>
    public void Rebuild(in ShakeSettings settings, int seed)
    {
        Settings = settings;
        var duration = MathF.Max(0f, settings.Duration);
        SegmentCount = Math.Max(2, (int)MathF.Round(Math.Max(1, settings.Vibrato) * duration));
        if (offsets.Length < SegmentCount + 1)
        {
            offsets = new Vector3[SegmentCount + 1];
        }

        var rng = new ShakeRandom((ulong)(uint)seed | ((ulong)(uint)~seed << 32));
        var mask = new Vector3(settings.Strength.X != 0f ? 1f : 0f, settings.Strength.Y != 0f ? 1f : 0f, settings.Strength.Z != 0f ? 1f : 0f);
        var randomness = Math.Clamp(settings.Randomness, 0f, 180f) * MathF.PI / 180f;
        var direction = RandomDirection(ref rng, mask);
        offsets[0] = Vector3.Zero;
        for (var i = 1; i < SegmentCount; i++)
        {
            if (i > 1)
            {
                direction = TurnBack(direction, ref rng, mask, randomness);
            }

            var fade = settings.FadeOut ? (SegmentCount - i) / (float)SegmentCount : 1f;
            var offset = direction * settings.Strength * fade;
            offsets[i] = settings.Snapping ? Snap(offset) : offset;
        }

        offsets[SegmentCount] = Vector3.Zero;
    }

    /// <summary>Offset at <paramref name="time"/> seconds into the shake; zero at and after its end.</summary>
    public Vector3 Evaluate(float time)
    {
        var duration = Settings.Duration;
        if (!(time > 0f) || !(duration > 0f) || time >= duration)
        {
            return Vector3.Zero;
        }

        var position = time / duration * SegmentCount;
        var index = Math.Min((int)position, SegmentCount - 1);
        var offset = Vector3.Lerp(offsets[index], offsets[index + 1], position - index);
        return Settings.Snapping ? Snap(offset) : offset;
    }

    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    private static Vector3 RandomDirection(ref ShakeRandom rng, Vector3 mask)
    {
        if (mask == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        for (var attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * mask;
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 0.01f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }

        return Vector3.Normalize(mask);
    }

    /// <summary>The opposite of <paramref name="previous"/>, turned by a random angle of up to ±<paramref name="randomness"/> radians.</summary>
    private static Vector3 TurnBack(Vector3 previous, ref ShakeRandom rng, Vector3 mask, float randomness)
    {
        var back = -previous;
        if (back == Vector3.Zero)
        {
            return back;
        }

        var axis = Vector3.Cross(back, RandomDirection(ref rng, Vector3.One));
        if (mask.X + mask.Y + mask.Z < 2.5f)
        {
            // With a locked axis, turn within the free plane (about the locked axis) so the shake stays in it.
            axis = mask.X == 0f ? Vector3.UnitX : mask.Y == 0f ? Vector3.UnitY : Vector3.UnitZ;
        }

        if (axis.LengthSquared() < 1e-8f)
        {
            return back;
        }

        var angle = rng.Range(-randomness, randomness);
        var turned = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)) * mask;
        var length = turned.Length();
        return length < 1e-6f ? back : turned / length;
    }
}
