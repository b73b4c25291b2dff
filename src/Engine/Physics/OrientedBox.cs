/*
 * Answers point and ray questions about a rotated box by moving them into the box's own frame,
 * where each face lies at plus or minus a half extent. The constructor keeps the rotation at unit
 * length, which lets the conjugate serve as its inverse. Raycast hands the local ray to
 * LocalRaycast, which narrows one interval through three Slab calls, and TopAt is a downward
 * Raycast. Overlaps works in world axes instead, looking for a separating direction.
 */
using System.Numerics;

namespace Tolvane.Engine.Physics;

/// <summary>A box with a centre, half extents along its own axes, and a rotation.</summary>
public readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 HalfExtents;
    public readonly Quaternion Rotation;

    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        // Negated so that NaN, which fails these comparisons, is rejected along with negative
        // values; zero is allowed and gives a flat box.
        if (!(halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "Half extents must be non-negative.");
        }

        Center = center;
        HalfExtents = halfExtents;
        // Normalizing a near-zero quaternion would produce NaN or noise, so such input means no
        // rotation.
        Rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
    }

    public OrientedBox(Vector3 center, Vector3 halfExtents)
        : this(center, halfExtents, Quaternion.Identity)
    {
    }

    /// <summary>Builds a box from its centre and full size.</summary>
    public static OrientedBox FromSize(Vector3 center, Vector3 size, Quaternion rotation) =>
        new(center, Vector3.Abs(size) * 0.5f, rotation);

    public Vector3 Size => HalfExtents * 2f;

    /// <summary>
    /// Only near-identity rotations pass: a quarter turn about Y has a Y component of about 0.707
    /// and takes the general path.
    /// </summary>
    public bool IsAxisAligned =>
        MathF.Abs(Rotation.X) < 1e-6f && MathF.Abs(Rotation.Y) < 1e-6f && MathF.Abs(Rotation.Z) < 1e-6f;

    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Aabb Bounds
    {
        get
        {
            // Each matrix row is one box axis in world space, so a world extent sums the axes'
            // absolute shares. Half extents (2, 1, 1) turned 90° about Y give (1, 1, 2).
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return new Aabb(Center - e, Center + e);
        }
    }

    public Vector3 ToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint - Center, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorld(Vector3 localPoint) => Center + Vector3.Transform(localPoint, Rotation);

    public bool Contains(Vector3 point)
    {
        var p = Vector3.Abs(ToLocal(point));
        return p.X <= HalfExtents.X && p.Y <= HalfExtents.Y && p.Z <= HalfExtents.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) =>
        ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));

    /// <summary>
    /// Where a ray enters the box: <paramref name="distance"/> along <paramref name="direction"/> (unit length expected)
    /// and the outward normal of the face it enters through. A ray starting inside hits at 0 with the normal facing back
    /// along the ray.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, inv);
        var d = Vector3.Transform(direction, inv);
        if (!LocalRaycast(o, d, HalfExtents, maxDistance, out distance, out var axis, out var sign))
        {
            normal = default;
            return false;
        }

        normal = axis < 0 ? -direction : Vector3.Transform(AxisVector(axis) * sign, Rotation);
        return true;
    }

    /// <summary>Slab test in box space. axis is −1 when the origin lies inside.</summary>
    internal static bool LocalRaycast(Vector3 o, Vector3 d, Vector3 h, float maxDistance, out float distance, out int axis, out float sign)
    {
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        axis = -1;
        sign = 0f;
        distance = 0f;
        // A point is in the box only while inside all three slabs, so each call shrinks the shared
        // interval. From (-5, 0, 0) along +X with half extents of 1, X gives 4 to 6, the parallel
        // Y and Z slabs change nothing, and the result is distance 4, axis 0, sign −1. A negative
        // exit puts the box behind the origin.
        if (!Slab(o.X, d.X, h.X, 0, ref tEnter, ref tExit, ref axis, ref sign) ||
            !Slab(o.Y, d.Y, h.Y, 1, ref tEnter, ref tExit, ref axis, ref sign) ||
            !Slab(o.Z, d.Z, h.Z, 2, ref tEnter, ref tExit, ref axis, ref sign) ||
            tExit < 0f)
        {
            return false;
        }

        // The origin is inside or on the surface: distance stays 0, and the axis recorded by Slab
        // is discarded.
        if (tEnter <= 0f)
        {
            axis = -1;
            return true;
        }

        distance = tEnter;
        return tEnter <= maxDistance;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float h, int i, ref float tEnter, ref float tExit, ref int axis, ref float sign)
    {
        // A ray parallel to the faces never crosses them, so the division is avoided and it passes
        // only if it already runs between them.
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= -h && o <= h;
        }

        var inv = 1f / d;
        var t1 = (-h - o) * inv;
        var t2 = (h - o) * inv;
        var s = -1f;
        // Travel towards negative coordinates meets the +h face first, so the times swap and the
        // entry normal turns positive.
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            s = 1f;
        }

        // The latest entry is the true one; on a tie, as at an edge, the earlier axis keeps the
        // normal.
        if (t1 > tEnter)
        {
            tEnter = t1;
            axis = i;
            sign = s;
        }

        if (t2 < tExit)
        {
            tExit = t2;
        }

        return tEnter <= tExit;
    }

    internal static Vector3 AxisVector(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>Separating-axis test against an axis-aligned box.</summary>
    public bool Overlaps(in Aabb box)
    {
        // Without rotation the bounds match the box, so the cheap test is enough.
        if (IsAxisAligned)
        {
            return Bounds.Overlaps(box);
        }

        var bc = box.Center;
        var bh = (box.Max - box.Min) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(Rotation);

        // Rows of r: this box's axes expressed in world (= the other box's) frame.
        Span<Vector3> a = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        var t = Center - bc;
        // Slack for rounding, which makes boxes that just touch count as overlapping.
        const float eps = 1e-6f;

        // World axes.
        for (var i = 0; i < 3; i++)
        {
            var ra = bh[i];
            var rb = HalfExtents.X * MathF.Abs(a[0][i]) + HalfExtents.Y * MathF.Abs(a[1][i]) + HalfExtents.Z * MathF.Abs(a[2][i]);
            if (MathF.Abs(t[i]) > ra + rb + eps)
            {
                return false;
            }
        }

        // This box's axes.
        for (var j = 0; j < 3; j++)
        {
            var axis = a[j];
            var ra = bh.X * MathF.Abs(axis.X) + bh.Y * MathF.Abs(axis.Y) + bh.Z * MathF.Abs(axis.Z);
            var rb = HalfExtents[j];
            if (MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + eps)
            {
                return false;
            }
        }

        // Cross products of edge directions.
        for (var i = 0; i < 3; i++)
        {
            var wi = AxisVector(i);
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(wi, a[j]);
                // Parallel edges give a cross product near zero, which cannot separate anything
                // reliably; the face axes above already cover that case.
                if (axis.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                // The axis is not normalized: its length scales the centre distance and the radii
                // alike, so the comparison still holds.
                var ra = bh.X * MathF.Abs(axis.X) + bh.Y * MathF.Abs(axis.Y) + bh.Z * MathF.Abs(axis.Z);
                var rb = HalfExtents.X * MathF.Abs(Vector3.Dot(a[0], axis)) +
                         HalfExtents.Y * MathF.Abs(Vector3.Dot(a[1], axis)) +
                         HalfExtents.Z * MathF.Abs(Vector3.Dot(a[2], axis));
                if (MathF.Abs(Vector3.Dot(t, axis)) > ra + rb + eps)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The top of the box above the column (x, z): the height where a ray coming straight down enters it,
    /// and the outward normal of the face it enters through.
    /// </summary>
    public bool TopAt(float x, float z, out float height, out Vector3 normal)
    {
        var bounds = Bounds;
        // Starting 1 above the top keeps the origin outside, and the extra 2 of length carries the
        // ray 1 below the bottom. With bounds from Y 0 to 3 it starts at 4 and may travel 5; a
        // flat top is met at distance 1, giving height 3.
        var origin = new Vector3(x, bounds.Max.Y + 1f, z);
        if (Raycast(origin, -Vector3.UnitY, bounds.Max.Y - bounds.Min.Y + 2f, out var distance, out normal))
        {
            height = origin.Y - distance;
            return true;
        }

        height = 0f;
        return false;
    }

    public override string ToString() => $"OrientedBox({Center}, half {HalfExtents}, {Rotation})";
}
