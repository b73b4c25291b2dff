using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>A chest bursting open: a golden flash over the lid, glints shooting up and a ring of light on the ground.</summary>
public static class ChestBurstEffect
{
    public static ParticleSystem Build()
    {
        var go = GameObject.CreateTemplate("Fx_ChestBurst");
        // The root sits on the ground under the chest; the light comes out of its top, about 0.8 up.
        var glints = new FxRecipe
        {
            LocalPosition = new Vector3(0f, 0.8f, 0f),
            Duration = 0.3f,
            Lifetime = new MinMax(0.5f, 0.9f),
            Speed = new MinMax(4f, 8f),
            Size = new MinMax(0.2f, 0.34f),
            Color = Color.White,
            Color2 = FxPalette.GoldGlint,
            Shape = ParticleShape.Cone,
            Angle = 35f,
            Radius = 0.3f,
            Drag = 1.8f,
            Gravity = 0.5f,
            SizeOverLife = new MinMax(1f, 0.2f),
            Material = EffectMaterials.Glow,
            SortingOrder = 3,
            StopAction = ParticleStopAction.Destroy,
        }.Burst(30).AddTo(go);
        new FxRecipe
        {
            Name = "Flash",
            LocalPosition = new Vector3(0f, 0.9f, 0f),
            Duration = 0.1f,
            Lifetime = 0.22f,
            Speed = 0f,
            Size = 2.6f,
            Color = FxPalette.GoldGlintLight.WithAlpha(0.9f),
            Color2 = FxPalette.Flash.WithAlpha(0.9f),
            Radius = 0f,
            SizeOverLife = new MinMax(0.5f, 1.4f),
            Material = EffectMaterials.Glow,
            SortingOrder = 4,
        }.Burst(1).AddChild(go.Transform);
        GroundShape.Add(go.Transform, "Ring", EffectMeshes.ThinRing, FxPalette.GoldLight.WithAlpha(0.9f), 0.04f, wave =>
        {
            wave.fromScale = 0.8f;
            wave.toScale = 3.6f;
            wave.fromAlpha = 0.9f;
            wave.toAlpha = 0f;
            wave.duration = 0.45f;
            wave.ease = Ease.OutQuad;
        });
        return glints;
    }
}
