using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Death physics: the bone bodies ride kinematic with their colliders off while the character lives; on death the
/// bones fall with an impulse along the killing blow and the held weapons drop from the hand and fly. The fall is
/// started by the character's controller, last in its death reaction.
/// </summary>
public class Ragdoll : Behaviour
{
    /// <summary>Impulse per unit of mass along the death direction.</summary>
    public const float DeathImpulse = 8f;

    /// <summary>Bone bodies.</summary>
    public List<Rigidbody> rigids = [];

    /// <summary>Bone colliders.</summary>
    public List<Collider> colliders = [];

    [NonSerialized] private List<RealWeapon> weapons = [];

    public IReadOnlyList<RealWeapon> Weapons => weapons;

    public virtual void WarmUp()
    {
        weapons = GetComponentsInChildren<RealWeapon>(includeInactive: true);
    }

    public virtual void Wakeup()
    {
        foreach (var rb in rigids)
        {
            rb.IsKinematic = true;
        }

        foreach (var c in colliders)
        {
            c.Enabled = false;
        }

        foreach (var weapon in weapons)
        {
            weapon.WakeUp();
        }
    }

    public virtual void OnDie(Vector3 dir)
    {
        foreach (var c in colliders)
        {
            c.Enabled = true;
        }

        foreach (var rb in rigids)
        {
            rb.IsKinematic = false;
            rb.AddForce(rb.Mass * dir * DeathImpulse, ForceMode.Impulse);
        }

        foreach (var weapon in weapons)
        {
            weapon.OnDie(weapon.VisualMass * dir * DeathImpulse);
        }
    }
}
