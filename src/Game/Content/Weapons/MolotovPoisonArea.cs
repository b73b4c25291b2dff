/*
 * Assembles the template for a patch of fire: one object holds the damage trigger, the damage rate
 * and the timer that ends it, with the burn mark and three looping particle effects as children.
 * The footprint of all of them derives from Size, so changing it rescales damage area and visuals
 * together. MolotovTemplates hands the shared Template to its controller.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The burning patch a fire bottle leaves: a low trigger box that hurts its target group every physics step, flames,
/// embers and a glowing burn mark. It burns for <see cref="BurnSeconds"/> and dies down over the last second.
/// </summary>
public static class MolotovPoisonArea
{
    public const float Size = 3f;
    public const float Dps = 1.5f;
    public const float BurnSeconds = 6f;
    /// <summary>
    /// Part of BurnSeconds, not added to it: fading starts after 5 of the 6 seconds.
    /// </summary>
    public const float FadeSeconds = 1f;

    /// <summary>
    /// Built on first access and then reused; Lazy runs the builder once even if several threads
    /// ask together.
    /// </summary>
    private static readonly Lazy<PoisonArea> Shared = new(Build);

    public static PoisonArea Template => Shared.Value;

    /// <summary>
    /// Each call creates another template object; use Template for the shared one.
    /// </summary>
    public static PoisonArea Build()
    {
        var go = GameObject.CreateTemplate("PoisonArea");
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size, 1.2f, Size);
        // Half the box's height of 1.2, so its bottom face rests at the object's origin.
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.IsTrigger = true;
        go.AddComponent<TargetRecognize>();
        var area = go.AddComponent<PoisonArea>();
        area.dps = Dps;
        var life = go.AddComponent<TimedDestroy>();
        life.seconds = BurnSeconds;
        life.fadeSeconds = FadeSeconds;

        var mark = TintedMesh.Add(go.Transform, "Burn", Primitives.Disc, EffectMaterials.Glow, FxPalette.FireMid.WithAlpha(0.55f));
        // Gives 3.3 on x and z, a tenth more than the trigger's side.
        mark.Transform.LocalScale = new Vector3(Size * 1.1f, 1f, Size * 1.1f);

        // The radius is 1.35, inside the trigger's half-width of 1.5. At most about 46 × 0.8 = 37
        // flames live at once, so the cap of 48 does not cut the rate; raise it along with rate or
        // lifetime.
        new FxRecipe
        {
            Name = "Flames",
            Looping = true,
            Duration = 1f,
            Rate = 46f,
            Lifetime = new MinMax(0.45f, 0.8f),
            Speed = new MinMax(0.4f, 1.1f),
            Size = new MinMax(0.35f, 0.65f),
            Color = FxPalette.FireHot,
            Color2 = FxPalette.FireMid,
            Shape = ParticleShape.Cone,
            Angle = 6f,
            Radius = Size * 0.45f,
            Gravity = -0.35f,
            OverLife = new ColorGradient(Color.White, FxPalette.FireDeep.WithAlpha(0f)),
            SizeOverLife = new MinMax(1f, 0.35f),
            Material = EffectMaterials.Glow,
            MaxParticles = 48,
        }.AddChild(go.Transform);
        // Fewer, smaller and longer-lived than the flames, thrown in a wider cone; about 14 × 1.4
        // = 20 at most against a cap of 24.
        new FxRecipe
        {
            Name = "Embers",
            Looping = true,
            Duration = 1f,
            Rate = 14f,
            Lifetime = new MinMax(0.8f, 1.4f),
            Speed = new MinMax(0.8f, 1.8f),
            Size = new MinMax(0.04f, 0.08f),
            Color = FxPalette.Spark,
            Color2 = FxPalette.FireHot,
            Shape = ParticleShape.Cone,
            Angle = 20f,
            Radius = Size * 0.4f,
            Gravity = -0.1f,
            Material = EffectMaterials.Glow,
            MaxParticles = 24,
        }.AddChild(go.Transform);
        // Starts at 0.6, halfway up the trigger box, and swells with age where the flames shrink.
        // It sets no material, so it keeps the recipe's default instead of the glow.
        new FxRecipe
        {
            Name = "Smoke",
            LocalPosition = new Vector3(0f, 0.6f, 0f),
            Looping = true,
            Duration = 1f,
            Rate = 6f,
            Lifetime = new MinMax(1f, 1.6f),
            Speed = new MinMax(0.6f, 1.2f),
            Size = new MinMax(0.6f, 0.9f),
            Color = FxPalette.Smoke.WithAlpha(0.4f),
            Color2 = FxPalette.SmokeLight.WithAlpha(0.3f),
            Shape = ParticleShape.Cone,
            Angle = 10f,
            Radius = Size * 0.3f,
            SizeOverLife = new MinMax(0.8f, 2f),
            MaxParticles = 16,
        }.AddChild(go.Transform);
        return area;
    }
}
