/*
 * Builds the bush-crash template: eighteen leaf meshes on the root and a soft puff of eight
 * particles on a child. Build returns the leaves' system, whose Destroy stop action takes the puff
 * with it; EffectTemplates calls Build once and shares the result.
 */
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>Leaves and dust thrown up when something crashes through a bush.</summary>
public static class LeafBurstEffect
{
    public static ParticleSystem Build()
    {
        var go = GameObject.CreateTemplate("Fx_LeafBurst");
        var leaves = new FxRecipe
        {
            Duration = 0.6f,
            Lifetime = new MinMax(0.7f, 1.1f),
            Speed = new MinMax(1.5f, 3.5f),
            Size = new MinMax(0.12f, 0.2f),
            Color = FxPalette.Leaf,
            Color2 = FxPalette.LeafDark,
            Shape = ParticleShape.Hemisphere,
            Radius = 0.4f,
            Gravity = 0.35f,
            Drag = 2.5f,
            OverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0.2f)),
            SizeOverLife = new MinMax(1f, 0.5f),
            Mesh = EffectMeshes.Leaf,
            StopAction = ParticleStopAction.Destroy,
        }.Burst(18).AddTo(go);
        // A puff particle lives at most 0.5 s and the shortest-lived leaf 0.7 s, so the puff is
        // gone before the root can be destroyed.
        new FxRecipe
        {
            Name = "Puff",
            Duration = 0.3f,
            Lifetime = new MinMax(0.3f, 0.5f),
            Speed = new MinMax(0.5f, 1.2f),
            Size = new MinMax(0.25f, 0.4f),
            Color = FxPalette.Leaf.WithAlpha(0.45f),
            Color2 = FxPalette.Dust.WithAlpha(0.35f),
            Radius = 0.3f,
            SizeOverLife = new MinMax(1f, 1.8f),
        }.Burst(8).AddChild(go.Transform);
        return leaves;
    }
}
