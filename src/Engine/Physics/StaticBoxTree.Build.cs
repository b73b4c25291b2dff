/*
 * Builds the box tree in two passes: a binary tree with one box per leaf, then four-wide nodes
 * collapsed from it for traversal. Build validates and copies the input, lets Builder reorder an
 * index array, and stores the boxes in leaf order as slots. BuildWide must come after that,
 * because Pack reads the boxes by slot while Collapse and Pack call each other down the tree. The
 * lane and parent positions recorded on the way let RefreshLane carry a changed layer bit from a
 * box up to the root.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Tolvane.Engine.Physics;

public sealed partial class StaticBoxTree
{
    // Beyond this depth the builder splits at the median, so pathological levels still give a shallow tree.
    private const int SahDepth = 40;

    /// <summary>A node of the binary tree the builder makes first: one box (a leaf) or two children (the second at Right).</summary>
    private readonly record struct BinaryNode(Aabb Bounds, int Right, int Slot)
    {
        /// <summary>
        /// Only the second child needs an index: the first directly follows its parent in the list,
        /// because Split adds a node before descending to the left.
        /// </summary>
        public bool IsLeaf => Right < 0;
    }

    private void Build(ReadOnlySpan<OrientedBox> source, ReadOnlySpan<int> layers)
    {
        var count = source.Length;
        // Slot numbers share an int with RotatedFlag, so they must stay below that bit.
        if (count >= RotatedFlag)
        {
            throw new ArgumentException("Too many boxes for one tree.", nameof(source));
        }

        var items = new Box[count];
        var centroids = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var box = source[i];
            // The cast turns negative layers into huge values, so one comparison covers both ends
            // of the range.
            if ((uint)layers[i] > 31u)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layers[i], "Layers are 0 ... 31.");
            }

            items[i] = new Box
            {
                Center = box.Center,
                Half = box.HalfExtents,
                AxisX = box.AxisX,
                AxisY = box.AxisY,
                AxisZ = box.AxisZ,
                Rotation = box.Rotation,
                Bounds = box.Bounds,
                Layer = layers[i],
                Rotated = !box.IsAxisAligned,
                Enabled = true,
                Center4 = Vector128.Create(box.Center.X, box.Center.Y, box.Center.Z, 0f),
                Half4 = Vector128.Create(box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z, Far),
                AxisX4 = box.AxisX.AsVector128(),
                AxisY4 = box.AxisY.AsVector128(),
                AxisZ4 = box.AxisZ.AsVector128(),
            };
            centroids[i] = items[i].Bounds.Center;
        }

        var indices = new int[count];
        for (var i = 0; i < count; i++)
        {
            indices[i] = i;
        }

        // A binary tree with one box per leaf has 2n − 1 nodes, so 5 boxes give 9 and the list
        // need not grow.
        var binary = new List<BinaryNode>(Math.Max(1, count * 2));
        if (count > 0)
        {
            new Builder(items, centroids, indices, binary).Split(0, count, 0);
        }

        boxes = new Box[count];
        order = new int[count];
        slotOf = new int[count];
        for (var slot = 0; slot < count; slot++)
        {
            // order maps a slot to its source index and slotOf maps back. If indices is [2, 0, 1],
            // slot 0 holds source box 2, so order[0] = 2 and slotOf[2] = 0.
            boxes[slot] = items[indices[slot]];
            order[slot] = indices[slot];
            slotOf[indices[slot]] = slot;
        }

        BuildWide(binary);
    }

    /// <summary>Top-down binary build: the surface-area heuristic swept along each axis of the centroids, one box per leaf.</summary>
    private sealed class Builder(Box[] items, Vector3[] centroids, int[] indices, List<BinaryNode> nodes)
    {
        /// <summary>
        /// One buffer serves the whole recursion, since BestSahSplit has finished with it before
        /// Split descends.
        /// </summary>
        private readonly float[] rightArea = new float[indices.Length];
        private readonly AxisComparer[] comparers = [new(centroids, 0), new(centroids, 1), new(centroids, 2)];

        /// <summary>
        /// Builds the subtree for indices[start..end) and returns its node index. The range must
        /// not be empty; the recursion keeps to this because split lies between 1 and n − 1.
        /// </summary>
        public int Split(int start, int end, int depth)
        {
            var bounds = Aabb.Empty;
            for (var i = start; i < end; i++)
            {
                bounds = bounds.Union(items[indices[i]].Bounds);
            }

            var index = nodes.Count;
            var n = end - start;
            // Added as a leaf to reserve the index ahead of the children; an inner node is
            // overwritten below, once its right child is known.
            nodes.Add(new BinaryNode(bounds, -1, start));
            if (n == 1)
            {
                return index;
            }

            int axis, split;
            if (depth < SahDepth)
            {
                (axis, split) = BestSahSplit(start, n);
            }
            else
            {
                var size = bounds.Size;
                axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
                split = n / 2;
            }

            // The sweep leaves the range in Z order, so a split on X or Y needs its own order
            // back. The median path has not swept and has to sort whatever the axis.
            if (axis != 2 || depth >= SahDepth)
            {
                Array.Sort(indices, start, n, comparers[axis]);
            }

            var mid = start + split;
            Split(start, mid, depth + 1);
            var right = Split(mid, end, depth + 1);
            nodes[index] = new BinaryNode(bounds, right, start);
            return index;
        }

        /// <summary>Leaves the range sorted along Z (the last axis swept).</summary>
        private (int Axis, int Split) BestSahSplit(int start, int n)
        {
            // If no cost compares below infinity, these defaults stand: a median split along X.
            var bestCost = float.PositiveInfinity;
            var bestAxis = 0;
            var bestSplit = n / 2;
            for (var axis = 0; axis < 3; axis++)
            {
                Array.Sort(indices, start, n, comparers[axis]);
                var acc = Aabb.Empty;
                // Runs from the back so that rightArea[i] covers items i to n − 1, ready for the
                // forward sweep.
                for (var i = n - 1; i > 0; i--)
                {
                    acc = acc.Union(items[indices[start + i]].Bounds);
                    rightArea[i] = acc.HalfArea;
                }

                acc = Aabb.Empty;
                for (var i = 1; i < n; i++)
                {
                    acc = acc.Union(items[indices[start + i - 1]].Bounds);
                    // Each side's half area is weighted by its box count. With four boxes, areas 1
                    // and 6 at i = 1 cost 1 + 18 = 19, while areas 2 and 3 at i = 2 cost 4 + 6 =
                    // 10 and win.
                    var cost = acc.HalfArea * i + rightArea[i] * (n - i);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        bestAxis = axis;
                        bestSplit = i;
                    }
                }
            }

            return (bestAxis, bestSplit);
        }
    }

    private sealed class AxisComparer(Vector3[] centroids, int axis) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            var c = centroids[a][axis].CompareTo(centroids[b][axis]);
            // The index breaks ties, so sorting an axis again gives the same order the split was
            // measured in, although Array.Sort is not stable.
            return c != 0 ? c : a.CompareTo(b);
        }
    }

    /// <summary>Collapses the binary tree into four-wide nodes, depth first, and records parents for lane updates.</summary>
    private void BuildWide(List<BinaryNode> binary)
    {
        var list = new List<Wide>();
        var parents = new List<int>();
        laneOf = new int[boxes.Length];
        wideDepth = 0;
        bounds = Aabb.Empty;
        if (binary.Count > 0)
        {
            bounds = binary[0].Bounds;
            if (binary[0].IsLeaf)
            {
                // A lone box has no children for Collapse to read, so it is packed as the single
                // filled lane of a root node.
                list.Add(default);
                parents.Add(-1);
                list[0] = Pack(binary, [0], 0, list, parents, 1);
            }
            else
            {
                Collapse(binary, 0, -1, list, parents, 1);
            }
        }

        wide = [.. list];
        parentOf = [.. parents];
        // The raycast writes its stack without bounds checks and relies on this limit. MaxStack is
        // 3 * 72 + 4 = 220, so 72 levels pass and 73 throw.
        if (3 * wideDepth + 4 > MaxStack)
        {
            throw new InvalidOperationException($"Box tree too deep for its traversal stack ({wideDepth} levels).");
        }
    }

    /// <summary>
    /// Turns inner binary node n into one wide node and returns its index; n must not be a leaf.
    /// parent is the lane that will point here, as node * 4 + lane, or −1 for the root.
    /// </summary>
    private int Collapse(List<BinaryNode> binary, int n, int parent, List<Wide> list, List<int> parents, int depth)
    {
        // Open the largest inner child until there are four children.
        Span<int> children = stackalloc int[4];
        var count = 2;
        children[0] = n + 1;
        children[1] = binary[n].Right;
        while (count < 4)
        {
            var pick = -1;
            var area = -1f;
            for (var i = 0; i < count; i++)
            {
                var c = binary[children[i]];
                // Leaves cannot be opened. As area starts at −1, an inner child with zero area can
                // still be picked.
                if (!c.IsLeaf && c.Bounds.HalfArea > area)
                {
                    area = c.Bounds.HalfArea;
                    pick = i;
                }
            }

            if (pick < 0)
            {
                break;
            }

            var opened = children[pick];
            // The opened node gives way to its first child and its second is appended, so each
            // round adds one child.
            children[pick] = opened + 1;
            children[count++] = binary[opened].Right;
        }

        // The place is reserved before Pack runs, because Pack appends the descendants and they
        // record this index as their parent.
        var index = list.Count;
        list.Add(default);
        parents.Add(parent);
        list[index] = Pack(binary, children[..count], index, list, parents, depth);
        return index;
    }

    private Wide Pack(List<BinaryNode> binary, ReadOnlySpan<int> children, int index, List<Wide> list, List<int> parents, int depth)
    {
        wideDepth = Math.Max(wideDepth, depth);
        Span<float> lo = stackalloc float[12];
        Span<float> hi = stackalloc float[12];
        Span<int> child = [0, 0, 0, 0];
        Span<int> bits = [0, 0, 0, 0];
        lo.Clear();
        hi.Clear();
        for (var lane = 0; lane < children.Length; lane++)
        {
            var c = binary[children[lane]];
            for (var axis = 0; axis < 3; axis++)
            {
                // Four lanes per axis in a row: Y of lane 2 lands at 1 * 4 + 2 = 6. Unfilled lanes
                // keep zero Bits, which matters because their Child value 0 would otherwise read
                // as the root.
                lo[axis * 4 + lane] = c.Bounds.Min[axis];
                hi[axis * 4 + lane] = c.Bounds.Max[axis];
            }

            if (c.IsLeaf)
            {
                ref var b = ref boxes[c.Slot];
                // The complement makes box entries negative, even for slot 0: slot 5 is stored as
                // −6 when axis-aligned. SlotOf undoes this and strips the flag.
                child[lane] = ~(b.Rotated ? c.Slot | RotatedFlag : c.Slot);
                bits[lane] = b.Bit;
                laneOf[c.Slot] = index * 4 + lane;
            }
            else
            {
                var w = Collapse(binary, children[lane], index * 4 + lane, list, parents, depth + 1);
                child[lane] = w;
                // Collapse stores the finished node before it returns, so its lanes can be read
                // here.
                bits[lane] = UnionOfBits(list[w]);
            }
        }

        return new Wide
        {
            MinX = Vector128.Create<float>(lo[..4]),
            MinY = Vector128.Create<float>(lo[4..8]),
            MinZ = Vector128.Create<float>(lo[8..]),
            MaxX = Vector128.Create<float>(hi[..4]),
            MaxY = Vector128.Create<float>(hi[4..8]),
            MaxZ = Vector128.Create<float>(hi[8..]),
            Bits = Vector128.Create<int>(bits),
            Child = Vector128.Create<int>(child),
        };
    }

    private static int UnionOfBits(in Wide node)
    {
        var b = node.Bits;
        return b.GetElement(0) | b.GetElement(1) | b.GetElement(2) | b.GetElement(3);
    }

    /// <summary>Writes a box's layer bit into its lane and the layer unions of the nodes above it.</summary>
    private void RefreshLane(int slot)
    {
        // The box's Bit must be up to date before the call, as it is the value carried upwards.
        var at = laneOf[slot];
        var value = boxes[slot].Bit;
        while (at >= 0)
        {
            // A position of 9 means node 2, lane 1.
            ref var node = ref wide[at >> 2];
            var lane = at & 3;
            // If the lane already holds this value, the unions above were computed from it and
            // need no change.
            if (node.Bits.GetElement(lane) == value)
            {
                return;
            }

            // The lane is written first because the union passed to the parent must include it.
            // The walk ends at the root, whose parent is −1.
            node.Bits = node.Bits.WithElement(lane, value);
            value = UnionOfBits(node);
            at = parentOf[at >> 2];
        }
    }
}
