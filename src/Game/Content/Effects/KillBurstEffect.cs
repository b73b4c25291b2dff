/*
 * Builds the death burst template: the puff sits on the root and is returned, with stars, a flash
 * and a ground ring as children. The returned system is the one a spawner recolours, and its
 * Destroy stop action ends the whole object. EffectTemplates calls Build once and shares the
 * result.
 */
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>A dying character's burst: a puff in its colour (set by the spawner on the root), bright stars and a ring on the ground.</summary>
public static class KillBurstEffect
{
    public static ParticleSystem Build()
    {
        var go = GameObject.CreateTemplate("Fx_KillBurst");
        var puff = new FxRecipe
        {
            Duration = 0.3f,
            Lifetime = new MinMax(0.45f, 0.8f),
            Speed = new MinMax(2f, 5f),
            Size = new MinMax(0.3f, 0.55f),
            Color = FxPalette.Dust.WithAlpha(0.8f),
            Color2 = FxPalette.DustShade.WithAlpha(0.7f),
            Radius = 0.35f,
            Drag = 5f,
            Gravity = -0.15f,
            OverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            SizeOverLife = new MinMax(0.8f, 2f),
            StopAction = ParticleStopAction.Destroy,
        }.Burst(20).AddTo(go);
        // Stars carry their own white and fire colours, so tinting the root's puff leaves them
        // bright. Positive gravity of 0.9 pulls them back down, while the puff's -0.15 lets it
        // drift up.
        new FxRecipe
        {
            Name = "Stars",
            Duration = 0.3f,
            Lifetime = new MinMax(0.4f, 0.7f),
            Speed = new MinMax(4f, 8f),
            Size = new MinMax(0.16f, 0.3f),
            Color = Color.White,
            Color2 = FxPalette.FireHot,
            Shape = ParticleShape.Hemisphere,
            Radius = 0.2f,
            Drag = 3f,
            Gravity = 0.9f,
            SizeOverLife = new MinMax(1f, 0.2f),
            Material = EffectMaterials.Glow,
            SortingOrder = 2,
        }.Burst(16).AddChild(go.Transform);
        new FxRecipe
        {
            Name = "Flash",
            Duration = 0.1f,
            Lifetime = 0.12f,
            Speed = 0f,
            Size = 1.8f,
            Color = FxPalette.Flash,
            Color2 = Color.White,
            Radius = 0f,
            SizeOverLife = new MinMax(0.5f, 1.3f),
            Material = EffectMaterials.Glow,
            SortingOrder = 3,
        }.Burst(1).AddChild(go.Transform);
        // A ring of dust along the ground where the character stood (the burst is at waist height).
        GroundShape.Add(go.Transform, "Ring", EffectMeshes.ThinRing, FxPalette.Dust.WithAlpha(0.8f), 0.03f - HitFlash.BurstHeight, wave =>
        {
            // The root plays HitFlash.BurstHeight above the ground, so subtracting that leaves the
            // ring 0.03 above the ground. Its 0.35 s end before the shortest puff particle's 0.45
            // s, so the root is still there.
            wave.fromScale = 0.4f;
            wave.toScale = 2.6f;
            wave.fromAlpha = 0.8f;
            wave.toAlpha = 0f;
            wave.duration = 0.35f;
            wave.ease = Ease.OutQuad;
        });
        return puff;
    }
}
