/*
 * Defines the warrior's sword as fixed numbers plus a mesh put together from primitives. Build
 * hangs a tilted pivot under the hand, then passes it with Recipe and a mesh from Model to
 * MeleeWeaponBuilder, which adds the components. Mesh, collider and hurt box are all laid out
 * along the pivot's −Z, so a change of blade length has to be made in all three.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>The warrior's great sword: long reach, heavy two-handed chops; the holder closes in to strike.</summary>
public static class GreatSword
{
    /// <summary>
    /// The hurt box spans z from 0.2 to −1.7 (−0.75 ± 0.95), well past the blade's tip near −1,
    /// while the collider stops at about −1.03, close to the steel.
    /// </summary>
    public static readonly MeleeWeaponRecipe Recipe = new(
        "GreatSword",
        Weapon.MoveAttackType.GetCloser,
        ViewRadius: 3.6f,
        Damage: 2,
        AttackTime: 0.7f,
        AttackAnim: [CharacterAnimations.GreatSwordSwing],
        Mass: 1.5f,
        HurtBoxCenter: new Vector3(0f, 0f, -0.75f),
        HurtBoxSize: new Vector3(1.2f, 1.2f, 1.9f),
        ColliderCenter: new Vector3(0f, 0f, -0.45f),
        ColliderSize: new Vector3(0.14f, 0.05f, 1.15f));

    /// <summary>Held in the fist, blade lowered in front; the chop brings it level.</summary>
    public static Weapon Build(Transform hand, HeroPalette palette)
    {
        var pivot = HeldWeaponParts.Pivot<GreatSwordPivot>(hand, "GreatSword", Quat.Euler(-25f, 0f, 0f));
        return MeleeWeaponBuilder.Build(pivot, Recipe, Model(palette));
    }

    public static Mesh Model(HeroPalette p) =>
        new FigureMesh()
            .Add(Cube, new Vector3(0f, 0f, 0.08f), new Vector3(0.06f, 0.06f, 0.3f), Shade(p.Secondary, 0.7f))
            .Add(Sphere, new Vector3(0f, 0f, 0.25f), new Vector3(0.09f), p.Metal)
            .Add(Cube, new Vector3(0f, 0f, -0.09f), new Vector3(0.36f, 0.05f, 0.06f), p.Accent)
            .Add(Cube, new Vector3(0f, 0f, -0.52f), new Vector3(0.13f, 0.03f, 0.8f), p.Metal)
            .Add(Cube, new Vector3(0f, 0.012f, -0.52f), new Vector3(0.03f, 0.01f, 0.75f), Shade(p.Metal, 0.8f))
            .Add(Cube, new Vector3(0f, 0f, -0.93f), new Vector3(0.09f, 0.03f, 0.09f), p.Metal, Euler(0f, 45f, 0f))
            .ToMesh("GreatSword " + p.Accent.ToHex());
}
