using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A blade: its hurt box opens at the swing's hit frame and closes at the swing's end.</summary>
public class MeleeWeapon : RealWeapon
{
    [NonSerialized] private HurtBox? hurtBox;

    public HurtBox? HurtBox => hurtBox;

    public override void WarmUp()
    {
        base.WarmUp();
        hurtBox = this.RequireInChildren<HurtBox>();
        hurtBox.WarmUp();
    }

    public override void WakeUp()
    {
        base.WakeUp();

        // The ragdoll wakes every weapon under the character, also one the weapon controller did not warm up
        // (it was switched off at set-up).
        if (hurtBox is null)
        {
            WarmUp();
        }

        var mask = WeaponController is null ? 0 : WeaponController.hurtBoxMask.Value;
        if (mask != 0)
        {
            hurtBox!.GameObject.Layer = BitOperations.Log2((uint)mask);
        }

        hurtBox!.Wakeup();
    }

    public override void OnOpenAttack()
    {
        hurtBox!.Damage = damage;
        hurtBox.OpenHurtBox();
        if (WeaponController is PlayerWeaponController)
        {
            GameCore.SoundManager.Current?.PlayPlayerSlash();
        }
    }

    public override void OnCloseAttack()
    {
        if (!hurtBox.IsMissing())
        {
            hurtBox.CloseHurtBox();
        }
    }
}
