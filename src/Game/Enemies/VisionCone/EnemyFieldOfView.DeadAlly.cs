using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public partial class EnemyFieldOfView
{
    /// <summary>
    /// The last dead ally, not yet reported in this sub-level, one of whose ragdoll parts is in range, inside the view
    /// angle and not behind an obstacle; every ally noticed is marked as reported. <paramref name="pos"/> is the
    /// noticed part's position.
    /// </summary>
    public DamageHandler? GetDeadAlly(out Vector3 pos)
    {
        pos = Vector3.Zero;
        DamageHandler? result = null;
        var allies = TargetRecognize.AllyGroup;
        HashSet<DamageHandler>? seen = null;
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            if (ally.IsMissing() || ally.Alive)
            {
                continue;
            }

            seen ??= MatchServices.SawDeadEnemies;
            if (seen.Contains(ally) || !Notices(ally, out var part))
            {
                continue;
            }

            pos = part;
            result = ally;
            seen.Add(ally);
        }

        return result;
    }

    private bool Notices(DamageHandler ally, out Vector3 part)
    {
        part = Vector3.Zero;
        var ragdoll = ally.GetComponentInChildren<Ragdoll>(includeInactive: true);
        if (ragdoll is null)
        {
            return false;
        }

        var own = Transform.Position;
        var forward = Transform.Forward;
        var radius = ViewRadius;
        var origin = own + new Vector3(0f, FOVSettings.rayCastOriginYOffset, 0f);
        foreach (var rb in ragdoll.rigids)
        {
            if (rb.IsMissing())
            {
                continue;
            }

            var p = rb.Transform.Position;
            var flat = (p - own).Flat();
            var distance = flat.Length();
            if (distance > radius)
            {
                continue;
            }

            var d = (p - own).NormalizedOrZero().Flat();
            if (viewAngle < FullCircle && !(Mathx.Angle(forward, d) < viewAngle * 0.5f))
            {
                continue;
            }

            if (distance > 0f && Engine.Physics.Physics.Raycast(origin, d, distance, FOVSettings.obstacleMask))
            {
                continue;
            }

            part = p;
            return true;
        }

        return false;
    }
}
