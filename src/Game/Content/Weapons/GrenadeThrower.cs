using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The boomer's held explosive: a grenade thrower under the weapon hand whose model (what the hand shows until the
/// throw) drops with its own body when the holder dies. <see cref="Grenade"/> is the boomer's weapon slot;
/// <see cref="Molotov"/> throws fire bottles instead.
/// </summary>
public static class GrenadeThrower
{
    public const float Reach = 6f;
    public const int Damage = 2;
    public const float AttackTime = 1.2f;

    /// <summary>The boomer's slot (<see cref="HeroWeapons"/>): the grenade in the skin's accent colour.</summary>
    public static Weapon Boomer(Transform hand, HeroPalette palette) => Grenade(hand, palette);

    public static GrenadeBallistic Grenade(Transform hand, HeroPalette palette) =>
        Build(hand, "Grenade", GrenadeTemplates.Grenade, HeldModels.GrenadeModel(palette));

    public static GrenadeBallistic Molotov(Transform hand, HeroPalette palette) =>
        Build(hand, "Molotov", MolotovTemplates.Molotov, GrenadeModels.Molotov);

    public static GrenadeBallistic Build(Transform hand, string name, GrenadeController template, Mesh model)
    {
        var pivot = HeldWeaponParts.Pivot<GrenadePivot>(hand, name, Quaternion.Identity);
        var weapon = pivot.AddComponent<GrenadeBallistic>();
        weapon.grenadeTemplate = template;
        weapon.moveAttackType = Weapon.MoveAttackType.Stand;
        weapon.viewRadius = Reach;
        weapon.damage = Damage;
        weapon.attackTime = AttackTime;
        weapon.attackAnim = [CharacterAnimations.Throw];
        HeldWeaponParts.Model(weapon, model, 0.4f, Vector3.Zero, new Vector3(0.26f, 0.32f, 0.26f));
        return weapon;
    }
}
