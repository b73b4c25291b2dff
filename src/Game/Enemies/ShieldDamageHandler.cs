using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Hit points of a shield bearer: a blockable hit from inside the frontal sector costs nothing.</summary>
public class ShieldDamageHandler : DamageHandler
{
    /// <summary>Full width in degrees of the frontal sector that blocks.</summary>
    public float blockAngle = 120f;

    public override void TakeDamage(float damage, Vector3 impactPosition, Vector3 fromPosition, Vector3 forceDir, bool canBlock, bool hitFx)
    {
        if (!Alive)
        {
            return;
        }

        if (canBlock && Blocks(fromPosition))
        {
            damage = 0f;
        }

        base.TakeDamage(damage, impactPosition, fromPosition, forceDir, canBlock, hitFx);
    }

    /// <summary>Whether an attacker standing at <paramref name="fromPosition"/> is inside the blocking sector.</summary>
    public bool Blocks(Vector3 fromPosition)
    {
        var v = (fromPosition - Transform.Position).Flat();
        return Mathx.Angle(v, Transform.Forward) <= blockAngle * 0.5f;
    }
}
