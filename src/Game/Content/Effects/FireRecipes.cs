/*
 * Describes looping flames and embers as recipes without creating any object; the caller attaches
 * them. Rate and particle cap are fixed, so a larger radius spreads the same number more thinly.
 */
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The flames and embers of burning ground (a fire bottle's patch, a level's burning floor), spread over a disc of a radius.</summary>
public static class FireRecipes
{
    /// <summary>
    /// At 46 a second, each living at most 0.8 s, about 37 flames are alive at once, under the cap
    /// of 48.
    /// </summary>
    public static FxRecipe Flames(float radius) => new()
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
        Radius = radius,
        Gravity = -0.35f,
        OverLife = new ColorGradient(Color.White, FxPalette.FireDeep.WithAlpha(0f)),
        SizeOverLife = new MinMax(1f, 0.35f),
        Material = EffectMaterials.Glow,
        MaxParticles = 48,
    };

    /// <summary>
    /// At 14 a second for at most 1.4 s, about 20 embers are alive, under the cap of 24.
    /// </summary>
    public static FxRecipe Embers(float radius) => new()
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
        Radius = radius,
        Gravity = -0.1f,
        Material = EffectMaterials.Glow,
        MaxParticles = 24,
    };
}
