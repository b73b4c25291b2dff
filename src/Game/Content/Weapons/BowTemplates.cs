using Tolvane.Engine;

namespace Tolvane.Content;

/// <summary>
/// The ranger's bow: a ballistic gun that looses an arrow at each shot's release. It takes the hero template's
/// weapon slot for <see cref="Data.CharacterType.Ranger"/> (<see cref="HeroWeapons"/>).
/// </summary>
public static class BowTemplates
{
    public const float ViewRadius = 6f;
    public const int Damage = 1;
    public const float AttackTime = 0.9f;

    public static Weapon RangerBow(Transform hand, HeroPalette palette)
    {
        var pivot = HeldWeaponParts.Pivot<BowPivot>(hand, "Bow", Quat.Euler(0f, 90f, 0f));
        var bow = pivot.AddComponent<GunBallistic>();
        bow.viewRadius = ViewRadius;
        bow.damage = Damage;
        bow.attackTime = AttackTime;
        bow.attackAnim = [CharacterAnimations.Shoot];
        bow.bulletTemplate = BulletTemplates.Arrow;
        HeldWeaponParts.Model(bow, HeldModels.BowModel(palette), 0.5f, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0.08f, 0.9f, 0.2f));
        return bow;
    }
}
