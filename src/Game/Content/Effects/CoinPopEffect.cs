/*
 * Builds the coin pick-up template as a root with ten glints and one child with a single still
 * flash. The returned system is the root's, and its Destroy stop action ends the whole object;
 * EffectTemplates calls Build once and shares the result.
 */
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>The sparkle of a picked-up coin: a gold flash, glints and a ring of light.</summary>
public static class CoinPopEffect
{
    public static ParticleSystem Build()
    {
        var go = GameObject.CreateTemplate("Fx_CoinPop");
        var glints = new FxRecipe
        {
            Duration = 0.2f,
            Lifetime = new MinMax(0.25f, 0.45f),
            Speed = new MinMax(2f, 4f),
            Size = new MinMax(0.1f, 0.2f),
            Color = FxPalette.Gold,
            Color2 = FxPalette.GoldGlintLight,
            Radius = 0.1f,
            Drag = 4f,
            Gravity = -0.3f,
            SizeOverLife = new MinMax(1f, 0.2f),
            Material = EffectMaterials.Glow,
            StopAction = ParticleStopAction.Destroy,
        }.Burst(10).AddTo(go);
        // Lives 0.14 s, less than the shortest glint at 0.25 s, so the flash has faded before the
        // root can remove itself.
        new FxRecipe
        {
            Name = "Flash",
            Duration = 0.1f,
            Lifetime = 0.14f,
            Speed = 0f,
            Size = 1f,
            Color = FxPalette.GoldGlint.WithAlpha(0.85f),
            Color2 = FxPalette.GoldLight.WithAlpha(0.85f),
            Radius = 0f,
            SizeOverLife = new MinMax(0.4f, 1.4f),
            Material = EffectMaterials.Glow,
        }.Burst(1).AddChild(go.Transform);
        return glints;
    }
}
