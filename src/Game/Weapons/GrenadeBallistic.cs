using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A grenade thrower: the grenade shows in the hand from the start of the swing and leaves it at the open event, lobbed
/// onto the target's feet (or where the target of the swing fell, if it died meanwhile).
/// </summary>
public class GrenadeBallistic : RealWeapon
{
    public GrenadeController? grenadeTemplate;

    /// <summary>The target when the swing began.</summary>
    [NonSerialized] private DamageHandler? lastTarget;

    public DamageHandler? LastTarget => lastTarget;

    public override void OnBeginAttack()
    {
        lastTarget = FieldOfView?.Target;
        TempShow(true);
    }

    public override void OnOpenAttack()
    {
        TempShow(false);
        if (grenadeTemplate.IsMissing())
        {
            return;
        }

        var hand = visual.IsMissing() ? Transform : visual.Transform;
        var grenade = Instantiate(grenadeTemplate, hand.Position, hand.Rotation);
        grenade.WarmUp();
        grenade.Wakeup();
        grenade.Rigid.Position = hand.Position;
        grenade.Rigid.Rotation = hand.Rotation;
        GrenadeArming.Arm(grenade.HurtBox, grenade.TargetRecognize, WeaponController, TargetRecognize, damage);
        grenade.Launch(AimPoint());
    }

    public override void OnCloseAttack() => TempShow(true);

    /// <summary>The living target's feet, else where the swing's target lies, else the end of the reach straight ahead.</summary>
    private Vector3 AimPoint()
    {
        var fov = FieldOfView;
        if (fov is not null && !fov.IsMissing() && fov.HasTarget)
        {
            return fov.Target!.Transform.Position;
        }

        if (!lastTarget.IsMissing())
        {
            return lastTarget.Transform.Position;
        }

        var holder = fov.IsMissing() ? Transform : fov.Transform;
        return holder.Position + (holder.Forward.Flat().NormalizedOrZero() * viewRadius);
    }
}
