using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// Effects that ride on a character or a gun and play on demand (none plays by itself): the muzzle flash, running dust,
/// flight, heal, rescue, gold pick-up and teleport. Each builder adds a child with the system under <c>parent</c>.
/// </summary>
public static class CarriedEffects
{
    /// <summary>A short flash and sparks along the parent's forward (−Z).</summary>
    public static ParticleSystem MuzzleFlash(Transform parent)
    {
        var flash = Make(parent, new FxRecipe
        {
            Name = "MuzzleFx",
            LocalEuler = new Vector3(-90f, 0f, 0f),
            Duration = 0.08f,
            Lifetime = new MinMax(0.05f, 0.09f),
            Speed = new MinMax(0.5f, 1.5f),
            Size = new MinMax(0.35f, 0.55f),
            Color = FxPalette.Flash,
            Color2 = FxPalette.FireHot,
            Shape = ParticleShape.Cone,
            Angle = 10f,
            Radius = 0.02f,
            SizeOverLife = new MinMax(1f, 0.4f),
            Material = EffectMaterials.Glow,
        }.Burst(3));
        new FxRecipe
        {
            Name = "Sparks",
            PlayOnAwake = false,
            Duration = 0.1f,
            Lifetime = new MinMax(0.08f, 0.16f),
            Speed = new MinMax(5f, 9f),
            Size = new MinMax(0.04f, 0.08f),
            Color = FxPalette.Spark,
            Color2 = FxPalette.FireMid,
            Shape = ParticleShape.Cone,
            Angle = 18f,
            Radius = 0.02f,
            Drag = 3f,
        }.Burst(6).AddChild(flash.Transform);
        return flash;
    }

    /// <summary>Dust kicked up while running on the ground.</summary>
    public static ParticleSystem Smoke(Transform parent) => Make(parent, new FxRecipe
    {
        Name = "SmokeFx",
        LocalPosition = new Vector3(0f, 0.08f, 0.15f),
        Looping = true,
        Duration = 1f,
        Rate = 14f,
        Lifetime = new MinMax(0.35f, 0.6f),
        Speed = new MinMax(0.3f, 0.8f),
        Size = new MinMax(0.12f, 0.22f),
        Color = FxPalette.Dust.WithAlpha(0.7f),
        Color2 = FxPalette.DustShade.WithAlpha(0.5f),
        Shape = ParticleShape.Cone,
        Angle = 60f,
        Radius = 0.15f,
        SizeOverLife = new MinMax(0.8f, 1.8f),
        MaxParticles = 24,
    });

    /// <summary>Wind streaks around a hero in the air.</summary>
    public static ParticleSystem Flight(Transform parent) => Make(parent, new FxRecipe
    {
        Name = "FlyFx",
        LocalPosition = new Vector3(0f, 0.8f, 0f),
        Looping = true,
        Duration = 1f,
        Rate = 24f,
        Lifetime = new MinMax(0.25f, 0.4f),
        Speed = new MinMax(0.5f, 1.5f),
        Size = new MinMax(0.06f, 0.12f),
        Color = Color.White.WithAlpha(0.8f),
        Color2 = FxPalette.Wind.WithAlpha(0.6f),
        Radius = 0.6f,
        MaxParticles = 32,
    });

    /// <summary>Green motes rising around the body.</summary>
    public static ParticleSystem Heal(Transform parent) => Rising(parent, "HealFx", FxPalette.Heal, FxPalette.HealLight, 18);

    /// <summary>A golden burst of light out of a freed hostage.</summary>
    public static ParticleSystem Rescue(Transform parent) => Make(parent, Motes("SaveFx", FxPalette.Rescue, Color.White, 24) with
    {
        LocalPosition = new Vector3(0f, 0.9f, 0f),
        Speed = new MinMax(2f, 3.5f),
        Shape = ParticleShape.Sphere,
        Radius = 0.2f,
        Gravity = 0.3f,
    });

    /// <summary>Gold glints rising off the hero who picks up a coin.</summary>
    public static ParticleSystem GoldPickup(Transform parent) => Rising(parent, "GoldCollectFx", FxPalette.GoldGlint, FxPalette.GoldGlintLight, 12);

    /// <summary>A violet column rising where a hero arrives.</summary>
    public static ParticleSystem Teleport(Transform parent) => Rising(parent, "TeleportFx", FxPalette.Teleport, FxPalette.TeleportLight, 30);

    private static ParticleSystem Rising(Transform parent, string name, Color a, Color b, int count) => Make(parent, Motes(name, a, b, count) with
    {
        LocalPosition = new Vector3(0f, 0.2f, 0f),
        Speed = new MinMax(1.2f, 2.4f),
        Shape = ParticleShape.Cone,
        Radius = 0.35f,
        Gravity = -0.2f,
    });

    /// <summary>A one-shot burst of <paramref name="count"/> soft motes in two colours, shrinking as they fade.</summary>
    private static FxRecipe Motes(string name, Color a, Color b, int count) => new FxRecipe
    {
        Name = name,
        Duration = 0.6f,
        Lifetime = new MinMax(0.5f, 0.9f),
        Size = new MinMax(0.1f, 0.2f),
        Color = a,
        Color2 = b,
        Angle = 25f,
        Drag = 1.5f,
        SizeOverLife = new MinMax(1f, 0.3f),
        MaxParticles = count,
    }.Burst(count);

    private static ParticleSystem Make(Transform parent, FxRecipe recipe) => (recipe with { PlayOnAwake = false }).AddChild(parent);
}
