using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tolvane.Engine.Physics;

public sealed partial class StaticBoxTree
{
    // Four-wide nodes in depth-first order. A lane holds a child node or a box inline (its exact bounds when axis-aligned).
    private Wide[] wide = [];

    // Where each node and each box slot sits in its parent: node * 4 + lane (−1 for the root).
    private int[] parentOf = [];
    private int[] laneOf = [];
    private int wideDepth;
    private int stackSize;

    /// <summary>
    /// Four children side by side, one lane each, as structure-of-arrays bounds. Bits is the lane's layer bit for a box
    /// (0 while disabled) or the union of the layers enabled below an inner child; an empty lane has 0, so it never passes a mask.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Wide
    {
        // Kept in this order: the traversal picks a ray's near and far planes by offset from MinX.
        public Vector128<float> MinX;
        public Vector128<float> MinY;
        public Vector128<float> MinZ;
        public Vector128<float> MaxX;
        public Vector128<float> MaxY;
        public Vector128<float> MaxZ;
        public Vector128<int> Bits;

        /// <summary>Node index for an inner lane, box slot for a box lane.</summary>
        public Vector128<int> Child;
        public int InnerLanes;
        public int AlignedLanes;
        public int RotatedLanes;
    }

    private struct Pending
    {
        public int Node;
        public float T;
    }

