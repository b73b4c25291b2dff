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

    public static void Apply(List<NavMeshAgent> agents, float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsMovingOnGrid)
            {
                continue;
            }

            var pa = a.GroundPosition;
            var va = a.PlannedVelocity;
            var adjust = Vector2.Zero;
            for (var j = 0; j < agents.Count; j++)
            {
                var b = agents[j];
                if (j == i || !b.IsMovingOnGrid)
                {
                    continue;
                }

                var weight = a.AvoidancePriority > b.AvoidancePriority ? 1f : a.AvoidancePriority == b.AvoidancePriority ? 0.5f : 0f;
                if (weight == 0f || MathF.Abs(a.Transform.Position.Y - b.Transform.Position.Y) > 1.5f)
                {
                    continue;
                }

                var rel = pa - b.GroundPosition;
                var reach = a.Radius + b.Radius;
                var distSq = rel.LengthSquared();
                var vb = b.PlannedVelocity;
                var look = reach + (va.Length() + vb.Length()) * Horizon;
                if (distSq > look * look)
                {
                    continue;
                }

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
                a.AddAvoidance(adjust);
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
