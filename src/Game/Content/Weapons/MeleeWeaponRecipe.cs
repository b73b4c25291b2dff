using System.Numerics;

namespace Tolvane.Content;

/// <summary>Designer values of a melee weapon template.</summary>
public sealed record MeleeWeaponRecipe(
    string Name,
    Weapon.MoveAttackType MoveAttackType,
    float ViewRadius,
    int Damage,
    float AttackTime,
    string[] AttackAnim,
    float Mass,
    Vector3 HurtBoxCenter,
    Vector3 HurtBoxSize,
    Vector3 ColliderCenter,
    Vector3 ColliderSize);
