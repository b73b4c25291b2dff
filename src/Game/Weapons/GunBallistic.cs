using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A gun that fires a projectile: at the swing's open event it spawns a bullet that flies flat toward where the
/// target stands, arriving in 1 / speed seconds whatever the distance, or straight ahead at speed when there is no target.
/// </summary>
public class GunBallistic : RealWeapon
{
    /// <summary>The bullet object template (<see cref="BulletController"/>, <see cref="BulletMove"/>, <see cref="BulletHurtBox"/>, a rigid body).</summary>
    public GameObject? bulletTemplate;

    public override void OnOpenAttack()
    {
        if (bulletTemplate is null)
        {
            Log.Error($"{GameObject.Name}: a ballistic gun without a bullet template cannot fire.");
            return;
        }

        var origin = Transform.Position;
        var fov = FieldOfView;
        var v = fov is not null && fov.HasTarget
            ? (fov.Target!.Transform.Position - origin).Flat()
            : Transform.Forward.Flat();

        var copy = Instantiate(bulletTemplate, origin, Quat.LookRotation(v));
        var bullet = copy.GetComponent<BulletController>()
            ?? throw new InvalidOperationException($"Bullet template \"{bulletTemplate.Name}\" needs a {nameof(BulletController)}.");
        bullet.WarmUp();
        bullet.Wakeup();
        var mask = WeaponController is null ? 0 : WeaponController.hurtBoxMask.Value;
        if (mask != 0)
        {
            bullet.HurtBox.GameObject.Layer = BitOperations.Log2((uint)mask);
        }

        bullet.HurtBox.Damage = damage;
        bullet.HurtBox.Owner = fov?.DamageHandler;
        if (TargetRecognize is { } recognize)
        {
            bullet.TargetRecognize.TargetGroup = recognize.TargetGroup;
        }

        bullet.Launch(origin, v);
    }
}
