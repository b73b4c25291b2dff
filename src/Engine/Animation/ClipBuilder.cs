using System.Numerics;

namespace Tolvane.Engine.Animation;

/// <summary>
/// Authors a clip in code: rotations as Euler angles in degrees (applied Z, then X, then Y, relative to the bone's
/// rest rotation), position offsets from the rest position, events at normalised times.
/// <code>
/// var walk = new ClipBuilder("Walk", 0.8f).Looping().Smooth()
///     .Rotate(HumanoidBones.LeftLeg, 0f, 30, 0, 0).Rotate(HumanoidBones.LeftLeg, 0.4f, -30, 0, 0)
///     .Move(HumanoidBones.Hips, 0.2f, new Vector3(0, 0.04f, 0))
///     .Build();
/// </code>
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly List<string> boneOrder = [];
    private readonly Dictionary<string, SortedList<float, Quaternion>> rotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SortedList<float, Vector3>> positions = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> events = [];
    private bool looping;
    private ClipInterpolation interpolation = ClipInterpolation.Linear;

    public ClipBuilder(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.length = length;
    }

    public ClipBuilder Looping(bool loop = true)
    {
        looping = loop;
        return this;
    }

    public ClipBuilder Smooth()
    {
        interpolation = ClipInterpolation.Smooth;
        return this;
    }

    public ClipBuilder Linear()
    {
        interpolation = ClipInterpolation.Linear;
        return this;
    }

    /// <summary>A rotation key: Euler degrees relative to the rest rotation, at <paramref name="time"/> seconds.</summary>
    public ClipBuilder Rotate(string bone, float time, float x, float y, float z) =>
        Rotate(bone, time, EulerDegrees(x, y, z));

    public ClipBuilder Rotate(string bone, float time, Quaternion rotation)
    {
        CheckTime(time);
        Keys(rotations, bone)[time] = rotation;
        return this;
    }

    /// <summary>A position key: offset from the rest position, at <paramref name="time"/> seconds.</summary>
    public ClipBuilder Move(string bone, float time, Vector3 offset)
    {
        CheckTime(time);
        Keys(positions, bone)[time] = offset;
        return this;
    }

    /// <summary>Keys the same rotation at the start and the end, so the bone holds it for the whole clip.</summary>
    public ClipBuilder Hold(string bone, float x, float y, float z) =>
        Rotate(bone, 0f, x, y, z).Rotate(bone, length, x, y, z);

    /// <summary>
    /// A to-and-fro swing for looping clips: <paramref name="from"/> at the start and end, <paramref name="to"/> halfway,
    /// shifted by <paramref name="phase"/> (0 … 1 of the clip) so opposite limbs can swing against each other.
    /// </summary>
    public ClipBuilder Swing(string bone, Vector3 from, Vector3 to, float phase = 0f)
    {
        var p = phase - MathF.Floor(phase);
        for (var i = 0; i <= 4; i++)
        {
            var u = (i / 4f) + p;
            var at = u - MathF.Floor(u);
            var w = 0.5f - (0.5f * MathF.Cos(u * MathF.Tau));
            var euler = Vector3.Lerp(from, to, w);
            Rotate(bone, at * length, euler.X, euler.Y, euler.Z);
        }

        if (p == 0f)
        {
            Rotate(bone, length, from.X, from.Y, from.Z);
        }

        return this;
    }

    /// <summary>An event at <paramref name="normalisedTime"/> (0 … 1 of the clip).</summary>
    public ClipBuilder Event(float normalisedTime, string eventName)
    {
        events.Add(new AnimationEvent(normalisedTime, eventName));
        return this;
    }

    public AnimationClip Build()
    {
        var tracks = new List<BoneTrack>(boneOrder.Count);
        foreach (var bone in boneOrder)
        {
            rotations.TryGetValue(bone, out var r);
            positions.TryGetValue(bone, out var p);
            tracks.Add(new BoneTrack(
                bone,
                r is null ? [] : [.. r.Keys],
                r is null ? [] : [.. r.Values],
                p is null ? [] : [.. p.Keys],
                p is null ? [] : [.. p.Values]));
        }

        return new AnimationClip(name, length, looping, interpolation, tracks, events);
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y (the engine's convention).</summary>
    public static Quaternion EulerDegrees(float x, float y, float z)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians);
    }

    private SortedList<float, T> Keys<T>(Dictionary<string, SortedList<float, T>> channel, string bone)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        if (!channel.TryGetValue(bone, out var keys))
        {
            keys = [];
            channel[bone] = keys;
            if (!boneOrder.Contains(bone))
            {
                boneOrder.Add(bone);
            }
        }

        return keys;
    }

    private void CheckTime(float time)
    {
        if (!(time >= 0f && time <= length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{name}': key times lie in 0 … {length} s.");
        }
    }
}
