/*
 * Two-corner box value whose operations return new boxes. A minimum above the maximum on at least
 * one axis marks it as empty, and the overlap and containment tests count touching faces.
 */
using System.Numerics;

namespace Tolvane.Engine.Physics;

/// <summary>An axis-aligned box given by its corners.</summary>
public readonly struct Aabb
{
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>
    /// The inverted extremes make this the starting value for a chain of Union calls: the first
    /// real box replaces both corners exactly. Check IsEmpty before using Center or Size, which are
    /// meaningless here.
    /// </summary>
    public static Aabb Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public static Aabb FromCenter(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>Half the surface area; the cost measure of the tree builder.</summary>
    public float HalfArea
    {
        get
        {
            // Clamping negative edges gives Empty an area of 0 instead of a product of negatives.
            // Edges 1, 2, 3 give 2 + 6 + 3 = 11.
            var d = Vector3.Max(Max - Min, Vector3.Zero);
            return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
        }
    }

    public override string ToString() => $"[{Min} .. {Max}]";
}
