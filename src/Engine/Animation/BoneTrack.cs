/*
 * Holds a bone's rotation and position keys as two separate channels and samples either at a given
 * time. Both samplers ask KeySpan for the keys around that time and a fraction between them, then
 * blend linearly or along a Catmull-Rom curve. Rotations are also brought to matching signs before
 * blending and back to unit length after it.
 */
using System.Numerics;

namespace Tolvane.Engine.Animation;

/// <summary>
/// The keys of one bone in a clip. Rotations are relative to the bone's rest rotation (applied in its own frame);
/// positions are offsets from its rest position — so one clip fits rigs of different proportions.
/// Either channel may be empty (the clip then leaves that channel to lower layers or the rest pose).
/// </summary>
public sealed class BoneTrack
{
    /// <summary>
    /// Parallel to rotations: entry i is the time of key i. The position arrays pair up in the same
    /// way.
    /// </summary>
    private readonly float[] rotationTimes;
    private readonly Quaternion[] rotations;
    private readonly float[] positionTimes;
    private readonly Vector3[] positions;

    public BoneTrack(string bone, float[] rotationTimes, Quaternion[] rotations, float[] positionTimes, Vector3[] positions)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        if (rotationTimes.Length != rotations.Length || positionTimes.Length != positions.Length)
        {
            throw new ArgumentException($"Track '{bone}': every key needs a time.");
        }

        Bone = bone;
        this.rotationTimes = rotationTimes;
        this.rotations = rotations;
        this.positionTimes = positionTimes;
        this.positions = positions;
        // The arrays are kept, not copied, so this normalises the caller's own rotation array in
        // place.
        for (var i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Quaternion.Normalize(rotations[i]);
        }
    }

    public string Bone { get; }

    public bool HasRotation => rotations.Length > 0;

    public bool HasPosition => positions.Length > 0;

    public ReadOnlySpan<float> RotationTimes => rotationTimes;

    public ReadOnlySpan<Quaternion> Rotations => rotations;

    public ReadOnlySpan<float> PositionTimes => positionTimes;

    public ReadOnlySpan<Vector3> Positions => positions;

    public Quaternion SampleRotation(float time, float length, bool loop, ClipInterpolation interpolation)
    {
        if (rotations.Length == 0)
        {
            return Quaternion.Identity;
        }

        var k = KeySpan.Locate(rotationTimes, time, length, loop);
        var a = rotations[k.From];
        var b = Align(a, rotations[k.To]);
        if (interpolation == ClipInterpolation.Linear || k.From == k.To)
        {
            return Quaternion.Normalize(Quaternion.Lerp(a, b, k.Fraction));
        }

        // The outer keys are aligned to their already aligned neighbours, so all four signs agree
        // along the chain; the curve works on raw components and would swing wide at a sign flip.
        var p0 = Align(a, rotations[k.Before]);
        var p3 = Align(b, rotations[k.After]);
        var v = CatmullRom(ToVector(p0), ToVector(a), ToVector(b), ToVector(p3), k.Fraction);
        // The curve leaves the unit sphere between keys, so the result is scaled back to a
        // rotation.
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    public Vector3 SamplePosition(float time, float length, bool loop, ClipInterpolation interpolation)
    {
        if (positions.Length == 0)
        {
            return Vector3.Zero;
        }

        var k = KeySpan.Locate(positionTimes, time, length, loop);
        var a = positions[k.From];
        var b = positions[k.To];
        if (interpolation == ClipInterpolation.Linear || k.From == k.To)
        {
            return Vector3.Lerp(a, b, k.Fraction);
        }

        // Positions borrow the four-component curve with W at 0, which stays 0 and is dropped.
        var v = CatmullRom(new Vector4(positions[k.Before], 0f), new Vector4(a, 0f), new Vector4(b, 0f), new Vector4(positions[k.After], 0f), k.Fraction);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// q and -q are the same rotation; picking the one with a non-negative dot product takes the
    /// shorter way round.
    /// </summary>
    private static Quaternion Align(Quaternion reference, Quaternion q) => Quaternion.Dot(reference, q) < 0f ? -q : q;

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Passes through p1 at t = 0 and p2 at t = 1, while p0 and p3 only shape the slopes. It can
    /// overshoot: values 0, 1, 1, 0 at t = 0.5 give 1.125.
    /// </summary>
    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }
}
