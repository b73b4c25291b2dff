using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using static Tolvane.Content.FigureParts;

namespace Tolvane.Content;

/// <summary>What enemies hold besides guns: the shield bearer's baton and the shield on his left arm.</summary>
public static class EnemyArms
{
    public static readonly MeleeWeaponSpec BatonSpec = new(
        "Baton",
        Weapon.MoveAttackType.Stand,
        ViewRadius: 3f,
        Damage: 1,
        AttackTime: 0.9f,
        AttackAnim: [CharacterAnimations.ShieldBash],
        Mass: 0.8f,
        HurtBoxCenter: new Vector3(0f, 0f, -0.6f),
        HurtBoxSize: new Vector3(1.2f, 1.3f, 1.4f),
        ColliderCenter: new Vector3(0f, 0f, -0.3f),
        ColliderSize: new Vector3(0.08f, 0.08f, 0.7f));

    public static Weapon Baton(Transform hand, HeroPalette p)
    {
        var pivot = HeldWeaponParts.Pivot<KnifePivot>(hand, "Baton", Quat.Euler(-50f, 0f, 0f));
        var mesh = new FigureMesh()
            .Add(Cylinder, new Vector3(0f, 0f, -0.28f), new Vector3(0.06f, 0.34f, 0.06f), Shade(p.Metal, 0.55f), Euler(90f, 0f, 0f))
            .Add(Cylinder, new Vector3(0f, 0f, 0.04f), new Vector3(0.07f, 0.06f, 0.07f), p.Accent, Euler(90f, 0f, 0f))
            .ToMesh("Baton " + p.Accent.ToHex());
        return MeleeWeaponBuilder.Build(pivot, BatonSpec, mesh);
    }

    /// <summary>A held shield on the outside of the left forearm, facing forward.</summary>
    public static Shield Shield(Transform leftArm, HeroBody body, HeroPalette p)
    {
        var pivot = HeldWeaponParts.Pivot<ShieldPivot>(leftArm, "Shield", Quaternion.Identity);
        pivot.Transform.LocalPosition = new Vector3(-body.ArmThickness * 0.4f, -body.ArmLength * 0.6f, -body.ArmThickness * 1.2f);
        var shield = pivot.AddComponent<Shield>();
        shield.isDamageDealer = false;
        var mesh = new FigureMesh()
            .Add(Cube, Vector3.Zero, new Vector3(0.55f, 0.75f, 0.06f), p.Metal)
            .Add(Cube, new Vector3(0f, 0f, -0.035f), new Vector3(0.08f, 0.6f, 0.02f), p.Accent)
            .Add(Cube, new Vector3(0f, 0f, -0.035f), new Vector3(0.42f, 0.08f, 0.02f), p.Accent)
            .Add(Sphere, new Vector3(0f, 0f, -0.05f), new Vector3(0.14f), Shade(p.Metal, 0.8f))
            .ToMesh("Shield " + p.Accent.ToHex());
        HeldWeaponParts.Model(shield, mesh, 2f, Vector3.Zero, new Vector3(0.55f, 0.75f, 0.08f));
        return shield;
    }
}
