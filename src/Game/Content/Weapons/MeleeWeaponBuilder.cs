/*
 * Turns a recipe and a mesh into a melee weapon on a pivot the caller has already placed under the
 * hand; the pivot's name, not the recipe's, labels the model.
 */
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>Builds a melee weapon under a hand: the weapon component, its model and its hurt box (a closed trigger).</summary>
public static class MeleeWeaponBuilder
{
    public static MeleeWeapon Build(GameObject pivot, MeleeWeaponRecipe recipe, Mesh model)
    {
        var weapon = pivot.AddComponent<MeleeWeapon>();
        weapon.moveAttackType = recipe.MoveAttackType;
        weapon.viewRadius = recipe.ViewRadius;
        weapon.damage = recipe.Damage;
        weapon.attackTime = recipe.AttackTime;
        // Copied into a new collection, so changing one weapon's list leaves the shared recipe's
        // array alone.
        weapon.attackAnim = [.. recipe.AttackAnim];
        HeldWeaponParts.Model(weapon, model, recipe.Mass, recipe.ColliderCenter, recipe.ColliderSize);

        // A child of the pivot, so the pivot's tilt turns the hurt box together with the blade.
        var hurt = new GameObject("HurtBox", pivot.Transform);
        hurt.Transform.LocalPosition = recipe.HurtBoxCenter;
        var box = hurt.AddComponent<BoxCollider>();
        box.Size = recipe.HurtBoxSize;
        box.IsTrigger = true;
        box.Enabled = false;
        hurt.AddComponent<HurtBox>();
        return weapon;
    }
}
