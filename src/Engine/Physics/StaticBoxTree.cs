using System.Numerics;

namespace Tolvane.Engine.Physics;

/// <summary>The nearest box a ray met in a <see cref="StaticBoxTree"/>.</summary>
public readonly record struct StaticBoxHit(int Index, float Distance, Vector3 Point, Vector3 Normal);

/// <summary>
/// A bounding-volume hierarchy over boxes that do not move (level geometry), built once with the surface-area heuristic.
/// Ray casts take the nearest enabled box on a layer mask and allocate nothing. Boxes may be rotated.
/// Rays that start inside a box do not hit that box.
/// </summary>
public sealed partial class StaticBoxTree
{
    private const float Far = 1e30f;

    // Boxes in tree order (slots); order maps a slot to the caller's index and slotOf back.
    private Box[] boxes = [];
    private int[] order = [];
    private int[] slotOf = [];
    private Aabb bounds = Aabb.Empty;

    public StaticBoxTree(ReadOnlySpan<OrientedBox> boxes, ReadOnlySpan<int> layers)
    {
        if (boxes.Length != layers.Length)
        {
            throw new ArgumentException("Every box needs a layer.", nameof(layers));
        }

        Build(boxes, layers);
    }

    public int Count => boxes.Length;

    /// <summary>A disabled box is skipped by every query; the tree keeps its place.</summary>
    public void SetEnabled(int index, bool enabled)
    {
        var slot = slotOf[index];
        boxes[slot].Enabled = enabled;
        RefreshLane(slot);
    }

    public bool IsEnabled(int index) => boxes[slotOf[index]].Enabled;

    public void SetLayer(int index, int layer)
    {
        if ((uint)layer > 31u)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 ... 31.");
        }

        var slot = slotOf[index];
        boxes[slot].Layer = layer;
        RefreshLane(slot);
    }

    public int LayerOf(int index) => boxes[slotOf[index]].Layer;

    public OrientedBox BoxOf(int index)
    {
        ref var b = ref boxes[slotOf[index]];
        return new OrientedBox(b.Center, b.Half, b.Rotation);
    }

    /// <summary>Bounds of the whole tree (empty when it holds nothing).</summary>
    public Aabb Bounds => bounds;

    /// <summary>
    /// Nearest enabled box on <paramref name="layerMask"/> along the ray. <paramref name="direction"/> need not be unit length:
    /// distances are measured in metres along its normalised direction.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out StaticBoxHit hit)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (boxes.Length == 0 || !(lengthSq > 0f) || !(maxDistance > 0f) || layerMask == 0)
        {
            return false;
        }

        var dir = direction / MathF.Sqrt(lengthSq);
        if (!WideRaycast(origin, dir, maxDistance, layerMask, out var bestSlot, out var best))
        {
            return false;
        }

        hit = new StaticBoxHit(order[bestSlot], best, origin + dir * best, NormalAt(bestSlot, origin, dir));
        return true;
    }

    /// <summary>Outward normal of the face the ray enters box <paramref name="slot"/> through.</summary>
    private Vector3 NormalAt(int slot, Vector3 origin, Vector3 dir)
    {
        ref var b = ref boxes[slot];
        var o = b.ToLocal(origin - b.Center);
        var d = b.ToLocal(dir);
        OrientedBox.LocalRaycast(o, d, b.Half, float.PositiveInfinity, out _, out var axis, out var sign);
        if (axis < 0)
        {
            return -dir;
        }

        var local = OrientedBox.AxisVector(axis) * sign;
        return b.Rotated ? Vector3.Transform(local, b.Rotation) : local;
    }

    /// <summary>Entry of a ray into a rotated box, strictly ahead of the origin and before <paramref name="maxT"/>.</summary>
    private static bool RotatedHit(ref Box b, Vector3 origin, Vector3 dir, float maxT, out float t) =>
        OrientedBox.LocalRaycast(b.ToLocal(origin - b.Center), b.ToLocal(dir), b.Half, maxT, out t, out var axis, out _) &&
        axis >= 0 && t > 0f && t < maxT;

    /// <summary>Keeps slab products finite (0 × ∞ would be NaN) for rays parallel to an axis.</summary>
    private static float NonZero(float v) => MathF.Abs(v) >= 1e-12f ? v : (v < 0f ? -1e-12f : 1e-12f);

    private struct Box
    {
        public Vector3 Center;
        public Vector3 Half;

        // The box's axes in world space: a world vector's local coordinates are its dot products with them.
        public Vector3 AxisX;
        public Vector3 AxisY;
        public Vector3 AxisZ;
        public Quaternion Rotation;
        public Aabb Bounds;
        public int Layer;
        public bool Rotated;
        public bool Enabled;

        public readonly Vector3 ToLocal(Vector3 v) =>
            Rotated ? new Vector3(Vector3.Dot(v, AxisX), Vector3.Dot(v, AxisY), Vector3.Dot(v, AxisZ)) : v;

        /// <summary>The box's layer bit, or 0 while it is disabled.</summary>
        public readonly int Bit => Enabled ? 1 << Layer : 0;
    }
}
