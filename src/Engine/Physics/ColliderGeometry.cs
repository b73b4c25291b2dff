using System.Numerics;
using Jitter2.Collision;

namespace Tolvane.Engine.Physics;

internal enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A collider's shape in world space: kind, size and pose. Capsules lie along their local Y axis
/// (<see cref="Rotation"/> already turns X- and Z-capsules).
/// </summary>
internal readonly struct ColliderGeometry
{
    public readonly ColliderKind Kind;
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;

    /// <summary>Box half extents; for spheres and capsules X is the radius and Y the capsule's half segment length.</summary>
    public readonly Vector3 Size;

    public ColliderGeometry(ColliderKind kind, Vector3 position, Quaternion rotation, Vector3 size)
    {
        Kind = kind;
        Position = position;
        Rotation = rotation;
        Size = size;
    }

    public static ColliderGeometry Box(in OrientedBox box) => new(ColliderKind.Box, box.Center, box.Rotation, box.HalfExtents);

    /// <summary>
    /// The zero Y keeps HalfLength at 0, and a sphere needs no orientation.
    /// </summary>
    public static ColliderGeometry Sphere(Vector3 center, float radius) => new(ColliderKind.Sphere, center, Quaternion.Identity, new Vector3(radius, 0f, 0f));

    public float Radius => Size.X;

    public float HalfLength => Size.Y;

    public Aabb Bounds => Kind switch
    {
        ColliderKind.Box => new OrientedBox(Position, Size, Rotation).Bounds,
        ColliderKind.Sphere => Aabb.FromCenter(Position, new Vector3(Radius)),
        _ => CapsuleBounds(),
    };

    private Aabb CapsuleBounds()
    {
        // Offset from the centre to one end of the segment. The bounds enclose both end points,
        // then grow by the radius: an upright capsule with radius 0.5 and half length 0.5 reaches
        // 1 above and below its centre.
        var axis = Vector3.Transform(Vector3.UnitY, Rotation) * HalfLength;
        var a = Position + axis;
        var b = Position - axis;
        var r = new Vector3(Radius);
        return new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    /// <summary>The same shape grown by <paramref name="margin"/> on every side (boxes keep sharp corners).</summary>
    public ColliderGeometry Inflated(float margin) => Kind == ColliderKind.Box
        ? new(Kind, Position, Rotation, Size + new Vector3(margin))
        : new(Kind, Position, Rotation, new Vector3(Size.X + margin, Size.Y, Size.Z));

    /// <summary>Exact overlap of two convex shapes (touching counts).</summary>
    public static bool Overlap(in ColliderGeometry a, in ColliderGeometry b)
    {
        if (a.Kind == ColliderKind.Sphere && b.Kind == ColliderKind.Sphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Position, b.Position) <= r * r;
        }

        if (a.Kind == ColliderKind.Box && b.Kind == ColliderKind.Sphere)
        {
            return SphereBox(b, a);
        }

        if (a.Kind == ColliderKind.Sphere && b.Kind == ColliderKind.Box)
        {
            return SphereBox(a, b);
        }

        if ((a.Kind == ColliderKind.Capsule && b.Kind == ColliderKind.Box && CapsuleEndSunk(a, b)) ||
            (a.Kind == ColliderKind.Box && b.Kind == ColliderKind.Capsule && CapsuleEndSunk(b, a)))
        {
            return true;
        }

        return a.Kind switch
        {
            ColliderKind.Box => With(a.BoxSupport(), a, b),
            ColliderKind.Sphere => With(new SupportPrimitives.Sphere(a.Radius), a, b),
            _ => With(a.CapsuleSupport(), a, b),
        };
    }

    private static bool SphereBox(in ColliderGeometry sphere, in ColliderGeometry box)
    {
        // The shapes meet when the box point nearest the sphere's centre lies within the radius.
        var closest = new OrientedBox(box.Position, box.Size, box.Rotation).ClosestPoint(sphere.Position);
        return Vector3.DistanceSquared(closest, sphere.Position) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>
    /// An end ball of the capsule sunk into the box deeper than rounding reaches. Then a ball of that depth around the
    /// origin lies inside the shapes' Minkowski difference, and the exact test (which answers "apart" only when it finds
    /// a separating plane) answers "overlap" too: this spares it the common case of a character standing on a floor.
    /// </summary>
    private static bool CapsuleEndSunk(in ColliderGeometry capsule, in ColliderGeometry box)
    {
        var scale = MathF.Max(MathF.Max(MathF.Abs(capsule.Position.X), MathF.Abs(capsule.Position.Y)), MathF.Abs(capsule.Position.Z));
        var depth = capsule.Radius - (SunkMargin + (scale * 1e-5f));
        if (!(depth > 0f) || !float.IsFinite(scale))
        {
            return false;
        }

        var solid = new OrientedBox(box.Position, box.Size, box.Rotation);
        var axis = Vector3.Transform(Vector3.UnitY, capsule.Rotation) * capsule.HalfLength;
        var depthSq = depth * depth;
        var top = capsule.Position + axis;
        var bottom = capsule.Position - axis;
        return Vector3.DistanceSquared(solid.ClosestPoint(bottom), bottom) < depthSq ||
            Vector3.DistanceSquared(solid.ClosestPoint(top), top) < depthSq;
    }

    /// <summary>How deep (metres, besides one part in 10⁵ of the distance from the origin) a sunk end must be.</summary>
    private const float SunkMargin = 1e-3f;

    /// <summary>
    /// Generic over the first shape's struct type, so one method serves each kind and the shape is
    /// passed on without boxing.
    /// </summary>
    private static bool With<TA>(in TA sa, in ColliderGeometry a, in ColliderGeometry b)
        where TA : struct, ISupportMappable
    {
        var oa = a.Rotation.ToJ();
        var ob = b.Rotation.ToJ();
        var pa = a.Position.ToJ();
        var pb = b.Position.ToJ();
        return b.Kind switch
        {
            ColliderKind.Box => NarrowPhase.Overlap(sa, b.BoxSupport(), oa, ob, pa, pb),
            ColliderKind.Sphere => NarrowPhase.Overlap(sa, new SupportPrimitives.Sphere(b.Radius), oa, ob, pa, pb),
            _ => NarrowPhase.Overlap(sa, b.CapsuleSupport(), oa, ob, pa, pb),
        };
    }

    /// <summary>
    /// Collider sizes may be zero, so each half extent is raised to at least 0.0001 to keep the
    /// support shape from being flat. Only the narrow phase sees this; Size and Bounds keep the
    /// real value.
    /// </summary>
    private SupportPrimitives.Box BoxSupport() => new(Vector3.Max(Size, new Vector3(1e-4f)).ToJ());

    /// <summary>
    /// The radius has the same 0.0001 floor, while a half length of 0 is allowed and describes a
    /// sphere.
    /// </summary>
    private SupportPrimitives.Capsule CapsuleSupport() => new(MathF.Max(Radius, 1e-4f), MathF.Max(HalfLength, 0f));
}
