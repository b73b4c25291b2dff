using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private const int MaxLeafSize = 4;
    private const int StackSize = 64;
    private const float Far = 1e30f;

    // Nodes, flattened depth first: a node's first child follows it; Next is the second child (inner) or the first box (leaf).
    private Node[] nodes = [];

    // Boxes in tree order, with their ray-cast bounds and layer bit (0 when disabled) kept apart for the hot loop.
    private Box[] boxes = [];
    private BoxBounds[] boxBounds = [];
    private int[] layerBits = [];
    private int[] order = [];
    private int[] slotOf = [];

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
        layerBits[slot] = enabled ? 1 << boxes[slot].Layer : 0;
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
        layerBits[slot] = boxes[slot].Enabled ? 1 << layer : 0;
    }

    public int LayerOf(int index) => boxes[slotOf[index]].Layer;

    public OrientedBox BoxOf(int index)
    {
        ref var b = ref boxes[slotOf[index]];
        return new OrientedBox(b.Center, b.Half, Quaternion.Conjugate(b.InverseRotation));
    }

    /// <summary>Bounds of the whole tree (empty when it holds nothing).</summary>
    public Aabb Bounds => nodes.Length == 0 ? Aabb.Empty : nodes[0].Bounds;

    /// <summary>
    /// Nearest enabled box on <paramref name="layerMask"/> along the ray. <paramref name="direction"/> need not be unit length:
    /// distances are measured in metres along its normalised direction.
    /// </summary>
    [SkipLocalsInit]
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out StaticBoxHit hit)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (nodes.Length == 0 || !(lengthSq > 0f) || !(maxDistance > 0f))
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

    /// <summary>Indices of enabled boxes on the mask whose bounds overlap <paramref name="bounds"/>, appended to <paramref name="results"/>.</summary>
    public void Query(in Aabb bounds, int layerMask, List<int> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (nodes.Length == 0)
        {
            return;
        }

        Span<int> stack = stackalloc int[StackSize];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var n = stack[--top];
            ref var node = ref nodes[n];
            if (!node.Bounds.Overlaps(bounds))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (int i = node.Next, end = node.Next + node.Count; i < end; i++)
                {
                    ref var b = ref boxes[i];
                    if (b.Enabled && ((1 << b.Layer) & layerMask) != 0 && b.Bounds.Overlaps(bounds))
                    {
                        results.Add(order[i]);
                    }
                }
            }
            else if (top + 2 <= StackSize)
            {
                stack[top++] = node.Next;
                stack[top++] = n + 1;
            }
        }
    }

    /// <summary>Keeps slab products finite (0 × ∞ would be NaN) for rays parallel to an axis.</summary>
    private static float NonZero(float v) => MathF.Abs(v) >= 1e-12f ? v : (v < 0f ? -1e-12f : 1e-12f);

    // Slab tests on 4 lanes with the native min/max instructions (the IEEE-exact MathF.Max is several times slower).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool NodeHitBounds(ref BoxBounds box, Vector128<float> origin, Vector128<float> inv, float maxT)
    {
        var t1 = (box.Min - origin) * inv;
        var t2 = (box.Max - origin) * inv;
        var tEnter = HorizontalMax(Vector128.MinNative(t1, t2));
        var tExit = HorizontalMin(Vector128.MaxNative(t1, t2));
        return tEnter <= tExit && tExit > 0f && tEnter < maxT;
    }

    /// <summary>Entry into an axis-aligned box, strictly ahead of the origin (a ray starting inside does not hit).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool BoxEntry(ref BoxBounds box, Vector128<float> origin, Vector128<float> inv, float maxT, out float tEnter)
    {
        var t1 = (box.Min - origin) * inv;
        var t2 = (box.Max - origin) * inv;
        tEnter = HorizontalMax(Vector128.MinNative(t1, t2));
        var tExit = HorizontalMin(Vector128.MaxNative(t1, t2));
        return tEnter <= tExit && tEnter > 0f && tEnter < maxT;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float HorizontalMax(Vector128<float> v)
    {
        var m = Vector128.MaxNative(v, Vector128.Shuffle(v, Vector128.Create(1, 0, 3, 2)));
        return Vector128.MaxNative(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1))).ToScalar();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float HorizontalMin(Vector128<float> v)
    {
        var m = Vector128.MinNative(v, Vector128.Shuffle(v, Vector128.Create(1, 0, 3, 2)));
        return Vector128.MinNative(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1))).ToScalar();
    }

    private static bool RotatedHit(ref Box b, Vector3 origin, Vector3 dir, float maxT, out float t)
    {
        var o = Vector3.Transform(origin - b.Center, b.InverseRotation);
        var d = Vector3.Transform(dir, b.InverseRotation);
        return OrientedBox.LocalRaycast(o, d, b.Half, maxT, out t, out var axis, out _) && axis >= 0 && t > 0f && t < maxT;
    }

    /// <summary>Outward normal of the face the ray enters box <paramref name="slot"/> through.</summary>
    private Vector3 NormalAt(int slot, Vector3 origin, Vector3 dir)
    {
        ref var b = ref boxes[slot];
        var rotated = boxBounds[slot].Rotated;
        var o = rotated ? Vector3.Transform(origin - b.Center, b.InverseRotation) : origin - b.Center;
        var d = rotated ? Vector3.Transform(dir, b.InverseRotation) : dir;
        OrientedBox.LocalRaycast(o, d, b.Half, float.PositiveInfinity, out _, out var axis, out var sign);
        if (axis < 0)
        {
            return -dir;
        }

        var local = OrientedBox.AxisVector(axis) * sign;
        return rotated ? Vector3.Transform(local, Quaternion.Conjugate(b.InverseRotation)) : local;
    }

    /// <summary>
    /// Bounds as 4-lane vectors for the slab test: lane 3 of Min is 0 (so entry is never behind the origin) and of Max is huge.
    /// </summary>
    private struct Node
    {
        public Vector128<float> Min;
        public Vector128<float> Max;
        public int Next;
        public int Count;

        public static Node Create(in Aabb bounds, int next, int count) => new()
        {
            Min = Vector128.Create(bounds.Min.X, bounds.Min.Y, bounds.Min.Z, 0f),
            Max = Vector128.Create(bounds.Max.X, bounds.Max.Y, bounds.Max.Z, Far),
            Next = next,
            Count = count,
        };

        public readonly Aabb Bounds => new(Min.AsVector3(), Max.AsVector3());
    }

    private struct Box
    {
        public Vector3 Center;
        public Vector3 Half;
        public Quaternion InverseRotation;
        public Aabb Bounds;
        public int Layer;
        public bool AxisAligned;
        public bool Enabled;
    }

    /// <summary>The hot part of a box for ray casts: exact bounds when axis-aligned (lane 3 neutral).</summary>
    private struct BoxBounds
    {
        public Vector128<float> Min;
        public Vector128<float> Max;
        public bool Rotated;
    }

    private void Build(ReadOnlySpan<OrientedBox> source, ReadOnlySpan<int> layers)
    {
        var count = source.Length;
        var items = new Box[count];
        var centroids = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var box = source[i];
            if ((uint)layers[i] > 31u)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layers[i], "Layers are 0 ... 31.");
            }

            items[i] = new Box
            {
                Center = box.Center,
                Half = box.HalfExtents,
                InverseRotation = Quaternion.Conjugate(box.Rotation),
                Bounds = box.Bounds,
                Layer = layers[i],
                AxisAligned = box.IsAxisAligned,
                Enabled = true,
            };
            centroids[i] = items[i].Bounds.Center;
        }

        var indices = new int[count];
        for (var i = 0; i < count; i++)
        {
            indices[i] = i;
        }

        var nodeList = new List<Node>(Math.Max(1, count * 2));
        if (count > 0)
        {
            Split(items, centroids, indices, 0, count, nodeList, 0);
        }

        nodes = [.. nodeList];
        BuildWide();
        boxes = new Box[count];
        boxBounds = new BoxBounds[count];
        layerBits = new int[count];
        order = new int[count];
        slotOf = new int[count];
        for (var slot = 0; slot < count; slot++)
        {
            boxes[slot] = items[indices[slot]];
            var bb = boxes[slot].Bounds;
            boxBounds[slot] = new BoxBounds
            {
                Min = Vector128.Create(bb.Min.X, bb.Min.Y, bb.Min.Z, -Far),
                Max = Vector128.Create(bb.Max.X, bb.Max.Y, bb.Max.Z, Far),
                Rotated = !boxes[slot].AxisAligned,
            };
            layerBits[slot] = 1 << boxes[slot].Layer;
            order[slot] = indices[slot];
            slotOf[indices[slot]] = slot;
        }
    }

    private static int Split(Box[] items, Vector3[] centroids, int[] indices, int start, int end, List<Node> nodes, int depth)
    {
        var bounds = Aabb.Empty;
        for (var i = start; i < end; i++)
        {
            bounds = bounds.Union(items[indices[i]].Bounds);
        }

        var index = nodes.Count;
        nodes.Add(Node.Create(bounds, start, end - start));
        var n = end - start;
        if (n <= MaxLeafSize || depth >= StackSize - 4)
        {
            return index;
        }

        // Sweep the surface-area heuristic along each axis of the centroids.
        var bestCost = float.PositiveInfinity;
        var bestAxis = -1;
        var bestSplit = -1;
        var rightArea = new float[n];
        for (var axis = 0; axis < 3; axis++)
        {
            Array.Sort(indices, start, n, new AxisComparer(centroids, axis));
            var acc = Aabb.Empty;
            for (var i = n - 1; i > 0; i--)
            {
                acc = acc.Union(items[indices[start + i]].Bounds);
                rightArea[i] = acc.HalfArea;
            }

            acc = Aabb.Empty;
            for (var i = 1; i < n; i++)
            {
                acc = acc.Union(items[indices[start + i - 1]].Bounds);
                var cost = acc.HalfArea * i + rightArea[i] * (n - i);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestSplit = i;
                }
            }
        }

        if (bestAxis != 2)
        {
            Array.Sort(indices, start, n, new AxisComparer(centroids, bestAxis));
        }

        var mid = start + bestSplit;
        Split(items, centroids, indices, start, mid, nodes, depth + 1);
        var right = Split(items, centroids, indices, mid, end, nodes, depth + 1);
        nodes[index] = Node.Create(bounds, right, 0);
        return index;
    }

    private sealed class AxisComparer(Vector3[] centroids, int axis) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            var c = centroids[a][axis].CompareTo(centroids[b][axis]);
            return c != 0 ? c : a.CompareTo(b);
        }
    }
}