    /// <summary>
    /// Nearest box slot along a unit ray. Each node is one 4-lane slab test against the ray's near and far planes (chosen by the
    /// direction's signs); boxes in the node are taken at once, then the nearest child is visited next and the others are
    /// stacked far first, so subtrees beyond the best hit are skipped.
    /// </summary>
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
        var nearX = ix < 0f ? 3 : 0;
        var nearY = iy < 0f ? 4 : 1;
        var nearZ = iz < 0f ? 5 : 2;
        var farX = 3 - nearX;
        var farY = 5 - nearY;
        var farZ = 7 - nearZ;
        var ox = Vector128.Create(origin.X);
        var oy = Vector128.Create(origin.Y);
        var oz = Vector128.Create(origin.Z);
        var vx = Vector128.Create(ix);
        var vy = Vector128.Create(iy);
        var vz = Vector128.Create(iz);
        var mask = Vector128.Create(layerMask);
        ref var wideBase = ref MemoryMarshal.GetArrayDataReference(wide);
        ref var boxBase = ref MemoryMarshal.GetArrayDataReference(boxes);
        Span<Pending> stack = stackalloc Pending[stackSize];
        ref var stackBase = ref MemoryMarshal.GetReference(stack);
        Span<Pending> lanes = stackalloc Pending[4];
        ref var laneBase = ref MemoryMarshal.GetReference(lanes);
        var top = 0;
        var current = 0;
        while (true)
        {
            ref var node = ref Unsafe.Add(ref wideBase, current);
            ref var planes = ref node.MinX;
            var tNear = Vector128.MaxNative(
                Vector128.MaxNative((Unsafe.Add(ref planes, nearX) - ox) * vx, (Unsafe.Add(ref planes, nearY) - oy) * vy),
                (Unsafe.Add(ref planes, nearZ) - oz) * vz);
            var tFar = Vector128.MinNative(
                Vector128.MinNative((Unsafe.Add(ref planes, farX) - ox) * vx, (Unsafe.Add(ref planes, farY) - oy) * vy),
                (Unsafe.Add(ref planes, farZ) - oz) * vz);
            var live = ~Vector128.Equals(node.Bits & mask, Vector128<int>.Zero).AsSingle();
            var limit = Vector128.Create(best);

            // Children and rotated boxes: the ray's stretch from here to the best hit touches the bounds.
            var enter = Vector128.MaxNative(tNear, Vector128<float>.Zero);
            var touched = (Vector128.LessThanOrEqual(enter, Vector128.MinNative(tFar, limit)) & live).ExtractMostSignificantBits();

            // Axis-aligned boxes: entered strictly ahead of the origin, before the best hit.
            var entered = (Vector128.GreaterThan(tNear, Vector128<float>.Zero) & Vector128.LessThanOrEqual(tNear, tFar) &
                           Vector128.LessThan(tNear, limit) & live).ExtractMostSignificantBits() & (uint)node.AlignedLanes;
            while (entered != 0)
            {
                var lane = BitOperations.TrailingZeroCount(entered);
                entered &= entered - 1;
                var t = tNear.GetElement(lane);
                if (t < best)
                {
                    best = t;
                    bestSlot = node.Child.GetElement(lane);
                }
            }

            var rotated = touched & (uint)node.RotatedLanes;
            while (rotated != 0)
            {
                var lane = BitOperations.TrailingZeroCount(rotated);
                rotated &= rotated - 1;
                var slot = node.Child.GetElement(lane);
                if (RotatedHit(ref Unsafe.Add(ref boxBase, slot), origin, dir, best, out var t))
                {
                    best = t;
                    bestSlot = slot;
                }
            }

            // Children still ahead of the best hit, sorted near to far.
            var inner = touched & (uint)node.InnerLanes;
            var hits = 0;
            while (inner != 0)
            {
                var lane = BitOperations.TrailingZeroCount(inner);
                inner &= inner - 1;
                var t = enter.GetElement(lane);
                if (t >= best)
                {
                    continue;
                }

                var at = hits++;
                while (at > 0 && Unsafe.Add(ref laneBase, at - 1).T > t)
                {
                    Unsafe.Add(ref laneBase, at) = Unsafe.Add(ref laneBase, at - 1);
                    at--;
                }

                ref var p = ref Unsafe.Add(ref laneBase, at);
                p.Node = node.Child.GetElement(lane);
                p.T = t;
            }

            if (hits > 0)
            {
                for (var h = hits - 1; h > 0; h--)
                {
                    Unsafe.Add(ref stackBase, top++) = Unsafe.Add(ref laneBase, h);
                }

                current = laneBase.Node;
                continue;
            }

            // Nothing below this node: resume with the nearest stacked child still ahead of the best hit.
            current = -1;
            while (top > 0)
            {
                ref var p = ref Unsafe.Add(ref stackBase, --top);
                if (p.T < best)
                {
                    current = p.Node;
                    break;
                }
            }

            if (current < 0)
            {
                return bestSlot >= 0;
            }
        }
    }

    /// <summary>Indices of enabled boxes on the mask whose bounds overlap <paramref name="bounds"/>, appended to <paramref name="results"/>.</summary>
    [SkipLocalsInit]
    public void Query(in Aabb bounds, int layerMask, List<int> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (wide.Length == 0 || layerMask == 0)
        {
            return;
        }

        var loX = Vector128.Create(bounds.Min.X);
        var loY = Vector128.Create(bounds.Min.Y);
        var loZ = Vector128.Create(bounds.Min.Z);
        var hiX = Vector128.Create(bounds.Max.X);
        var hiY = Vector128.Create(bounds.Max.Y);
        var hiZ = Vector128.Create(bounds.Max.Z);
        var mask = Vector128.Create(layerMask);
        Span<int> stack = stackalloc int[stackSize];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var node = ref wide[stack[--top]];
            var overlap = Vector128.LessThanOrEqual(node.MinX, hiX) & Vector128.GreaterThanOrEqual(node.MaxX, loX) &
                          Vector128.LessThanOrEqual(node.MinY, hiY) & Vector128.GreaterThanOrEqual(node.MaxY, loY) &
                          Vector128.LessThanOrEqual(node.MinZ, hiZ) & Vector128.GreaterThanOrEqual(node.MaxZ, loZ) &
                          ~Vector128.Equals(node.Bits & mask, Vector128<int>.Zero).AsSingle();
            var lanes = overlap.ExtractMostSignificantBits();
            while (lanes != 0)
            {
                var lane = BitOperations.TrailingZeroCount(lanes);
                lanes &= lanes - 1;
                var child = node.Child.GetElement(lane);
                if ((node.InnerLanes & (1 << lane)) != 0)
                {
                    stack[top++] = child;
                }
                else
                {
                    results.Add(order[child]);
                }
            }
        }
    }
}
