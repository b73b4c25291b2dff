/*
 * Turns one EnemyRecipe into a template object whose components are all configured from that row
 * of values. Build checks the recipe, derives one HeroBody from it and puts the gameplay
 * components on the root. It then adds the sight object, the rigged figure, the weapon and the
 * ragdoll, and finally the accessory that links sight, markers, ring and shadow. The order
 * matters: the weapon, shield and ragdoll need the rig's bones, and the accessory needs the sight
 * object returned by Cone.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using B = Tolvane.Engine.Animation.Humanoid.HumanoidBones;

namespace Tolvane.Content;

/// <summary>
/// Builds the template of one enemy kind: the character component set with the enemy parts on the root, the rigged
/// figure, the weapon (and shield), the vision cone at its feet, the patrol markers, the ring, shadow and ragdoll.
/// </summary>
public static class EnemyTemplateBuilder
{
    /// <summary>
    /// Radius at BodyScale 1. Build multiplies it, so a scale of 1.4 gives 0.49; the recipe's Bulk
    /// widens the figure but not this capsule.
    /// </summary>
    public const float CapsuleRadius = 0.35f;
    public const float RingSize = 1.15f;

    /// <summary>Height of the cone above the feet, clear of the floor.</summary>
    public const float ConeLift = 0.04f;

    public static readonly Color WallColor = Color.FromHex("#FF5A52");
    public static readonly Color RingColor = Color.FromHex("#FF4A3D").WithAlpha(0.7f);

    /// <summary>The red every guard wears somewhere on its uniform, the ring's hue.</summary>
    public static readonly Color TeamColor = Color.FromHex("#E8392E");

    /// <summary>
    /// Returns the finished root. Throws ArgumentException when the recipe's controller does not
    /// derive from EnemyController.
    /// </summary>
    public static GameObject Build(EnemyRecipe recipe)
    {
        CharacterLayers.Configure();
        GameLayers.Configure();
        // IsSubclassOf is strict, so EnemyController itself is rejected too. Testing before
        // CreateTemplate means a bad recipe leaves no half-built template behind, and the cast
        // further down cannot fail.
        if (!recipe.Controller.IsSubclassOf(typeof(EnemyController)))
        {
            throw new ArgumentException($"Enemy template {recipe.TemplateName}: {recipe.Controller.Name} is not an enemy controller.", nameof(recipe));
        }

        // The same proportions feed the capsule height, figure, shield and ragdoll, which keeps
        // them in agreement.
        var body = EnemyFigure.Body(recipe);
        var root = GameObject.CreateTemplate(recipe.TemplateName);
        root.Layer = CharacterLayers.EnemyLayer;

        CharacterBody.Add(root, CapsuleRadius * recipe.BodyScale, body.Height, mass: 10f * recipe.BodyScale, acceleration: 30f);

        var controller = (EnemyController)root.AddComponent(recipe.Controller);
        controller.isBoss = recipe.IsBoss;
        controller.goldReward = recipe.GoldReward;
        controller.alarmRadius = recipe.AlarmRadius;
        if (controller is SniperEnemyController sniper)
        {
            sniper.rotateAngle = recipe.RotateAngle;
        }

        // One handler is added, never both, and maxHp goes to whichever it is. The same Shield
        // flag later mounts the shield model, so the two stay paired.
        var damage = recipe.Shield ? root.AddComponent<ShieldDamageHandler>() : root.AddComponent<DamageHandler>();
        damage.maxHp = recipe.MaxHp;
        root.AddComponent<TargetRecognize>();
        var move = root.AddComponent<EnemyMove>();
        move.speed = recipe.Speed;
        move.patrolSpeed = recipe.PatrolSpeed;
        root.AddComponent<EnemyRotate>();
        var fov = root.AddComponent<EnemyFieldOfView>();
        fov.viewAngle = recipe.ViewAngle;
        var weapons = root.AddComponent<WeaponController>();
        weapons.hurtBoxMask = LayerMask.FromLayer(CharacterLayers.EnemyHurtBoxLayer);
        weapons.targetMask = LayerMask.FromLayer(CharacterLayers.PlayerLayer);
        weapons.obstacleMask = LayerMask.FromLayer(GameLayers.ObstacleLayer);
        var ground = root.AddComponent<GroundCheck>();
        // Obstacles count as ground here as well, while the weapon mask above holds the obstacle
        // layer alone.
        ground.obstacleLayer = LayerMask.FromLayer(GameLayers.GroundLayer).With(GameLayers.ObstacleLayer);
        var visuals = root.AddComponent<VisualChanger>();
        visuals.wallColor = WallColor;

        var sight = Cone(root.Transform, recipe);
        var rig = EnemyFigure.Build(root.Transform, recipe, body);
        CharacterBody.Animate(rig.Model);
        // Can only be set now, because the renderers do not exist until the figure is built.
        visuals.renders = rig.Renderers;
        var hitFlash = root.AddComponent<HitFlash>();
        hitFlash.burstColor = recipe.Palette.Primary;
        hitFlash.cameraPunch = recipe.IsBoss ? HitFlash.BossCameraPunch : 0f;

        var weapon = recipe.Weapon(rig[B.WeaponHand], recipe.Palette);
        // Decided by the pivot found on the weapon rather than by the enemy kind, so a weapon
        // without a RiflePivot gets no HeldGunAim.
        if (weapon.GetComponent<RiflePivot>() is not null)
        {
            weapon.GameObject.AddComponent<HeldGunAim>().holder = root.Transform;
        }
        if (recipe.Shield)
        {
            EnemyArms.Shield(rig[B.LeftArm], body, recipe.Palette);
        }

        RagdollBuilder.Build(root, rig, body);
        Accessory(root, sight, recipe.BodyScale);
        return root;
    }

    /// <summary>The sight settings, on the object that carries the cone's mesh and renderer (hidden with it at death).</summary>
    private static FOVSettings Cone(Transform root, EnemyRecipe recipe)
    {
        var go = new GameObject("Sight", root);
        // A fixed height, not scaled with the body; it lies 0.01 above the ring, which sits at
        // 0.03.
        go.Transform.LocalPosition = new Vector3(0f, ConeLift, 0f);
        var sight = go.AddComponent<FOVSettings>();
        sight.obstacleMask = LayerMask.FromLayer(GameLayers.ObstacleLayer);
        sight.rayCastOriginYOffset = 0.5f;
        sight.meshResolution = recipe.MeshResolution;
        sight.edgeResolveIterations = recipe.EdgeResolveIterations;
        sight.edgeDstThreshold = recipe.EdgeDstThreshold;
        sight.viewMeshFilter = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        // One material instance serves every enemy, so changing its colour would change all cones;
        // tint through the renderer's property block.
        renderer.Material = EnemyMaterials.Cone;
        sight.viewMeshRenderer = renderer;
        return sight;
    }

    /// <summary>
    /// Only the ring and shadow follow the body scale: at 1.4 the ring is 1.61 wide and the shadow
    /// size 1.33.
    /// </summary>
    private static void Accessory(GameObject root, FOVSettings sight, float scale)
    {
        var go = new GameObject("Accessory", root.Transform);
        var accessory = go.AddComponent<EnemyAccessory>();
        accessory.fovSettings = sight;
        accessory.p1 = new GameObject(EnemyAccessory.P1Name, go.Transform).Transform;
        accessory.p2 = new GameObject(EnemyAccessory.P2Name, go.Transform).Transform;

        var ringGo = new GameObject("Ring", root.Transform);
        ringGo.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ringGo.Transform.LocalScale = new Vector3(RingSize * scale);
        var ring = ringGo.AddComponent<MeshRenderer>();
        ring.Mesh = Primitives.Ring;
        ring.Material = HeroMaterials.Ring;
        // The block tints this renderer alone and leaves the shared ring material untouched.
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, RingColor);
        ring.SetPropertyBlock(block);
        accessory.ring = ring;

        // Handed to the accessory so the death look can put it out with the ring.
        accessory.shadow = new GameObject("Shadow", root.Transform).AddComponent<BlobShadow>();
        accessory.shadow.Size = 0.95f * scale;
    }
}
