using System.Numerics;

namespace Tolvane.Engine.Navigation;

/// <summary>
/// Local avoidance between agents on the ground plane. The agent with the higher priority number gives way: it steers to the
/// side of a predicted collision and is pushed out of an overlap; equal priorities share the effort; the other keeps its course.
/// </summary>
internal static class AgentAvoidance
{
    /// <summary>How far ahead (seconds) a collision is anticipated.</summary>
    private const float Horizon = 1f;

    /// <summary>
    /// What the pair loop reads of each agent, taken once per pass: the loop visits every pair, and reading positions,
    /// states and settings through the agents there cost more than the avoidance itself. Kept between frames.
    /// </summary>
    internal sealed class Scratch
    {
        public bool[] Moving = [];
        public Vector2[] Ground = [];
        public Vector2[] Velocity = [];
        public float[] Speed = [];
        public float[] Height = [];
        public float[] Radius = [];
        public int[] Priority = [];

        // The moving agents sorted by ground X, for finding an agent's neighbours without visiting every pair.
        public int[] ByX = [];
        public float[] SortedX = [];
        public int MovingCount;
        public ulong[] Near = [];
        public float MaxRadius;
        public float MaxSpeed;
        public bool AllFinite;

        /// <summary>Visits every pair, as the pass did before it looked for neighbours on X: the tests' reference.</summary>
        public bool EveryPair;

        public void Take(List<NavMeshAgent> agents)
        {
            var n = agents.Count;
            if (Moving.Length < n)
            {
                var size = Math.Max(n, Moving.Length * 2);
                Moving = new bool[size];
                Ground = new Vector2[size];
                Velocity = new Vector2[size];
                Speed = new float[size];
                Height = new float[size];
                Radius = new float[size];
                Priority = new int[size];
                ByX = new int[size];
                SortedX = new float[size];
                Near = new ulong[(size + 63) / 64];
            }

            MovingCount = 0;
            MaxRadius = 0f;
            MaxSpeed = 0f;
            AllFinite = true;
            for (var i = 0; i < n; i++)
            {
                var a = agents[i];
                Moving[i] = a.IsMovingOnGrid;
                if (Moving[i])
                {
                    var p = a.Transform.Position;
                    Ground[i] = new Vector2(p.X, p.Z);
                    Height[i] = p.Y;
                    SetVelocity(i, a.PlannedVelocity);
                    Radius[i] = a.Radius;
                    Priority[i] = a.AvoidancePriority;
                    MaxRadius = MathF.Max(MaxRadius, Radius[i]);
                    AllFinite &= float.IsFinite(p.X) && float.IsFinite(Speed[i]) && float.IsFinite(Radius[i]);
                    ByX[MovingCount] = i;
                    SortedX[MovingCount++] = p.X;
                }
            }

            SortedX.AsSpan(0, MovingCount).Sort(ByX.AsSpan(0, MovingCount));
        }

        public void SetVelocity(int i, Vector2 v)
        {
            Velocity[i] = v;
            Speed[i] = v.Length();
            MaxSpeed = MathF.Max(MaxSpeed, Speed[i]);
        }

        /// <summary>
        /// Marks in <see cref="Near"/> every moving agent whose ground X lies within <paramref name="reach"/> of
        /// <paramref name="x"/> (and perhaps a few more; all of them while any value is not finite); returns the
        /// number of mask words in use.
        /// </summary>
        public int MarkNear(float x, float reach, int count)
        {
            var words = (count + 63) / 64;
            Near.AsSpan(0, words).Clear();
            var sorted = SortedX.AsSpan(0, MovingCount);
            var all = EveryPair || !AllFinite || !float.IsFinite(x + reach);
            var from = all ? 0 : LowerBound(sorted, x - reach);
            for (var k = from; k < sorted.Length && (all || sorted[k] <= x + reach); k++)
            {
                var j = ByX[k];
                Near[j >> 6] |= 1UL << (j & 63);
            }

            return words;
        }

        private static int LowerBound(ReadOnlySpan<float> sorted, float value)
        {
            int lo = 0, hi = sorted.Length;
            while (lo < hi)
            {
                var mid = (lo + hi) >> 1;
                if (sorted[mid] < value)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid;
                }
            }

