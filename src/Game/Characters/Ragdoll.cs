using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Death physics: while the character lives its bone bodies, colliders and joints are switched off (nothing of them is
/// in the simulation); on death the bodies start where the animation left the bones, moving as the character's own body
/// carried them, the joints are made in that pose (their limits centred on the rest pose, so every fall starts from a
/// clean joint state), and the bones fall with an impulse along the killing blow while the held weapons drop from the
/// hand and fly. The fall is started by the character's controller, last in its death reaction.
/// </summary>
public class Ragdoll : Behaviour
{
    /// <summary>Impulse per unit of mass along the death direction.</summary>
    public const float DeathImpulse = 8f;

    /// <summary>Bone bodies.</summary>
    public List<Rigidbody> rigids = [];

    /// <summary>Bone colliders.</summary>
    public List<Collider> colliders = [];

    /// <summary>Joints between the bones.</summary>
    public List<BallSocketJoint> joints = [];

    [NonSerialized] private List<RealWeapon> weapons = [];

    // The character's own body, which carries the bones while it lives.
    [NonSerialized] private Rigidbody? carrier;

    public IReadOnlyList<RealWeapon> Weapons => weapons;

    public virtual void WarmUp()
    {
        weapons = GetComponentsInChildren<RealWeapon>(includeInactive: true);
        carrier = GetComponent<Rigidbody>();
    }

    public virtual void Wakeup()
    {
        foreach (var j in joints)
        {
            j.Enabled = false;
        }

        foreach (var c in colliders)
        {
            c.Enabled = false;
        }

        foreach (var rb in rigids)
        {
            rb.Enabled = false;
        }

        foreach (var weapon in weapons)
        {
            weapon.WakeUp();
        }
    }

    public virtual void OnDie(Vector3 dir)
    {
        var velocity = Vector3.Zero;
        var spin = Vector3.Zero;
        var pivot = Vector3.Zero;
        if (!carrier.IsMissing())
        {
            velocity = carrier.Velocity;
            spin = carrier.AngularVelocity;
            pivot = carrier.Transform.Position;
        }

        foreach (var rb in rigids)
        {
            rb.IsKinematic = false;
            rb.Enabled = true;
            rb.Velocity = velocity + Vector3.Cross(spin, rb.Transform.Position - pivot);
            rb.AngularVelocity = spin;
            rb.AddForce(rb.Mass * dir * DeathImpulse, ForceMode.Impulse);
        }

        foreach (var c in colliders)
        {
            c.Enabled = true;
        }

        foreach (var j in joints)
        {
            j.Enabled = true;
        }

        foreach (var weapon in weapons)
        {
            weapon.OnDie(weapon.VisualMass * dir * DeathImpulse);
        }
    }
}
