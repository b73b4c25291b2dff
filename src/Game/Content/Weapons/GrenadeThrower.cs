using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The boomer's held explosive: a grenade thrower under the weapon hand whose model (what the hand shows until the
/// throw) drops with its own body when the holder dies. <see cref="Grenade"/> and <see cref="Molotov"/> are the two kinds.
/// </summary>
public static class GrenadeThrower
{
    public const float Reach = 6f;
    public const int Damage = 2;
    public const float AttackTime = 1.2f;

    public static GrenadeBallistic Grenade(Transform hand) => Build(hand, "Grenade", GrenadeTemplates.Grenade, GrenadeModels.Grenade);

    public static GrenadeBallistic Molotov(Transform hand) => Build(hand, "Molotov", MolotovTemplates.Molotov, GrenadeModels.Molotov);

    public static GrenadeBallistic Build(Transform hand, string name, GrenadeController template, Func<Transform, GameObject> model)
    {
        var pivot = new GameObject(name, hand);
        pivot.AddComponent<GrenadePivot>();
        var weapon = pivot.AddComponent<GrenadeBallistic>();
        weapon.grenadeTemplate = template;
        weapon.moveAttackType = Weapon.MoveAttackType.Stand;
        weapon.viewRadius = Reach;
        weapon.damage = Damage;
        weapon.attackTime = AttackTime;
        weapon.attackAnim = [CharacterAnimations.Throw];

        var visual = model(pivot.Transform);
        var rigid = visual.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.Mass = 0.4f;
        var box = visual.AddComponent<BoxCollider>();
        box.Size = new System.Numerics.Vector3(0.26f, 0.34f, 0.26f);
        box.Enabled = false;
        weapon.visual = visual;
        weapon.mrs = visual.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        weapon.rigid = rigid;
        weapon.collider = box;
        return weapon;
    }
}
