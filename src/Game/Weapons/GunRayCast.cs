using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// A gun that hits at once: at the swing's open event it casts one horizontal ray at barrel height toward the target
/// and damages what it meets first if that is a target; a wall, an ally or anything else in the way absorbs the shot.
/// </summary>
public class GunRayCast : RealWeapon
{
    /// <summary>How far beyond the hit point the tracer runs.</summary>
    public const float TracerOvershoot = 0.5f;

    [NonSerialized] private GunController? gunController;

    public GunController? GunController => gunController;

    public override void WarmUp()
    {
        base.WarmUp();
        gunController = this.RequireInChildren<GunController>();
        gunController.WarmUp();
    }

    public override void WakeUp()
    {
        base.WakeUp();
        gunController!.Wakeup();
    }

    public override void OnOpenAttack()
    {
        var fov = FieldOfView;
        var controller = WeaponController;
        if (fov is null || controller is null || !fov.HasTarget)
        {
            return;
        }

        var holder = fov.Transform.Position;
        var o = new Vector3(holder.X, gunController!.Barrel.Position.Y, holder.Z);
        var a = (fov.Target!.Transform.Position - o).Flat();
        var d = a.NormalizedOrZero();
        if (d == Vector3.Zero)
        {
            return;
        }

        var mask = controller.obstacleMask.Value | controller.targetMask.Value;
        if (!Physics.Raycast(o, d, fov.ViewRadius, new LayerMask(mask), out var hit))
        {
            return;
        }

        gunController.Fire(hit.Point + (d * TracerOvershoot));
        GameCore.SoundManager.Current?.PlayBulletExplosion();
        if (hit.Collider.TryGetComponent<DamageHandler>(out var h) && TargetRecognize is { } recognize && recognize.TargetGroup.Contains(h))
        {
            h.TakeDamage(damage, hit.Point, holder, a, canBlock: true, hitFx: true);
        }
    }
}
