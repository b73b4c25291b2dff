/*
 * Assembles one hero template in a single pass, from the component types in the kit and the look
 * and proportions of the skin. Build sets up the root first, then hangs the figure under it, and
 * the later steps use the rig that the figure builder returns: the animator takes its model, the
 * weapon its hand bone, the ragdoll and the ropes its other bones. BuildAccessory gathers the
 * rings, crate, shadow and effects on one PlayerAccessory, which Build then completes with the
 * ropes.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// Builds the template of one hero skin: the thirteen-part component set on the root, the rigged figure with its
/// animator, the weapon in the hand, the sight settings, rings, blob shadow, disguise box, effects and ragdoll.
/// </summary>
public static class HeroTemplateBuilder
{
    /// <summary>
    /// Radius of the trigger capsule for every hero type; only the capsule's height follows the
    /// body's proportions.
    /// </summary>
    public const float CapsuleRadius = 0.35f;

    /// <summary>The agent's avoidance radius: wider than the body, so heroes standing together keep a small gap.</summary>
    public const float SpacingRadius = 0.5f;
    public const float RingSize = 1.15f;

    public static readonly Color ControlledRingColor = Color.FromHex("#FFD84A");

    /// <summary>Every hero's ring wears the squad's blue, as every guard's wears red: the side reads before the skin.</summary>
    public static readonly Color RingColor = Color.FromHex("#3FB4FF").WithAlpha(0.8f);

    /// <summary>
    /// The kit's types must derive from the bases cast to below, which HeroKit.Validated checks. A
    /// type without proportions throws in HeroBody.Of, before a template object exists.
    /// </summary>
    public static GameObject Build(HeroSkin skin, HeroKit kit)
    {
        // Both layer sets are configured before any layer number is read for the root or the
        // masks.
        CharacterLayers.Configure();
        GameLayers.Configure();
        var body = HeroBody.Of(skin.Type);
        var root = GameObject.CreateTemplate(skin.TemplateName);
        root.Layer = CharacterLayers.PlayerLayer;

        var agent = CharacterBody.Add(root, CapsuleRadius, body.Height, mass: 10f, acceleration: 40f);
        // Replaces the capsule's width that Add gave the agent. Two agents just touching stand 1.0
        // apart, which leaves 0.3 between their 0.35 capsules.
        agent.Radius = SpacingRadius;
        agent.StoppingDistance = 0.9f;
        agent.AvoidancePriority = 99;

        // A kit may bring a controller that is not a PlayerController; the hero type is then not
        // set here.
        if (root.AddComponent(kit.Controller) is PlayerController hero)
        {
            hero.type = skin.Type;
        }

        ((DamageHandler)root.AddComponent(kit.DamageHandler)).maxHp = HeroStats.MaxHp(skin.Type);
        root.AddComponent<TargetRecognize>();
        ((Move)root.AddComponent(kit.Move)).speed = HeroStats.Speed(skin.Type);
        root.AddComponent(kit.Rotate);
        foreach (var extra in kit.Extras)
        {
            root.AddComponent(extra);
        }

        root.AddComponent<PlayerFieldOfView>();
        var weapons = root.AddComponent<PlayerWeaponController>();
        weapons.hurtBoxMask = LayerMask.FromLayer(CharacterLayers.PlayerHurtBoxLayer);
        weapons.targetMask = LayerMask.FromLayer(CharacterLayers.EnemyLayer);
        weapons.obstacleMask = LayerMask.FromLayer(GameLayers.ObstacleLayer);
        var ground = root.AddComponent<GroundCheck>();
        ground.obstacleLayer = LayerMask.FromLayer(GameLayers.GroundLayer).With(GameLayers.ObstacleLayer);
        var visuals = root.AddComponent<PlayerVisualChanger>();
        visuals.wallColor = skin.Palette.Wall;
        var sight = new GameObject("Sight", root.Transform).AddComponent<FOVSettings>();
        sight.obstacleMask = LayerMask.FromLayer(GameLayers.ObstacleLayer);
        sight.rayCastOriginYOffset = 0.5f;

        var rig = HeroFigure.Build(root.Transform, skin);
        CharacterBody.Animate(rig.Model);
        // The list holds the renderers the figure builder returned; the rings, crate and ropes
        // made below are not added to it.
        visuals.renders = rig.Renderers;
        root.AddComponent<HitFlash>().burstColor = skin.Palette.Primary;

        HeroWeapons.Build(skin.Type, rig[B.WeaponHand], skin.Palette);
        // Must run while the bones are still in their rest pose, because the joint limits are
        // centred on the rotations read here.
        RagdollBuilder.Build(root, rig, body);
        BuildAccessory(root, skin, sight);
        // Needs the PlayerAccessory that BuildAccessory has just added.
        root.GetComponent<PlayerAccessory>()!.bonds = HeroBonds.Build(rig, body);
        return root;
    }

    private static void BuildAccessory(GameObject root, HeroSkin skin, FOVSettings sight)
    {
        var accessory = root.AddComponent<PlayerAccessory>();
        accessory.fovSettings = sight;
        accessory.ring = Ring(root.Transform, "Ring", RingColor, RingSize);
        // Scaled to 1.15 × 1.12 = 1.288, so it reaches beyond the squad ring at the same height.
        // It starts hidden.
        accessory.controlledRing = Ring(root.Transform, "ControlledRing", ControlledRingColor, RingSize * 1.12f);
        accessory.controlledRing.GameObject.SetActive(false);
        accessory.box = CloneBox(root.Transform);

        accessory.shadow = new GameObject("Shadow", root.Transform).AddComponent<BlobShadow>();
        accessory.shadow.Size = 0.95f;

        accessory.smokeFx = CarriedEffects.Smoke(root.Transform);
        accessory.flyFx = CarriedEffects.Flight(root.Transform);
        accessory.healFx = CarriedEffects.Heal(root.Transform);
        accessory.saveFx = CarriedEffects.Rescue(root.Transform);
        accessory.goldCollectFx = CarriedEffects.GoldPickup(root.Transform);
        accessory.teleportFx = CarriedEffects.Teleport(root.Transform);
    }

    private static MeshRenderer Ring(Transform parent, string name, Color color, float size)
    {
        var ring = TintedMesh.Add(parent, name, Primitives.Ring, HeroMaterials.Ring, color);
        // The small lift keeps the ring out of the floor's plane, where the two surfaces would
        // flicker.
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.Transform.LocalScale = new Vector3(size);
        return ring;
    }

    /// <summary>The crate a disguised hero is drawn as.</summary>
    private static MeshRenderer CloneBox(Transform parent)
    {
        // The 0.9 cube centred at 0.45 stands exactly on the ground. The 0.94 bands stick out 0.02
        // on each side, so their faces don't coincide with the crate's.
        var mesh = new FigureMesh()
            .Add(FigureParts.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f), Color.FromHex("#B07A43"))
            .Add(FigureParts.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.94f, 0.12f, 0.94f), Color.FromHex("#7A5230"))
            .Add(FigureParts.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.12f, 0.94f, 0.94f), Color.FromHex("#7A5230"))
            .ToMesh("Clone Crate");
        var go = new GameObject("CloneBox", parent);
        var box = go.AddComponent<MeshRenderer>();
        box.Mesh = mesh;
        box.Material = HeroMaterials.Crate;
        go.SetActive(false);
        return box;
    }
}
