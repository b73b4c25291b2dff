using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Casts the many horizontal sight rays of one cone from one eye. It gathers once the obstacles whose bounds reach
/// the eye's height within the cone's radius, nearest first, and tests each ray against those alone: a box is
/// skipped when the ray points outside the circle around it or when a nearer hit is already known. Answers are the
/// physics world's (nearest box on the mask, a box holding the eye does not block); any obstacle that is not a box
/// sends this cone's rays to the physics world instead. It tells when it gathered exactly what it gathered the time
/// before (<see cref="SameAsBefore"/>): every ray then answers as it did.
/// </summary>
internal sealed class ConeCaster
{
    private const float SlabHeight = 0.001f;

    private readonly List<Collider> found = [];
    private Candidate[] candidates = new Candidate[16];
    private int count;
    private bool exact;
    private Vector3 origin;
    private float radius;
    private int mask;
    private PhysicsWorld? world;

    // What the gathering before this one found: the boxes' poses, in order, from which eye, reach and mask.
    private OrientedBox[] previousBoxes = new OrientedBox[16];
    private int previousCount = -1;
    private Gathering previous;
    private PhysicsWorld? previousWorld;

    /// <summary>Between <see cref="Prepare"/> and <see cref="Release"/>.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>
    /// The last <see cref="Prepare"/> found the same boxes (bit for bit) from the same eye, reach and mask as the one
    /// before, in the same world, and neither sent its rays to the physics world: every ray answers as it did then.
    /// </summary>
    public bool SameAsBefore { get; private set; }

    public int CandidateCount => count;

