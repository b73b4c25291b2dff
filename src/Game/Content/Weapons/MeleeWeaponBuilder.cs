/*
 * Turns a MeleeWeaponSpec into a weapon on an existing pivot, with the model and the hurt box as
 * separate children.
 */
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>Builds a melee weapon under a hand: the weapon component, its model and its hurt box (a closed trigger).</summary>
public static class MeleeWeaponBuilder
{
    public static MeleeWeapon Build(GameObject pivot, MeleeWeaponSpec spec, Mesh model)
    {
        var weapon = pivot.AddComponent<MeleeWeapon>();
        weapon.moveAttackType = spec.MoveAttackType;
        weapon.viewRadius = spec.ViewRadius;
        weapon.damage = spec.Damage;
        weapon.attackTime = spec.AttackTime;
        // The spread makes a new collection, so changing the weapon's list leaves the shared spec
        // alone.
        weapon.attackAnim = [.. spec.AttackAnim];
        HeldWeaponParts.Model(weapon, model, spec.Mass, spec.ColliderCenter, spec.ColliderSize);

        // Parented to the pivot and not to the model, so it does not follow the model when that
        // drops.
        var hurt = new GameObject("HurtBox", pivot.Transform);
        hurt.Transform.LocalPosition = spec.HurtBoxCenter;
        var box = hurt.AddComponent<BoxCollider>();
        box.Size = spec.HurtBoxSize;
        box.IsTrigger = true;
        box.Enabled = false;
        hurt.AddComponent<HurtBox>();
        return weapon;
    }
}
