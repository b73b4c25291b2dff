using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tolvane.Engine.Physics;

/// <summary>The nearest box a ray met in a <see cref="StaticBoxTree"/>.</summary>
public readonly record struct StaticBoxHit(int Index, float Distance, Vector3 Point, Vector3 Normal);

/// <summary>
/// A bounding-volume hierarchy over boxes that do not move (level geometry), built once with the surface-area heuristic.
/// Ray casts take the nearest enabled box on a layer mask and allocate nothing. Boxes may be rotated.
/// Rays that start inside a box do not hit that box.
/// </summary>
public sealed class StaticBoxTree
{
    private const int MaxLeafSize = 2;
    private const int StackSize = 64;

    // Nodes, flattened depth first: a node's first child follows it; Next is the second child (inner) or the first box (leaf).
    private Node[] nodes = [];

    // Boxes in tree order.
    private Box[] boxes = [];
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
    public void SetEnabled(int index, bool enabled) => boxes[slotOf[index]].Enabled = enabled;

    public bool IsEnabled(int index) => boxes[slotOf[index]].Enabled;

    public void SetLayer(int index, int layer)
    {
        if ((uint)layer > 31u)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 ... 31.");
        }

        boxes[slotOf[index]].Layer = layer;
    }

    public int LayerOf(int index) => boxes[slotOf[index]].Layer;

    public OrientedBox BoxOf(int index)
    {
        ref var b = ref boxes[slotOf[index]];
        return new OrientedBox(b.Center, b.Half, Quaternion.Conjugate(b.InverseRotation));
    }

    /// <summary>Bounds of the whole tree (empty when it holds nothing).</summary>
    public Aabb Bounds => nodes.Length == 0 ? Aabb.Empty : new Aabb(nodes[0].Min, nodes[0].Max);

    /// <summary>
    /// Nearest enabled box on <paramref name="layerMask"/> along the ray. <paramref name="direction"/> need not be unit length:
    /// distances are measured in metres along its normalised direction.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out StaticBoxHit hit)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (nodes.Length == 0 || !(lengthSq > 0f) || !(maxDistance > 0f))
        {
            return false;
        }

        var dir = direction / MathF.Sqrt(lengthSq);
        var inv = new Vector3(1f / NonZero(dir.X), 1f / NonZero(dir.Y), 1f / NonZero(dir.Z));
        var best = maxDistance;
        var bestSlot = -1;
        var bestNormal = Vector3.Zero;
        Span<int> stack = stackalloc int[StackSize];
        var top = 0;
        var n = 0;
        if (!NodeHit(ref nodes[0], origin, inv, best, out _))
        {
            return false;
        }

        while (true)
        {
            ref var node = ref nodes[n];
            if (node.Count > 0)
            {
                for (int i = node.Next, end = node.Next + node.Count; i < end; i++)
                {
                    ref var b = ref boxes[i];
                    if (!b.Enabled || ((1 << b.Layer) & layerMask) == 0)
                    {
                        continue;
                    }

                    if (BoxHit(ref b, origin, dir, best, out var t, out var normal))
                    {
                        best = t;
                        bestSlot = i;
                        bestNormal = normal;
                    }
                }
            }
            else
            {
                var a = n + 1;
                var c = node.Next;
                var hitA = NodeHit(ref nodes[a], origin, inv, best, out var ta);
                var hitC = NodeHit(ref nodes[c], origin, inv, best, out var tc);
                if (hitA && hitC)
                {
                    if (tc < ta)
                    {
                        (a, c) = (c, a);
                    }

                    if (top < StackSize)
                    {
                        stack[top++] = c;
                    }

                    n = a;
                    continue;
                }

                if (hitA)
                {
                    n = a;
                    continue;
                }

                if (hitC)
                {
                    n = c;
                    continue;
                }
            }

            // Pop the next subtree that can still beat the best hit.
            var found = false;
            while (top > 0)
            {
                n = stack[--top];
                if (NodeHit(ref nodes[n], origin, inv, best, out _))
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                break;
            }
        }

        if (bestSlot < 0)
        {
            return false;
        }

        hit = new StaticBoxHit(order[bestSlot], best, origin + dir * best, bestNormal);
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
            if (node.Min.X > bounds.Max.X || node.Max.X < bounds.Min.X ||
                node.Min.Y > bounds.Max.Y || node.Max.Y < bounds.Min.Y ||
                node.Min.Z > bounds.Max.Z || node.Max.Z < bounds.Min.Z)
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool NodeHit(ref Node node, Vector3 origin, Vector3 inv, float maxT, out float tEnter)
    {
        var t1 = (node.Min - origin) * inv;
        var t2 = (node.Max - origin) * inv;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        tEnter = MathF.Max(MathF.Max(tMin.X, tMin.Y), MathF.Max(tMin.Z, 0f));
        var tExit = MathF.Min(MathF.Min(tMax.X, tMax.Y), MathF.Min(tMax.Z, maxT));
        return tEnter <= tExit;
    }

    private static bool BoxHit(ref Box b, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        Vector3 o;
        Vector3 d;
        if (b.AxisAligned)
        {
            o = origin - b.Center;
            d = dir;
        }
        else
        {
            o = Vector3.Transform(origin - b.Center, b.InverseRotation);
            d = Vector3.Transform(dir, b.InverseRotation);
        }

        if (!OrientedBox.LocalRaycast(o, d, b.Half, maxT, out t, out var axis, out var sign) || axis < 0)
        {
            // A miss, or the ray starts inside: level geometry around the origin does not block it.
            normal = default;
            return false;
        }

        var local = OrientedBox.AxisVector(axis) * sign;
        normal = b.AxisAligned ? local : Vector3.Transform(local, Quaternion.Conjugate(b.InverseRotation));
        return true;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Next;
        public int Count;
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
        boxes = new Box[count];
        order = new int[count];
        slotOf = new int[count];
        for (var slot = 0; slot < count; slot++)
        {
            boxes[slot] = items[indices[slot]];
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
        nodes.Add(new Node { Min = bounds.Min, Max = bounds.Max, Next = start, Count = end - start });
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
        nodes[index] = new Node { Min = bounds.Min, Max = bounds.Max, Next = right, Count = 0 };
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