    /// <summary>Collects the obstacles of rays from <paramref name="eye"/> up to <paramref name="reach"/> long on <paramref name="layerMask"/>.</summary>
    public void Prepare(PhysicsWorld physics, Vector3 eye, float reach, int layerMask)
    {
        world = physics;
        origin = eye;
        radius = reach;
        mask = layerMask;
        count = 0;
        exact = false;
        IsPrepared = true;
        found.Clear();
        var half = new Vector3(reach, SlabHeight, reach);
        physics.OverlapBounds(new Aabb(eye - half, eye + half), layerMask, found);
        foreach (var c in found)
        {
            if (c is not BoxCollider box)
            {
                exact = true;
                SameAsBefore = false;
                previousCount = -1;
                return;
            }

            Add(box);
        }

        Remember(physics);

        // Nearest first, so a ray stops looking once the next box cannot beat its hit.
        for (var i = 1; i < count; i++)
        {
            var item = candidates[i];
            var j = i - 1;
            while (j >= 0 && candidates[j].Nearest > item.Nearest)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }

            candidates[j + 1] = item;
        }
    }

    public void Release()
    {
        IsPrepared = false;
        found.Clear();
        world = null;
    }

    /// <summary>The nearest hit along the horizontal unit <paramref name="direction"/>, as the physics world would answer; a miss answers the full reach.</summary>
    public bool Cast(Vector3 direction, out float distance)
    {
        if (exact)
        {
            var hitExact = world!.Raycast(origin, direction, radius, mask, out var hit);
            distance = hitExact ? hit.Distance : radius;
            return hitExact;
        }

        var best = radius;
        var hitAny = false;
        for (var i = 0; i < count; i++)
        {
            ref var c = ref candidates[i];
            if (c.Nearest >= best)
            {
                break;
            }

            if (!c.Surrounds && (direction.X * c.ToCenter.X) + (direction.Z * c.ToCenter.Y) < c.CosSpan)
            {
                continue;
            }

            if (c.Hit(origin, direction, best, out var t) && t < best)
            {
                best = t;
                hitAny = true;
            }
        }

        distance = best;
        return hitAny;
    }

    /// <summary>Compares this gathering with the one before and keeps it for the next.</summary>
    private void Remember(PhysicsWorld physics)
    {
        var now = new Gathering(origin, radius, mask);
        if (previousBoxes.Length < count)
        {
            Array.Resize(ref previousBoxes, candidates.Length);
            previousCount = -1;
        }

        var same = previousCount == count && previousWorld == physics && BitwiseEqual.Same(now, previous);
        for (var i = 0; i < count; i++)
        {
            ref var box = ref previousBoxes[i];
            var current = candidates[i].Box;
            same = same && BitwiseEqual.Same(current, box);
            box = current;
        }

        SameAsBefore = same;
        previousCount = count;
        previous = now;
        previousWorld = physics;
    }

    private void Add(BoxCollider box)
    {
        var t = box.Transform;
        var obb = new OrientedBox(t.TransformPoint(box.Center), Vector3.Abs(box.Size * Vector3.Abs(t.LossyScale)) * 0.5f, t.Rotation);
        var bounds = obb.Bounds;
        if (origin.Y < bounds.Min.Y || origin.Y > bounds.Max.Y || obb.Contains(origin))
        {
            return; // a horizontal ray at the eye's height cannot meet it, or it holds the eye and does not block
        }

        // The circle around the box on the ground plane: its own corners when upright, its bounds' otherwise.
        var upright = Candidate.IsUpright(obb.Rotation);
        var extent = upright ? obb.HalfExtents with { Y = 0f } : (bounds.Max - bounds.Center) with { Y = 0f };
        var span = extent.Length();
        var toCenter = new Vector2(obb.Center.X - origin.X, obb.Center.Z - origin.Z);
        var d = toCenter.Length();
        var candidate = new Candidate(obb, d - span, upright);
        if (candidate.Nearest >= radius)
        {
            return;
        }

        if (d > span)
        {
            candidate.ToCenter = toCenter / d;
            var sin = span / d;
            candidate.CosSpan = MathF.Sqrt(1f - (sin * sin));
        }
        else
        {
            candidate.Surrounds = true;
        }

        if (count == candidates.Length)
        {
            Array.Resize(ref candidates, count * 2);
        }

        candidates[count++] = candidate;
    }

    private readonly record struct Gathering(Vector3 Origin, float Radius, int Mask);

    private struct Candidate
    {
        public readonly OrientedBox Box;
        public readonly float Nearest;
        public readonly bool Upright;
        public readonly Vector2 AxisX;
        public readonly Vector2 AxisZ;
        public Vector2 ToCenter;
        public float CosSpan;
        public bool Surrounds;

        public Candidate(OrientedBox box, float nearest, bool upright)
        {
            Box = box;
            Nearest = MathF.Max(0f, nearest);
            Upright = upright;
            var x = box.AxisX;
            var z = box.AxisZ;
            AxisX = new Vector2(x.X, x.Z);
            AxisZ = new Vector2(z.X, z.Z);
            ToCenter = default;
            CosSpan = -2f;
            Surrounds = false;
        }

        /// <summary>Turned about the vertical axis only.</summary>
        public static bool IsUpright(Quaternion q) => MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Z) < 1e-6f;

        /// <summary>Where the ray enters the box, if within <paramref name="maxDistance"/>.</summary>
        public readonly bool Hit(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
        {
            if (!Upright)
            {
                return Box.Raycast(origin, direction, maxDistance, out distance, out _) && distance > 0f;
            }

            // Upright box, horizontal ray, eye within its height: a slab test on the ground plane.
            var ox = origin.X - Box.Center.X;
            var oz = origin.Z - Box.Center.Z;
            var enter = float.NegativeInfinity;
            var exit = float.PositiveInfinity;
            distance = 0f;
            if (!Slab((ox * AxisX.X) + (oz * AxisX.Y), (direction.X * AxisX.X) + (direction.Z * AxisX.Y), Box.HalfExtents.X, ref enter, ref exit) ||
                !Slab((ox * AxisZ.X) + (oz * AxisZ.Y), (direction.X * AxisZ.X) + (direction.Z * AxisZ.Y), Box.HalfExtents.Z, ref enter, ref exit) ||
                exit < 0f || enter <= 0f || enter > maxDistance)
            {
                return false;
            }

            distance = enter;
            return true;
        }

        private static bool Slab(float o, float d, float h, ref float enter, ref float exit)
        {
            if (MathF.Abs(d) < 1e-12f)
            {
                return o >= -h && o <= h;
            }

            var inv = 1f / d;
            var t1 = (-h - o) * inv;
            var t2 = (h - o) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            return enter <= exit;
        }
    }
}
