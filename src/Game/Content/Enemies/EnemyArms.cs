using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>What enemies hold besides guns: the shield bearer's broad blade and the tower shield on his left arm.</summary>
public static class EnemyArms
{
    public static readonly MeleeWeaponRecipe BladeRecipe = new(
        "Blade",
        Weapon.MoveAttackType.Stand,
        ViewRadius: 3f,
        Damage: 1,
        AttackTime: 0.9f,
        AttackAnim: [CharacterAnimations.ShieldBash],
        Mass: 0.8f,
        HurtBoxCenter: new Vector3(0f, 0f, -0.6f),
        HurtBoxSize: new Vector3(1.2f, 1.3f, 1.4f),
        ColliderCenter: new Vector3(0f, 0f, -0.3f),
        ColliderSize: new Vector3(0.1f, 0.04f, 0.75f));

    /// <summary>A wide, bright blade on a dark grip: the one guard who fights up close shows it at a glance.</summary>
    public static Weapon Blade(Transform hand, HeroPalette p)
    {
        var pivot = HeldWeaponParts.Pivot<KnifePivot>(hand, "Blade", Quat.Euler(-50f, 0f, 0f));
        var steel = Color.Lerp(p.Metal, Color.White, 0.45f);
        var mesh = new FigureMesh()
            .Add(Cube, new Vector3(0f, 0f, -0.36f), new Vector3(0.11f, 0.025f, 0.58f), steel)
            .Add(Cone, new Vector3(0f, 0f, -0.65f), new Vector3(0.11f, 0.12f, 0.025f), steel, Euler(-90f, 0f, 0f))
            .Add(Cube, new Vector3(0f, 0f, -0.06f), new Vector3(0.22f, 0.05f, 0.05f), p.Accent)
            .Add(Cylinder, new Vector3(0f, 0f, 0.04f), new Vector3(0.05f, 0.07f, 0.05f), Shade(p.Secondary, 0.6f), Euler(90f, 0f, 0f))
            .ToMesh("Blade " + p.Accent.ToHex());
        return MeleeWeaponBuilder.Build(pivot, BladeRecipe, mesh);
    }

    /// <summary>A tall shield on the outside of the left forearm, facing forward, with a gold rim and the guards' red cross.</summary>
    public static Shield Shield(Transform leftArm, HeroBody body, HeroPalette p)
    {
        var pivot = HeldWeaponParts.Pivot<ShieldPivot>(leftArm, "Shield", Quaternion.Identity);
        pivot.Transform.LocalPosition = new Vector3(-body.ArmThickness * 0.5f, -body.ArmLength * 0.6f, -body.ArmThickness * 1.3f);
        var shield = pivot.AddComponent<Shield>();
        shield.isDamageDealer = false;
        var mesh = new FigureMesh()
            .Add(Cube, Vector3.Zero, new Vector3(0.68f, 0.92f, 0.07f), p.Metal)
            .Add(Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.76f, 1f, 0.05f), p.Accent)
            .Add(Cube, new Vector3(0f, 0.04f, -0.04f), new Vector3(0.12f, 0.66f, 0.02f), EnemyTemplateBuilder.TeamColor)
            .Add(Cube, new Vector3(0f, 0.12f, -0.04f), new Vector3(0.48f, 0.12f, 0.02f), EnemyTemplateBuilder.TeamColor)
            .Add(Sphere, new Vector3(0f, 0.12f, -0.06f), new Vector3(0.15f), Shade(p.Metal, 0.8f))
            .ToMesh("Shield " + p.Accent.ToHex());
        HeldWeaponParts.Model(shield, mesh, 2f, Vector3.Zero, new Vector3(0.76f, 1f, 0.09f));
        return shield;
    }
}
