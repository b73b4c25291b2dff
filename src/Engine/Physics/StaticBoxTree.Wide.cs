using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Tolvane.Engine.Physics;

public sealed partial class StaticBoxTree
{
    // Four-wide nodes in depth-first order. A lane holds a child node or a box inline (its exact bounds when axis-aligned).
    private Wide[] wide = [];

    // Where each node and each box slot sits in its parent: node * 4 + lane (−1 for the root).
    private int[] parentOf = [];
    private int[] laneOf = [];
    private int wideDepth;

    // Room for the deepest tree the builder makes (median splits past SahDepth bound it to SahDepth + 31 levels): each
    // level leaves at most three siblings stacked, and a visit writes four entries at the top.
    private const int MaxStack = 3 * (SahDepth + 32) + 4;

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

        /// <summary>
        /// Node index for an inner lane (≥ 0); ~slot for an axis-aligned box and ~(slot | <see cref="RotatedFlag"/>) for a rotated
        /// one, so the sign says box and bit 30 says axis-aligned, and a node fits two cache lines.
        /// </summary>
        public Vector128<int> Child;
    }

    private const int RotatedFlag = 1 << 30;

    private static int SlotOf(int child) => ~child & (RotatedFlag - 1);

    private struct Pending
    {
        public int Node;
        public float T;
    }

    /// <summary>
    /// Nearest box slot along a unit ray. Each node is one 4-lane slab test against the ray's near and far planes (chosen by the
    /// direction's signs); boxes in the node are taken at once, then the nearest child is visited next and the others are
    /// stacked far first, so subtrees beyond the best hit are skipped. <paramref name="bestAxis"/> is the world axis of the face
    /// entered when the nearest box is axis-aligned, else −1. The loop makes no calls, so the ray stays in registers.
    /// </summary>
    [SkipLocalsInit]
    private bool WideRaycast(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out int bestSlot, out float bestT, out int bestAxis)
    {
        var best = maxDistance;
        var slotFound = -1;
        var axisFound = -1;
        if (wide.Length == 0)
        {
            bestSlot = -1;
            bestT = best;
            bestAxis = -1;
            return false;
        }

        var d4 = Vector128.Create(dir.X, dir.Y, dir.Z, 0f);
        var o4 = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        var inv = Vector128<float>.One / NonZero(d4);
        var negOriginInv = -o4 * inv;
        var nearX = inv.GetElement(0) < 0f ? 3 : 0;
        var nearY = inv.GetElement(1) < 0f ? 4 : 1;
        var nearZ = inv.GetElement(2) < 0f ? 5 : 2;
        var farX = 3 - nearX;
        var farY = 5 - nearY;
        var farZ = 7 - nearZ;
        var vx = Vector128.Shuffle(inv, Vector128.Create(0));
        var vy = Vector128.Shuffle(inv, Vector128.Create(1));
        var vz = Vector128.Shuffle(inv, Vector128.Create(2));
        var ox = Vector128.Shuffle(negOriginInv, Vector128.Create(0));
        var oy = Vector128.Shuffle(negOriginInv, Vector128.Create(1));
        var oz = Vector128.Shuffle(negOriginInv, Vector128.Create(2));
        var mask = Vector128.Create(layerMask);
        var infinity = Vector128.Create(float.PositiveInfinity);
        ref var wideBase = ref MemoryMarshal.GetArrayDataReference(wide);
        ref var boxBase = ref MemoryMarshal.GetArrayDataReference(boxes);
        Span<Pending> stack = stackalloc Pending[MaxStack];
        ref var stackBase = ref MemoryMarshal.GetReference(stack);
        var top = 0;
        var current = 0;
        while (true)
        {
            ref var node = ref Unsafe.Add(ref wideBase, current);
            ref var planes = ref node.MinX;
            var tNearX = Vector128.FusedMultiplyAdd(Unsafe.Add(ref planes, nearX), vx, ox);
            var tNearY = Vector128.FusedMultiplyAdd(Unsafe.Add(ref planes, nearY), vy, oy);
            var tNear = Vector128.MaxNative(Vector128.MaxNative(tNearX, tNearY), Vector128.FusedMultiplyAdd(Unsafe.Add(ref planes, nearZ), vz, oz));
            var tFar = Vector128.MinNative(
                Vector128.MinNative(
                    Vector128.FusedMultiplyAdd(Unsafe.Add(ref planes, farX), vx, ox),
                    Vector128.FusedMultiplyAdd(Unsafe.Add(ref planes, farY), vy, oy)),
                Vector128.FusedMultiplyAdd(Unsafe.Add(ref planes, farZ), vz, oz));
            var live = ~Vector128.Equals(node.Bits & mask, Vector128<int>.Zero).AsSingle();
            var child = node.Child;
            var boxLanes = child.AsSingle().ExtractMostSignificantBits();
            var aligned = Vector128.LessThan(child & Vector128.ShiftLeft(child, 1), Vector128<int>.Zero).AsSingle();
            var limit = Vector128.Create(best);

            // Children and rotated boxes: the ray's stretch from here to the best hit touches the bounds.
            var enter = Vector128.MaxNative(tNear, Vector128<float>.Zero);
            var touchedLanes = Vector128.LessThanOrEqual(enter, Vector128.MinNative(tFar, limit)) & live;
            var touched = touchedLanes.ExtractMostSignificantBits();

            // Axis-aligned boxes: entered strictly ahead of the origin, before the best hit; the nearest of them wins.
            var entered = Vector128.GreaterThan(tNear, Vector128<float>.Zero) & Vector128.LessThanOrEqual(tNear, tFar) &
                          Vector128.LessThan(tNear, limit) & live & aligned;
            if (entered != Vector128<float>.Zero)
            {
                var candidates = Vector128.ConditionalSelect(entered, tNear, infinity);
                var nearest = HorizontalMin(candidates);
                var lane = BitOperations.TrailingZeroCount(Vector128.Equals(candidates, nearest).ExtractMostSignificantBits());
                best = nearest.ToScalar();
                slotFound = SlotOf(Unsafe.Add(ref Unsafe.As<Vector128<int>, int>(ref node.Child), lane));

                // The face is on the slab the ray entered last.
                var atX = Vector128.Equals(tNearX, nearest).ExtractMostSignificantBits() >> lane;
                var atY = Vector128.Equals(tNearY, nearest).ExtractMostSignificantBits() >> lane;
                axisFound = (atX & 1) != 0 ? 0 : (atY & 1) != 0 ? 1 : 2;
            }

            var rotated = touched & boxLanes & ~aligned.ExtractMostSignificantBits();
            while (rotated != 0)
            {
                var slot = SlotOf(Unsafe.Add(ref Unsafe.As<Vector128<int>, int>(ref node.Child), BitOperations.TrailingZeroCount(rotated)));
                rotated &= rotated - 1;
                var t = OrientedEntry(ref Unsafe.Add(ref boxBase, slot), o4, d4);
                if (t < best)
                {
                    best = t;
                    slotFound = slot;
                    axisFound = -1;
                }
            }

            // Children still ahead of the best hit, sorted far to near without branches: a key is the entry distance's bits
            // (non-negative floats order as integers) with the lane in the low two bits. All four go onto the stack; the top
            // moves past all but the nearest, which is visited next.
            var ahead = touchedLanes.AsInt32() & Vector128.GreaterThanOrEqual(child, Vector128<int>.Zero) &
                        Vector128.LessThan(enter, Vector128.Create(best)).AsInt32();
            var count = BitOperations.PopCount(ahead.AsSingle().ExtractMostSignificantBits());
            if (count > 0)
            {
                var keys = SortDescending(Vector128.ConditionalSelect(
                    ahead, (enter.AsInt32() & Vector128.Create(~3)) | Vector128.Create(0, 1, 2, 3), Vector128.Create(int.MinValue)));
                var nodes = PermuteLanes(child, keys & Vector128.Create(3));
                var ts = (keys & Vector128.Create(~3)).AsSingle();
                Push(ref Unsafe.Add(ref stackBase, top), nodes, ts);
                top += count - 1;
                current = Unsafe.Add(ref stackBase, top).Node;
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
                bestSlot = slotFound;
                bestT = best;
                bestAxis = axisFound;
                return slotFound >= 0;
            }
        }
    }

    /// <summary>Where a unit ray enters a rotated box strictly ahead of its origin, or +∞.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float OrientedEntry(ref Box b, Vector128<float> origin, Vector128<float> dir)
    {
        var tEnter = HorizontalMax(LocalSlabs(ref b, origin, dir, out var tExit, out _)).ToScalar();
        return tEnter <= HorizontalMin(tExit).ToScalar() && tEnter > 0f ? tEnter : float.PositiveInfinity;
    }

    /// <summary>
    /// Per-axis entry (returned) and exit distances of a unit ray through a box's slabs, in the box's frame; lane 3 is neutral.
    /// Inlined so the traversal loop makes no calls.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> LocalSlabs(ref Box b, Vector128<float> origin, Vector128<float> dir, out Vector128<float> tExit, out Vector128<float> localDir)
    {
        var rel = origin - b.Center4;
        var o = Vector128.Create(Dot3(rel, b.AxisX4), Dot3(rel, b.AxisY4), Dot3(rel, b.AxisZ4), 0f);
        localDir = Vector128.Create(Dot3(dir, b.AxisX4), Dot3(dir, b.AxisY4), Dot3(dir, b.AxisZ4), 1f);
        var inv = Vector128<float>.One / NonZero(localDir);
        var t1 = (-b.Half4 - o) * inv;
        var t2 = (b.Half4 - o) * inv;
        tExit = Vector128.MaxNative(t1, t2);
        return Vector128.MinNative(t1, t2);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dot3(Vector128<float> a, Vector128<float> b)
    {
        var p = a * b;
        return p.GetElement(0) + p.GetElement(1) + p.GetElement(2);
    }

    /// <summary>Four integers, largest first (a sorting network: pairs, then outer pairs, then the middle two).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<int> SortDescending(Vector128<int> a)
    {
        var b = Vector128.Shuffle(a, Vector128.Create(1, 0, 3, 2));
        a = Vector128.ConditionalSelect(Vector128.Create(-1, 0, -1, 0), Vector128.Max(a, b), Vector128.Min(a, b));
        b = Vector128.Shuffle(a, Vector128.Create(2, 3, 0, 1));
        a = Vector128.ConditionalSelect(Vector128.Create(-1, -1, 0, 0), Vector128.Max(a, b), Vector128.Min(a, b));
        b = Vector128.Shuffle(a, Vector128.Create(0, 2, 1, 3));
        return Vector128.ConditionalSelect(Vector128.Create(0, -1, 0, 0), Vector128.Max(a, b), Vector128.Min(a, b));
    }

    /// <summary>Writes four pending children (node, entry) from <paramref name="at"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Push(ref Pending at, Vector128<int> nodes, Vector128<float> ts)
    {
        ref var f = ref Unsafe.As<Pending, float>(ref at);
        if (Sse.IsSupported)
        {
            Sse.UnpackLow(nodes.AsSingle(), ts).StoreUnsafe(ref f);
            Sse.UnpackHigh(nodes.AsSingle(), ts).StoreUnsafe(ref f, 4);
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            ref var p = ref Unsafe.Add(ref at, i);
            p.Node = nodes.GetElement(i);
            p.T = ts.GetElement(i);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<int> PermuteLanes(Vector128<int> v, Vector128<int> lanes) =>
        Avx.IsSupported ? Avx.PermuteVar(v.AsSingle(), lanes).AsInt32() : Vector128.Shuffle(v, lanes);

    /// <summary>Keeps slab products finite (0 × ∞ would be NaN) for rays parallel to an axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> NonZero(Vector128<float> v)
    {
        var tiny = Vector128.Create(1e-12f);
        return Vector128.ConditionalSelect(Vector128.LessThan(Vector128.Abs(v), tiny), Vector128.CopySign(tiny, v), v);
    }

    /// <summary>The least lane, broadcast to all four.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> HorizontalMin(Vector128<float> v)
    {
        var m = Vector128.MinNative(v, Vector128.Shuffle(v, Vector128.Create(1, 0, 3, 2)));
        return Vector128.MinNative(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> HorizontalMax(Vector128<float> v)
    {
        var m = Vector128.MaxNative(v, Vector128.Shuffle(v, Vector128.Create(1, 0, 3, 2)));
        return Vector128.MaxNative(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1)));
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
        Span<int> stack = stackalloc int[MaxStack];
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
                if (child >= 0)
                {
                    stack[top++] = child;
                }
                else
                {
                    results.Add(order[SlotOf(child)]);
                }
            }
        }
    }
}
