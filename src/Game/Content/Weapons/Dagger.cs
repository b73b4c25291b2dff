using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>The rogue's dagger: short reach, quick swings; the holder runs in to strike.</summary>
public static class Dagger
{
    public static readonly MeleeWeaponRecipe Recipe = new(
        "Dagger",
        Weapon.MoveAttackType.GetCloser,
        ViewRadius: 3.2f,
        Damage: 1,
        AttackTime: 0.35f,
        AttackAnim: [CharacterAnimations.KnifeSlash],
        Mass: 0.3f,
        // The slash sweeps the hand across from the right: the volume covers the arc in front of the holder.
        HurtBoxCenter: new Vector3(-0.75f, 0.2f, 0f),
        HurtBoxSize: new Vector3(1.1f, 1.2f, 1.1f),
        ColliderCenter: new Vector3(0f, 0f, -0.18f),
        ColliderSize: new Vector3(0.06f, 0.04f, 0.45f));

    /// <summary>Held in the fist, blade forward and down, so a forward swing of the arm points it at the foe.</summary>
    public static Weapon Build(Transform hand, HeroPalette palette)
    {
        var pivot = HeldWeaponParts.Pivot<KnifePivot>(hand, "Dagger", Quat.Euler(-60f, 0f, 0f));
        return MeleeWeaponBuilder.Build(pivot, Recipe, Model(palette));
    }

    public static Mesh Model(HeroPalette p) =>
        new FigureMesh()
            .Add(Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.05f, 0.05f, 0.14f), Shade(p.Secondary, 0.7f))
            .Add(Cube, new Vector3(0f, 0f, -0.06f), new Vector3(0.16f, 0.03f, 0.04f), p.Accent)
            .Add(Cube, new Vector3(0f, 0f, -0.22f), new Vector3(0.06f, 0.015f, 0.3f), p.Metal)
            .Add(Cube, new Vector3(0f, 0f, -0.39f), new Vector3(0.035f, 0.015f, 0.06f), p.Metal, Euler(0f, 45f, 0f))
            .ToMesh("Dagger " + p.Accent.ToHex());
}