            return lo;
        }
    }

    public static void Apply(List<NavMeshAgent> agents, float dt, Scratch scratch)
    {
        if (!(dt > 0f))
        {
            return;
        }

        scratch.Take(agents);
        var moving = scratch.Moving;
        var ground = scratch.Ground;
        var velocity = scratch.Velocity;
        var speed = scratch.Speed;
        var height = scratch.Height;
        var radius = scratch.Radius;
        var priority = scratch.Priority;
        var n = agents.Count;
        for (var i = 0; i < n; i++)
        {
            if (!moving[i])
            {
                continue;
            }

            var pa = ground[i];
            var va = velocity[i];
            var vaLength = speed[i];
            var ha = height[i];
            var ra = radius[i];
            var prio = priority[i];
            var adjust = Vector2.Zero;

            // Pairs further apart on X than any look-ahead can span are passed over by the distance test below: only
            // the agents near on X are visited, still in list order, so the adjustments add up as they always did.
            var bound = ((ra + scratch.MaxRadius + ((vaLength + scratch.MaxSpeed) * Horizon)) * 1.001f) + 1e-3f;
            var words = scratch.MarkNear(pa.X, bound, n);
            var near = scratch.Near;
            for (var w = 0; w < words; w++)
            {
                for (var bits = near[w]; bits != 0; bits &= bits - 1)
                {
                    var j = (w << 6) + BitOperations.TrailingZeroCount(bits);
                    if (j != i && Avoid(i, j, dt, pa, va, vaLength, ha, ra, prio, scratch, out var push))
                    {
                        adjust += push;
                    }
                }
            }

            if (adjust != Vector2.Zero)
            {
                var a = agents[i];
                a.AddAvoidance(adjust);
                scratch.SetVelocity(i, a.PlannedVelocity); // later agents see this one's new course, as they always did
            }
        }
    }

    /// <summary>Whether agent <paramref name="j"/> changes the course of agent <paramref name="i"/>, and by how much.</summary>
    private static bool Avoid(int i, int j, float dt, Vector2 pa, Vector2 va, float vaLength, float ha, float ra, int prio, Scratch scratch, out Vector2 push)
    {
        push = Vector2.Zero;
        var pb = scratch.Priority[j];
        var weight = prio > pb ? 1f : prio == pb ? 0.5f : 0f;
        if (weight == 0f || MathF.Abs(ha - scratch.Height[j]) > 1.5f)
        {
            return false;
        }

        var rel = pa - scratch.Ground[j];
        var reach = ra + scratch.Radius[j];
        var distSq = rel.LengthSquared();
        var look = reach + (vaLength + scratch.Speed[j]) * Horizon;
        if (distSq > look * look)
        {
            return false;
        }

        var vb = scratch.Velocity[j];
        var dist = MathF.Sqrt(distSq);
        if (dist < reach)
        {
            // Overlapping: step out along the separation, over a few frames.
            var away = dist > 1e-4f ? rel / dist : Sideways(va - vb, i < j);
            push = away * ((reach - dist) / MathF.Max(dt, 1f / 60f) * 0.5f * weight);
            return true;
        }

        var vRel = va - vb;
        var speedSq = vRel.LengthSquared();
        if (speedSq < 1e-6f)
        {
            return false;
        }

        var t = -Vector2.Dot(rel, vRel) / speedSq;
        if (t <= 0f || t > Horizon)
        {
            return false;
        }

        var closest = rel + vRel * t;
        var miss = closest.Length();
        if (miss >= reach)
        {
            return false;
        }

        var side = miss > 1e-3f ? closest / miss : Sideways(vRel, i < j);
        push = side * ((reach - miss) / MathF.Max(t, 0.1f) * weight);
        return true;
    }

    /// <summary>A deterministic side for head-on meetings.</summary>
    private static Vector2 Sideways(Vector2 v, bool left)
    {
        var n = v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.UnitX;
        return left ? new Vector2(-n.Y, n.X) : new Vector2(n.Y, -n.X);
    }
}
