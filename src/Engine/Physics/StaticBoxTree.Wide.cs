using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tolvane.Engine.Physics;

public sealed partial class StaticBoxTree
{
    // The binary tree collapsed into nodes of up to four children, tested against a ray in one 4-lane pass.
    private Wide[] wide = [];

    /// <summary>Four child boxes side by side (one lane each). Count &gt; 0: a leaf run of boxes from Child; 0: inner node; −1: empty.</summary>
    private struct Wide
    {
        public Vector128<float> MinX;
        public Vector128<float> MinY;
        public Vector128<float> MinZ;
        public Vector128<float> MaxX;
        public Vector128<float> MaxY;
        public Vector128<float> MaxZ;
        public Vector128<int> Child;
        public Vector128<int> Count;
    }

    private void BuildWide()
    {
        if (nodes.Length == 0)
        {
            wide = [];
            return;
        }

        var list = new List<Wide>();
        if (nodes[0].Count > 0)
        {
            // A single leaf: one wide node holding it.
            list.Add(Pack([0]));
        }
        else
        {
            Collapse(0, list);
        }

        wide = [.. list];
    }

    /// <summary>Makes a wide node from binary inner node <paramref name="n"/>; returns its index.</summary>
    private int Collapse(int n, List<Wide> list)
    {
        // Open the largest inner child until there are four children.
        Span<int> children = stackalloc int[4];
        var count = 2;
        children[0] = n + 1;
        children[1] = nodes[n].Next;
        while (count < 4)
        {
            var pick = -1;
            var area = -1f;
            for (var i = 0; i < count; i++)
            {
                ref var c = ref nodes[children[i]];
                if (c.Count == 0 && c.Bounds.HalfArea > area)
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
            children[pick] = opened + 1;
            children[count++] = nodes[opened].Next;
        }

        var index = list.Count;
        list.Add(default);
        var packed = Pack(children[..count]);
        var childIndex = packed.Child;
        for (var i = 0; i < count; i++)
        {
            if (nodes[children[i]].Count == 0)
            {
                childIndex = childIndex.WithElement(i, Collapse(children[i], list));
            }
        }

        packed.Child = childIndex;
        list[index] = packed;
        return index;
    }

    private Wide Pack(ReadOnlySpan<int> children)
    {
        Span<float> minX = [Far, Far, Far, Far];
        Span<float> minY = [Far, Far, Far, Far];
        Span<float> minZ = [Far, Far, Far, Far];
        Span<float> maxX = [-Far, -Far, -Far, -Far];
        Span<float> maxY = [-Far, -Far, -Far, -Far];
        Span<float> maxZ = [-Far, -Far, -Far, -Far];
        Span<int> child = [0, 0, 0, 0];
        Span<int> count = [-1, -1, -1, -1];
        for (var i = 0; i < children.Length; i++)
        {
            ref var c = ref nodes[children[i]];
            var b = c.Bounds;
            minX[i] = b.Min.X;
            minY[i] = b.Min.Y;
            minZ[i] = b.Min.Z;
            maxX[i] = b.Max.X;
            maxY[i] = b.Max.Y;
            maxZ[i] = b.Max.Z;
            child[i] = c.Count > 0 ? c.Next : 0;
            count[i] = c.Count;
        }

        return new Wide
        {
            MinX = Vector128.Create<float>(minX),
            MinY = Vector128.Create<float>(minY),
            MinZ = Vector128.Create<float>(minZ),
            MaxX = Vector128.Create<float>(maxX),
            MaxY = Vector128.Create<float>(maxY),
            MaxZ = Vector128.Create<float>(maxZ),
            Child = Vector128.Create<int>(child),
            Count = Vector128.Create<int>(count),
        };
    }

    /// <summary>Nearest box slot along a unit ray: near children first, subtrees beyond the best hit skipped.</summary>
    [SkipLocalsInit]
    private bool WideRaycast(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out int bestSlot, out float best)
    {
        best = maxDistance;
        bestSlot = -1;
        if (wide.Length == 0)
        {
            return false;
        }

        var ix = 1f / NonZero(dir.X);
        var iy = 1f / NonZero(dir.Y);
        var iz = 1f / NonZero(dir.Z);
        var ox = Vector128.Create(origin.X);
        var oy = Vector128.Create(origin.Y);
        var oz = Vector128.Create(origin.Z);
        var vx = Vector128.Create(ix);
        var vy = Vector128.Create(iy);
        var vz = Vector128.Create(iz);
        var o4 = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        var inv = Vector128.Create(ix, iy, iz, 1f);
        ref var wideBase = ref MemoryMarshal.GetArrayDataReference(wide);
        ref var boundsBase = ref MemoryMarshal.GetArrayDataReference(boxBounds);
        ref var bitsBase = ref MemoryMarshal.GetArrayDataReference(layerBits);
        Span<int> stack = stackalloc int[StackSize];
        Span<float> stackT = stackalloc float[StackSize];
        Span<float> enterT = stackalloc float[4];
        Span<int> lanes = stackalloc int[4];
        var top = 0;
        stack[top] = 0;
        stackT[top++] = 0f;
        while (top > 0)
        {
            --top;
            if (stackT[top] >= best)
            {
                continue;
            }

            ref var node = ref Unsafe.Add(ref wideBase, stack[top]);
            var x1 = (node.MinX - ox) * vx;
            var x2 = (node.MaxX - ox) * vx;
            var y1 = (node.MinY - oy) * vy;
            var y2 = (node.MaxY - oy) * vy;
            var z1 = (node.MinZ - oz) * vz;
            var z2 = (node.MaxZ - oz) * vz;
            var enter = Vector128.MaxNative(
                Vector128.MaxNative(Vector128.MinNative(x1, x2), Vector128.MinNative(y1, y2)),
                Vector128.MaxNative(Vector128.MinNative(z1, z2), Vector128<float>.Zero));
            var exit = Vector128.MinNative(
                Vector128.MinNative(Vector128.MaxNative(x1, x2), Vector128.MaxNative(y1, y2)),
                Vector128.MinNative(Vector128.MaxNative(z1, z2), Vector128.Create(best)));
            var mask = Vector128.LessThanOrEqual(enter, exit).ExtractMostSignificantBits();
            if (mask == 0)
            {
                continue;
            }

            // Hit lanes sorted near to far.
            var hits = 0;
            for (var lane = 0; lane < 4; lane++)
            {
                if ((mask & (1u << lane)) == 0)
                {
                    continue;
                }

                var t = enter.GetElement(lane);
                var at = hits++;
                while (at > 0 && enterT[at - 1] > t)
                {
                    enterT[at] = enterT[at - 1];
                    lanes[at] = lanes[at - 1];
                    at--;
                }

                enterT[at] = t;
                lanes[at] = lane;
            }

            // Leaves now, near first (they shrink best); inner nodes onto the stack far first, so the nearest pops next.
            for (var h = 0; h < hits; h++)
            {
                var lane = lanes[h];
                var count = node.Count.GetElement(lane);
                if (count <= 0 || enterT[h] >= best)
                {
                    continue;
                }

                for (int i = node.Child.GetElement(lane), end = i + count; i < end; i++)
                {
                    if ((Unsafe.Add(ref bitsBase, i) & layerMask) == 0)
                    {
                        continue;
                    }

                    float t;
                    ref var bb = ref Unsafe.Add(ref boundsBase, i);
                    if (bb.Rotated)
                    {
                        if (!NodeHitBounds(ref bb, o4, inv, best) || !RotatedHit(ref boxes[i], origin, dir, best, out t))
                        {
                            continue;
                        }
                    }
                    else if (!BoxEntry(ref bb, o4, inv, best, out t))
                    {
                        continue;
                    }

                    best = t;
                    bestSlot = i;
                }
            }

            for (var h = hits - 1; h >= 0; h--)
            {
                var lane = lanes[h];
                if (node.Count.GetElement(lane) == 0 && enterT[h] < best && top < StackSize)
                {
                    stack[top] = node.Child.GetElement(lane);
                    stackT[top++] = enterT[h];
                }
            }
        }

        return bestSlot >= 0;
    }
}
