using System.Numerics;
using System.Runtime.Intrinsics;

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

        var dir = direction * (1f / MathF.Sqrt(lengthSq));
        if (!RaycastUnit(origin, dir, maxDistance, layerMask, out var index, out var distance, out var normal))
        {
            return false;
        }

        hit = new StaticBoxHit(index, distance, origin + dir * distance, normal);
        return true;
    }

    /// <summary><see cref="Raycast"/> for a unit direction and a mask the caller has checked: the physics world's entry.</summary>
    internal bool RaycastUnit(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out int index, out float distance, out Vector3 normal)
    {
        if (!WideRaycast(origin, dir, maxDistance, layerMask, out var slot, out distance, out var axis))
        {
            index = -1;
            normal = default;
            return false;
        }

        index = order[slot];
        normal = axis >= 0 ? AxisNormal(axis, dir) : NormalAt(slot, origin, dir);
        return true;
    }

    /// <summary>The normal of an axis-aligned face, facing back along the ray.</summary>
    private static Vector3 AxisNormal(int axis, Vector3 dir)
    {
        var n = Vector3.Zero;
        n[axis] = dir[axis] < 0f ? 1f : -1f;
        return n;
    }

    /// <summary>Outward normal of the face a unit ray enters box <paramref name="slot"/> through: the axis entered last.</summary>
    private Vector3 NormalAt(int slot, Vector3 origin, Vector3 dir)
    {
        ref var b = ref boxes[slot];
        var tEnter = LocalSlabs(ref b, origin.AsVector128(), dir.AsVector128(), out _, out var localDir);
        var axes = Vector128.Equals(tEnter, HorizontalMax(tEnter)).ExtractMostSignificantBits() & 7u;
        if (axes == 0)
        {
            return -dir;
        }

        var axis = BitOperations.TrailingZeroCount(axes);
        var outward = localDir.GetElement(axis) < 0f ? 1f : -1f;
        return outward * (axis == 0 ? b.AxisX : axis == 1 ? b.AxisY : b.AxisZ);
    }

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

        // The same for the 4-lane rotated-box test: lane 3 of Half4 is huge, so that lane never limits the slab.
        public Vector128<float> Center4;
        public Vector128<float> Half4;
        public Vector128<float> AxisX4;
        public Vector128<float> AxisY4;
        public Vector128<float> AxisZ4;
        public int Layer;
        public bool Rotated;
        public bool Enabled;

        /// <summary>The box's layer bit, or 0 while it is disabled.</summary>
        public readonly int Bit => Enabled ? 1 << Layer : 0;
    }
}
