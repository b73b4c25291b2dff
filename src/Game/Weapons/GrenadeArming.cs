using System.Numerics;

namespace Tolvane;

/// <summary>How a thrower or launcher hands its side's settings to a blast volume it lets go.</summary>
internal static class GrenadeArming
{
    public static void Arm(GrenadeHurtBox hurtBox, TargetRecognize recognize, WeaponController? controller, TargetRecognize? holder, int damage)
    {
        var mask = controller is null ? 0 : controller.hurtBoxMask.Value;
        if (mask != 0)
        {
            hurtBox.GameObject.Layer = BitOperations.Log2((uint)mask);
        }

        hurtBox.Damage = damage;
        if (holder is not null)
        {
            recognize.TargetGroup = holder.TargetGroup;
        }
    }
}
