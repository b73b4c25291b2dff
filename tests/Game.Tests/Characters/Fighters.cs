/*
 * Assembles fighters with a body, sight, animated model and blade but no CharacterController, so
 * tests can drive the parts directly. Make only builds; Targets chooses whom the fighter aims at,
 * and SetUp then runs the stages that the controller would otherwise run. Ready and Dummy combine
 * these steps for a fighter with and without targets. The extension methods fetch the parts of a
 * finished fighter, and Floor and Wall supply the surroundings.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Animation.Humanoid;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Characters;

/// <summary>Small fighters built from the character components, for headless tests.</summary>
internal static class Fighters
{
    /// <summary>
    /// Make puts heroes on this layer too, so layers don't tell the sides apart; the TargetGroup
    /// does.
    /// </summary>
    public const int BodyLayer = CharacterLayers.EnemyLayer;
    public const int WallLayer = GameLayers.ObstacleLayer;
    public const int HurtLayer = CharacterLayers.PlayerHurtBoxLayer;

    public static DamageHandler Make(string name, Vector3 position, float hp = 1f, bool hero = false, float reach = 3f, float viewAngle = 360f)
    {
        var go = new GameObject(name) { Layer = BodyLayer };
        go.Transform.Position = position;
        var damage = TestCharacter.AddBody<DamageHandler>(go, hp);
        go.AddComponent<TargetRecognize>();
        // Heroes get the player subclasses. Later lookups ask for the base types and find either
        // kind.
        var fov = hero ? go.AddComponent<PlayerFieldOfView>() : go.AddComponent<FieldOfView>();
        fov.viewAngle = viewAngle;
        var wc = hero ? go.AddComponent<PlayerWeaponController>() : go.AddComponent<WeaponController>();
        wc.hurtBoxMask = LayerMask.FromLayer(HurtLayer);

        var sight = new GameObject("Sight", go.Transform).AddComponent<FOVSettings>();
        sight.obstacleMask = LayerMask.FromLayer(WallLayer);
        var model = new GameObject("Model", go.Transform);
        // The bones are bare named objects side by side under Model, not a nested skeleton.
        foreach (var bone in HumanoidBones.All)
        {
            _ = new GameObject(bone, model.Transform);
        }

        model.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        model.AddComponent<AnimatorController>();

        var weaponGo = new GameObject("Blade", go.Transform);
        // With the one-metre box below, the blade at rest covers 0.1 to 1.1 m along -Z and heights
        // from 0.5 to 1.5 m.
        weaponGo.Transform.LocalPosition = new Vector3(0f, 1f, -0.6f);
        var weapon = weaponGo.AddComponent<MeleeWeapon>();
        // Reach sets this radius only and leaves the box as it is, so at the default of 3 a target
        // can be within the radius and still beyond the resting blade.
        weapon.viewRadius = reach;
        weapon.attackAnim = [CharacterAnimations.KnifeSlash];
        var hurtGo = new GameObject("HurtBox", weaponGo.Transform);
        var box = hurtGo.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.IsTrigger = true;
        hurtGo.AddComponent<HurtBox>();
        return damage;
    }

    /// <summary>Runs the set-up stages of the components in the character's order.</summary>
    public static void SetUp(DamageHandler fighter)
    {
        var go = fighter.GameObject;
        var fov = go.GetComponent<FieldOfView>()!;
        var anim = go.GetComponentInChildren<AnimatorController>()!;
        var wc = go.GetComponent<WeaponController>()!;
        // Every part warms up before any wakes. FieldOfView warms up second but wakes last, after
        // the animator and weapons, matching the order CharacterLifecycleTests expects. Begin is
        // not called.
        fighter.WarmUp();
        fov.WarmUp();
        anim.WarmUp();
        wc.WarmUp();
        fighter.Wakeup();
        go.GetComponent<TargetRecognize>()!.Wakeup();
        anim.Wakeup();
        wc.Wakeup();
        fov.Wakeup();
    }

    /// <summary>A fighter made and set up that aims at nobody: something for the others to hit.</summary>
    public static DamageHandler Dummy(string name, Vector3 position, float hp = 1f)
    {
        var dummy = Make(name, position, hp);
        SetUp(dummy);
        return dummy;
    }

    /// <summary>Aims the fighter at the group, then sets it up.</summary>
    public static DamageHandler Ready(DamageHandler fighter, List<DamageHandler> group)
    {
        // Comes first so that the group is in place when the parts wake.
        Targets(fighter, group);
        SetUp(fighter);
        return fighter;
    }

    public static void Targets(DamageHandler fighter, List<DamageHandler> group) =>
        fighter.GetComponent<TargetRecognize>()!.TargetGroup = group;

    public static FieldOfView View(this DamageHandler fighter) => fighter.GetComponent<FieldOfView>()!;

    public static AnimatorController Anim(this DamageHandler fighter) => fighter.GetComponentInChildren<AnimatorController>()!;

    public static HurtBox Blade(this DamageHandler fighter) => fighter.GetComponentInChildren<HurtBox>()!;

    public static WeaponController Weapons(this DamageHandler fighter) => fighter.GetComponent<WeaponController>()!;

    /// <summary>A square of ground <paramref name="size"/> across whose top is at y = 0.</summary>
    public static GameObject Floor(float size)
    {
        var go = new GameObject("Floor") { Layer = GameLayers.GroundLayer };
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>
    /// The position is the wall's centre, so one 2 m high stands on the floor at y = 1. On the
    /// default layer it is in the obstacle mask of the fighters' sight; another layer leaves it
    /// out.
    /// </summary>
    public static GameObject Wall(Vector3 position, Vector3 size, int layer = WallLayer)
    {
        var go = new GameObject("Wall") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
