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
    public const float LaunchForce = 13f;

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
        // A little harder than the default kick, so a volley reaches across a boss's reach before it drops.
        rocket.launchForce = LaunchForce;
        go.AddComponent<TimedDestroy>().seconds = StraySeconds;
        GrenadeModels.Attach(go.Transform, GrenadeModels.Rocket);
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
        // Turned like the guns: the tube runs along the hand's −Y, lowered at rest, ahead in the shooting pose.
        var go = HeldWeaponParts.Pivot<RiflePivot>(hand, "RocketLauncher", Quat.Euler(-90f, 0f, 0f));
        var launcher = go.AddComponent<RocketLauncher>();
        launcher.rocketTemplate = Rocket;
        launcher.amount = amount;
        launcher.damage = damage;
        launcher.viewRadius = 9f;
        launcher.attackTime = 2.2f;
        launcher.attackAnim = [CharacterAnimations.Shoot];

        HeldWeaponParts.Model(launcher, GrenadeModels.Launcher, 1.2f, Vector3.Zero, new Vector3(0.24f, 0.24f, 1f));

        var barrel = new GameObject("Barrel", go.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        launcher.barrel = barrel.Transform;
        CarriedEffects.MuzzleFlash(barrel.Transform);
        return launcher;
    }
}
