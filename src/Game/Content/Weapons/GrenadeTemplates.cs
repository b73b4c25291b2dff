using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>
/// The thrown explosives: the boomer's grenade and the fire bottle. Each is a kinematic body with a small trigger
/// (its blast volume), its own target list, the controller that flies it, a tumbling model and a trail.
/// </summary>
public static class GrenadeTemplates
{
    /// <summary>Blast radius of the boomer's grenade.</summary>
    public const float GrenadeRadius = 3f;

    /// <summary>Seconds after the throw during which cover does not set a grenade off.</summary>
    public const float ArmingDelay = 0.25f;

    public const float TriggerRadius = 0.18f;

    private static readonly Lazy<GrenadeController> SharedGrenade = new(BuildGrenade);

    public static GrenadeController Grenade => SharedGrenade.Value;

    public static GrenadeController BuildGrenade()
    {
        var go = GameObject.CreateTemplate("Grenade");
        var grenade = Body<GrenadeController>(go, GrenadeRadius, EffectTemplates.Explosion);
        GrenadeModels.Attach(go.Transform, GrenadeModels.Grenade).GameObject.AddComponent<SpinFx>().axis = new Vector3(1f, 0f, 0.3f);
        Trail(go.Transform, FxPalette.SmokeLight.WithAlpha(0.55f), FxPalette.Spark);
        return grenade;
    }

    /// <summary>The parts every thrown explosive shares; <typeparamref name="T"/> is its controller.</summary>
    internal static T Body<T>(GameObject go, float radius, ParticleSystem explosion)
        where T : GrenadeController, new()
    {
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        go.AddComponent<TargetRecognize>();
        var blast = go.AddComponent<GrenadeHurtBox>();
        blast.radius = radius;
        blast.delay = ArmingDelay;
        blast.explosionFx = explosion;
        var controller = go.AddComponent<T>();
        controller.ease = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        controller.crosshairTemplate = GrenadeCrosshair.Template;
        return controller;
    }

    /// <summary>A thin smoke trail with sparks off the fuse.</summary>
    internal static void Trail(Transform parent, Color smoke, Color spark)
    {
        new FxRecipe
        {
            Name = "Trail",
            Looping = true,
            Duration = 1f,
            Rate = 45f,
            Lifetime = new MinMax(0.25f, 0.4f),
            Speed = new MinMax(0f, 0.3f),
            Size = new MinMax(0.12f, 0.2f),
            Color = smoke,
            Color2 = smoke.WithAlpha(smoke.A * 0.6f),
            Radius = 0.04f,
            SizeOverLife = new MinMax(1f, 1.8f),
            MaxParticles = 24,
        }.AddChild(parent);
        new FxRecipe
        {
            Name = "Fuse",
            LocalPosition = new Vector3(0f, 0.2f, 0f),
            Looping = true,
            Duration = 1f,
            Rate = 30f,
            Lifetime = new MinMax(0.1f, 0.2f),
            Speed = new MinMax(0.8f, 1.6f),
            Size = new MinMax(0.04f, 0.08f),
            Color = spark,
            Color2 = FxPalette.FireHot,
            Radius = 0.02f,
            Material = EffectMaterials.Glow,
            MaxParticles = 12,
        }.AddChild(parent);
    }
}
