using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// Effects that ride on a character or a gun and play on demand (none plays by itself): the muzzle flash, running dust,
/// heal, rescue, gold pick-up, flight and teleport. Each builder adds a child with the system under <c>parent</c>.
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

    /// <summary>Dust kicked up while running fast.</summary>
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
        Color2 = FxPalette.Dust.WithAlpha(0.45f),
        Shape = ParticleShape.Cone,
        Angle = 60f,
        Radius = 0.15f,
        SizeOverLife = new MinMax(0.8f, 1.8f),
        MaxParticles = 24,
    });

    /// <summary>Green motes rising around the body.</summary>
    public static ParticleSystem Heal(Transform parent) => Rising(parent, "HealFx", FxPalette.Heal, FxPalette.HealLight, 20);

    /// <summary>A golden ring of light bursting out of a freed hostage.</summary>
    public static ParticleSystem Rescue(Transform parent) => Make(parent, new FxRecipe
    {
        Name = "SaveFx",
        LocalPosition = new Vector3(0f, 0.9f, 0f),
        Duration = 0.6f,
        Lifetime = new MinMax(0.5f, 0.8f),
        Speed = new MinMax(2.5f, 4f),
        Size = new MinMax(0.12f, 0.24f),
        Color = FxPalette.Rescue,
        Color2 = Color.White,
        Radius = 0.3f,
        Drag = 3f,
        Gravity = -0.2f,
        SizeOverLife = new MinMax(1f, 0.3f),
        Material = EffectMaterials.Glow,
    }.Burst(26) with
    { PlayOnAwake = false });

    /// <summary>Gold glints popping off the hero who picks up a coin.</summary>
    public static ParticleSystem GoldPickup(Transform parent) => Make(parent, new FxRecipe
    {
        Name = "GoldCollectFx",
        LocalPosition = new Vector3(0f, 1f, 0f),
        Duration = 0.3f,
        Lifetime = new MinMax(0.3f, 0.5f),
        Speed = new MinMax(1.5f, 3f),
        Size = new MinMax(0.1f, 0.2f),
        Color = FxPalette.Gold,
        Color2 = FxPalette.GoldLight,
        Shape = ParticleShape.Hemisphere,
        Radius = 0.2f,
        Drag = 2f,
        Gravity = 0.4f,
        SizeOverLife = new MinMax(1f, 0.2f),
        Material = EffectMaterials.Glow,
    }.Burst(12) with
    { PlayOnAwake = false });

    /// <summary>Wind streaks around a hero in the air.</summary>
    public static ParticleSystem Flight(Transform parent) => Make(parent, new FxRecipe
    {
        Name = "FlyFx",
        LocalPosition = new Vector3(0f, 0.8f, 0f),
        Looping = true,
        Duration = 1f,
        Rate = 26f,
        Lifetime = new MinMax(0.2f, 0.35f),
        Speed = new MinMax(0.5f, 1.5f),
        Size = new MinMax(0.05f, 0.11f),
        Color = Color.White.WithAlpha(0.85f),
        Color2 = FxPalette.TeleportLight.WithAlpha(0.6f),
        Radius = 0.6f,
        MaxParticles = 32,
    });

    /// <summary>A violet column swirling up where a hero arrives.</summary>
    public static ParticleSystem Teleport(Transform parent) => Rising(parent, "TeleportFx", FxPalette.Teleport, FxPalette.TeleportLight, 32);

    private static ParticleSystem Rising(Transform parent, string name, Color a, Color b, int count) => Make(parent, new FxRecipe
    {
        Name = name,
        LocalPosition = new Vector3(0f, 0.15f, 0f),
        Duration = 0.7f,
        Lifetime = new MinMax(0.6f, 1f),
        Speed = new MinMax(1.2f, 2.4f),
        Size = new MinMax(0.1f, 0.2f),
        Color = a,
        Color2 = b,
        Shape = ParticleShape.Cone,
        Angle = 8f,
        Radius = 0.45f,
        Drag = 1f,
        SizeOverLife = new MinMax(1f, 0.3f),
        Material = EffectMaterials.Glow,
    }.Burst(count));

    private static ParticleSystem Make(Transform parent, FxRecipe recipe) => (recipe with { PlayOnAwake = false }).AddChild(parent);
}
