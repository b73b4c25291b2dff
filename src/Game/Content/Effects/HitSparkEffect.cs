using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>A hit's spark: a white pop, a warm halo and a few fast glowing sparks.</summary>
public static class HitSparkEffect
{
    public static ParticleSystem Build()
    {
        var go = GameObject.CreateTemplate("Fx_HitSpark");
        // Few, fast, glowing sparks over a white pop and a warm halo: reads at a glance, gone in a third of a second.
        var sparks = new FxRecipe
        {
            Duration = 0.3f,
            Lifetime = new MinMax(0.12f, 0.28f),
            Speed = new MinMax(6f, 11f),
            Size = new MinMax(0.08f, 0.17f),
            Color = FxPalette.Spark,
            Color2 = FxPalette.FireHot,
            Radius = 0.05f,
            Drag = 6f,
            Gravity = 0.8f,
            SizeOverLife = new MinMax(1f, 0.15f),
            Material = EffectMaterials.Glow,
            SortingOrder = 4,
            StopAction = ParticleStopAction.Destroy,
        }.Burst(10).AddTo(go);
        new FxRecipe
        {
            Name = "Flash",
            Duration = 0.1f,
            Lifetime = 0.08f,
            Speed = 0f,
            Size = 1.1f,
            Color = Color.White,
            Color2 = FxPalette.Flash,
            Radius = 0f,
            SizeOverLife = new MinMax(1.2f, 0.5f),
            Material = EffectMaterials.Glow,
            SortingOrder = 5,
        }.Burst(1).AddChild(go.Transform);
        new FxRecipe
        {
            Name = "Halo",
            Duration = 0.1f,
            Lifetime = 0.14f,
            Speed = 0f,
            Size = 1.5f,
            Color = FxPalette.FireHot.WithAlpha(0.55f),
            Color2 = FxPalette.FireMid.WithAlpha(0.45f),
            Radius = 0f,
            SizeOverLife = new MinMax(0.5f, 1.3f),
            Material = EffectMaterials.Glow,
            SortingOrder = 3,
        }.Burst(1).AddChild(go.Transform);
        return sparks;
    }
}
