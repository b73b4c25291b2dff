using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The boss's rockets and launcher: a dynamic body under gravity with a small trigger (the blast volume), guidance,
/// a flame and smoke trail, and a clean-up for a rocket that never meets anything.
/// </summary>
public static class RocketTemplates
{
    public const float BlastRadius = 2.5f;
    public const float ArmingDelay = 0.15f;
    public const float StraySeconds = 8f;

    private static readonly Lazy<GuidedRocket> SharedRocket = new(BuildRocket);

    public static GuidedRocket Rocket => SharedRocket.Value;

    public static GuidedRocket BuildRocket()
    {
        var go = GameObject.CreateTemplate("Rocket");
        var rigid = go.AddComponent<Rigidbody>();
        rigid.Mass = 1f;
        rigid.UseGravity = true;
        rigid.AngularDrag = 0f;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = 0.22f;
        trigger.IsTrigger = true;
        go.AddComponent<TargetRecognize>();
        var blast = go.AddComponent<GrenadeHurtBox>();
        blast.radius = BlastRadius;
        blast.delay = ArmingDelay;
        blast.explosionFx = EffectTemplates.RocketBlast;
        var rocket = go.AddComponent<GuidedRocket>();
        go.AddComponent<TimedDestroy>().seconds = StraySeconds;
        GrenadeModels.Rocket(go.Transform);
        new FxRecipe
        {
            Name = "Exhaust",
            LocalPosition = new Vector3(0f, 0f, 0.32f),
            Looping = true,
            Duration = 1f,
            Rate = 60f,
            Lifetime = new MinMax(0.08f, 0.16f),
            Speed = new MinMax(0.5f, 1.5f),
            Size = new MinMax(0.18f, 0.3f),
            Color = FxPalette.FireHot,
            Color2 = FxPalette.FireMid,
            Radius = 0.04f,
            SizeOverLife = new MinMax(1f, 0.3f),
            Material = EffectMaterials.Glow,
            MaxParticles = 20,
        }.AddChild(go.Transform);
        new FxRecipe
        {
            Name = "Trail",
            LocalPosition = new Vector3(0f, 0f, 0.35f),
            Looping = true,
            Duration = 1f,
            Rate = 50f,
            Lifetime = new MinMax(0.5f, 0.8f),
            Speed = new MinMax(0f, 0.3f),
            Size = new MinMax(0.16f, 0.26f),
            Color = FxPalette.SmokeLight.WithAlpha(0.6f),
            Color2 = FxPalette.Dust.WithAlpha(0.45f),
            Radius = 0.05f,
            SizeOverLife = new MinMax(0.8f, 2.2f),
            MaxParticles = 48,
        }.AddChild(go.Transform);
        return rocket;
    }

    /// <summary>A shoulder launcher for a boss: <paramref name="amount"/> rockets a shot, fired from the tube's mouth.</summary>
    public static RocketLauncher Launcher(Transform hand, int amount = 3, int damage = 2)
    {
        var go = new GameObject("RocketLauncher", hand);
        var launcher = go.AddComponent<RocketLauncher>();
        launcher.rocketTemplate = Rocket;
        launcher.amount = amount;
        launcher.damage = damage;
        launcher.viewRadius = 9f;
        launcher.attackTime = 2.2f;
        launcher.attackAnim = [CharacterAnimations.Shoot];

        var visual = new GameObject("RocketLauncher Model", go.Transform);
        var tube = GrenadeModels.Part(visual.Transform, Primitives.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.5f, 0.22f), Color.FromHex("#4B5A3C"), Quat.Euler(90f, 0f, 0f));
        var mouth = GrenadeModels.Part(visual.Transform, Primitives.Cylinder, new Vector3(0f, 0f, -0.5f), new Vector3(0.27f, 0.06f, 0.27f), Color.FromHex("#2B2F36"), Quat.Euler(90f, 0f, 0f));
        var grip = GrenadeModels.Part(visual.Transform, Primitives.Cube, new Vector3(0f, -0.16f, 0.05f), new Vector3(0.06f, 0.18f, 0.08f), Color.FromHex("#2B2F36"));
        var rigid = visual.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.Mass = 1.2f;
        var box = visual.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.24f, 0.24f, 1f);
        box.Enabled = false;
        launcher.visual = visual;
        launcher.mrs = [tube, mouth, grip];
        launcher.rigid = rigid;
        launcher.collider = box;

        var barrel = new GameObject("Barrel", go.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        launcher.barrel = barrel.Transform;
        CarriedEffects.MuzzleFlash(barrel.Transform);
        return launcher;
    }
}
