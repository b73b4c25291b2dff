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
            }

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
                }
            }
        }

        public void SetVelocity(int i, Vector2 v)
        {
            Velocity[i] = v;
            Speed[i] = v.Length();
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
            for (var j = 0; j < n; j++)
            {
                if (j == i || !moving[j])
                {
                    continue;
                }

                var weight = prio > priority[j] ? 1f : prio == priority[j] ? 0.5f : 0f;
                if (weight == 0f || MathF.Abs(ha - height[j]) > 1.5f)
                {
                    continue;
                }

                var rel = pa - ground[j];
                var reach = ra + radius[j];
                var distSq = rel.LengthSquared();
                var look = reach + (vaLength + speed[j]) * Horizon;
                if (distSq > look * look)
                {
                    continue;
                }

                var vb = velocity[j];
                var dist = MathF.Sqrt(distSq);
                if (dist < reach)
                {
                    // Overlapping: step out along the separation, over a few frames.
                    var away = dist > 1e-4f ? rel / dist : Sideways(va - vb, i < j);
                    adjust += away * ((reach - dist) / MathF.Max(dt, 1f / 60f) * 0.5f * weight);
                    continue;
                }

                var vRel = va - vb;
                var speedSq = vRel.LengthSquared();
                if (speedSq < 1e-6f)
                {
                    continue;
                }

                var t = -Vector2.Dot(rel, vRel) / speedSq;
                if (t <= 0f || t > Horizon)
                {
                    continue;
                }

                var closest = rel + vRel * t;
                var miss = closest.Length();
                if (miss >= reach)
                {
                    continue;
                }

                var side = miss > 1e-3f ? closest / miss : Sideways(vRel, i < j);
                adjust += side * ((reach - miss) / MathF.Max(t, 0.1f) * weight);
            }

            if (adjust != Vector2.Zero)
            {
                var a = agents[i];
                a.AddAvoidance(adjust);
                scratch.SetVelocity(i, a.PlannedVelocity); // later agents see this one's new course, as they always did
            }
        }
    }

    /// <summary>A deterministic side for head-on meetings.</summary>
    private static Vector2 Sideways(Vector2 v, bool left)
    {
        var n = v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.UnitX;
        return left ? new Vector2(-n.Y, n.X) : new Vector2(n.Y, -n.X);
    }
}
