using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane;

/// <summary>A weapon with a visible body that rides in the hand and falls to the ground when its holder dies.</summary>
public class RealWeapon : Weapon
{
    /// <summary>The weapon's model.</summary>
    public GameObject? visual;

    /// <summary>Renderers of the model.</summary>
    public List<MeshRenderer> mrs = [];

    /// <summary>Body of the model: kinematic in the hand, simulated once dropped.</summary>
    public Rigidbody? rigid;

    public Collider? collider;

    public override void WakeUp()
    {
        if (!rigid.IsMissing())
        {
            rigid.IsKinematic = true;
        }

        if (!collider.IsMissing())
        {
            collider.Enabled = false;
        }
    }

    public override void TempShow(bool show)
    {
        foreach (var r in mrs)
        {
            if (!r.IsMissing())
            {
                r.Enabled = show;
            }
        }
    }

    public override void OnDie(Vector3 force)
    {
        if (visual.IsMissing())
        {
            return;
        }

        visual.Transform.SetParent(null, worldPositionStays: true);
        if (!collider.IsMissing())
        {
            collider.Enabled = true;
        }

        if (!rigid.IsMissing())
        {
            rigid.IsKinematic = false;
            rigid.AddForce(force, ForceMode.Impulse);
        }
    }

    public override void DestroyVisual()
    {
        if (!visual.IsMissing())
        {
            Destroy(visual);
        }
    }

    /// <summary>Mass of the model's body, for the drop impulse.</summary>
    public float VisualMass => rigid.IsMissing() ? 1f : rigid.Mass;
}
