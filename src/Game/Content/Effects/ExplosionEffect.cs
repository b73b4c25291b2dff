/*
 * Assembles one blast template from an ExplosionLook: a root holding the flash, five particle
 * children and three flat shapes from GroundShape. The look's Scale stretches sizes, its counts
 * fill the bursts, and its colour and mesh dress the debris, so grenade, fire bottle and rocket
 * share this one path. EffectTemplates calls Build once per look and hands out the root's system.
 * Removal is by a timer on the root, so each child's delay plus lifetime has to end within it.
 */
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>A blast (grenade, fire bottle, rocket) as its <see cref="ExplosionLook"/> row sizes it: flash, fireball, smoke, sparks, debris, a shock wave and a burn mark.</summary>
public static class ExplosionEffect
{
    // An explosion's root sits about a metre above the ground it scorches.
    private const float BlastGround = -0.95f;

    public static ParticleSystem Build(ExplosionLook look)
    {
        var go = GameObject.CreateTemplate(look.Name);
        // The timer removes the root with its children. The flash particles on the root live only
        // 0.14 s, so a stop action there would cut off the smoke and the scorch; 2.4 s covers the
        // slowest part, the scorch, at 0.6 + 1.6 = 2.2 s.
        go.AddComponent<TimedDestroy>().seconds = 2.4f;
        // The root carries the flash: what the blast plays, the children follow on their own.
        var root = new FxRecipe
        {
            Duration = 0.1f,
            Lifetime = 0.14f,
            Speed = 0f,
            Size = 3.6f * look.Scale,
            Color = FxPalette.Flash,
            Color2 = FxPalette.FireHot,
            Radius = 0f,
            SizeOverLife = new MinMax(0.7f, 1.3f),
            Material = EffectMaterials.Glow,
            SortingOrder = 3,
        }.Burst(2).AddTo(go);

        new FxRecipe
        {
            Name = "Fireball",
            Lifetime = new MinMax(0.25f, 0.5f),
            Speed = new MinMax(2f, 7.5f * look.Scale),
            Size = new MinMax(0.5f, 1.1f * look.Scale),
            Color = FxPalette.FireHot,
            Color2 = FxPalette.FireDeep,
            Radius = 0.3f,
            Drag = 6f,
            Gravity = -0.4f,
            OverLife = new ColorGradient(Color.White, FxPalette.FireDeep.WithAlpha(0f)),
            SizeOverLife = new MinMax(1f, 1.9f),
            SortingOrder = 2,
        }.Burst(look.Fire).AddChild(go.Transform);

        // Only the upper size follows Scale, so the range stays in order while 1.6 * Scale is at
        // least 1, that is from Scale 0.625 up. This is the tightest such bound here; the smoke's
        // is about 0.58 and the fireball's about 0.45.
        new FxRecipe
        {
            Name = "Core",
            Duration = 0.1f,
            Lifetime = new MinMax(0.18f, 0.26f),
            Speed = new MinMax(0.5f, 1.5f),
            Size = new MinMax(1f, 1.6f * look.Scale),
            Color = Color.White,
            Color2 = FxPalette.FireHot,
            Radius = 0.2f,
            Drag = 4f,
            SizeOverLife = new MinMax(1f, 0.5f),
            Material = EffectMaterials.Glow,
            SortingOrder = 3,
        }.Burst(5).AddChild(go.Transform);

        // StartDelay is set on the system AddChild returns and holds the smoke back 0.06 s, so the
        // flash shows first; the last puff is gone by about 0.06 + 1.7 = 1.76 s. SortingOrder 1
        // puts it behind the fireball at 2 and the sparks at 4.
        new FxRecipe
        {
            Name = "Smoke",
            PlayOnAwake = true,
            Lifetime = new MinMax(1f, 1.7f),
            Speed = new MinMax(1f, 2.6f),
            Size = new MinMax(0.7f, 1.2f * look.Scale),
            Color = FxPalette.Soot.WithAlpha(0.85f),
            Color2 = FxPalette.Smoke.WithAlpha(0.75f),
            Shape = ParticleShape.Hemisphere,
            Radius = 0.5f,
            Drag = 2.2f,
            Gravity = -0.18f,
            OverLife = new ColorGradient(Color.White, FxPalette.SmokeLight.WithAlpha(0f)),
            SizeOverLife = new MinMax(0.6f, 2.3f),
            SortingOrder = 1,
        }.Burst(look.Smoke).AddChild(go.Transform).StartDelay = 0.06f;

        // Speed and size ignore Scale; a look changes only how many sparks fly.
        new FxRecipe
        {
            Name = "Sparks",
            Lifetime = new MinMax(0.35f, 0.7f),
            Speed = new MinMax(7f, 13f),
            Size = new MinMax(0.07f, 0.14f),
            Color = FxPalette.Spark,
            Color2 = FxPalette.FireHot,
            Shape = ParticleShape.Hemisphere,
            Radius = 0.2f,
            Drag = 1.5f,
            Gravity = 1.2f,
            SizeOverLife = new MinMax(1f, 0.3f),
            Material = EffectMaterials.Glow,
            SortingOrder = 4,
        }.Burst(look.Sparks).AddChild(go.Transform);

        new FxRecipe
        {
            Name = "Debris",
            Lifetime = new MinMax(0.8f, 1.3f),
            Speed = new MinMax(4f, 8f),
            Size = new MinMax(0.1f, 0.22f),
            Color = look.DebrisColor,
            Color2 = FxPalette.Soot,
            Shape = ParticleShape.Hemisphere,
            Radius = 0.25f,
            Gravity = 1.6f,
            Drag = 0.5f,
            OverLife = ColorGradient.Constant,
            SizeOverLife = new MinMax(1f, 0.6f),
            Mesh = look.DebrisMesh,
        }.Burst(look.Debris).AddChild(go.Transform);

        // On the ground, 1 unit below the effect's origin: a shock wave and a burn mark that fades.
        GroundShape.Add(go.Transform, "Glow", Primitives.Disc, FxPalette.FireMid.WithAlpha(0.7f), BlastGround + 0.005f, fx =>
        {
            fx.fromScale = 5f * look.Scale;
            fx.toScale = 6f * look.Scale;
            fx.fromAlpha = 0.75f;
            fx.toAlpha = 0f;
            fx.duration = 0.3f;
            fx.ease = Ease.OutQuad;
        }, EffectMaterials.Glow);
        // ThinRing is 1 across, so its scale is the ring's width in units: 0.6 growing to 6.5 at
        // Scale 1. Heights of -0.94 here, -0.945 for the glow and -0.96 for the scorch keep the
        // three flat shapes from lying in one plane.
        GroundShape.Add(go.Transform, "Shockwave", EffectMeshes.ThinRing, FxPalette.Flash.WithAlpha(0.9f), BlastGround + 0.01f, fx =>
        {
            fx.fromScale = 0.6f;
            fx.toScale = 6.5f * look.Scale;
            fx.fromAlpha = 0.9f;
            fx.toAlpha = 0f;
            fx.duration = 0.35f;
            fx.ease = Ease.OutQuad;
        });
        GroundShape.Add(go.Transform, "Scorch", Primitives.Disc, FxPalette.Soot.WithAlpha(0.85f), BlastGround - 0.01f, fx =>
        {
            fx.fromScale = 2.6f * look.Scale;
            fx.toScale = 3f * look.Scale;
            fx.fromAlpha = 0.85f;
            fx.toAlpha = 0f;
            fx.duration = 1.6f;
            fx.startDelay = 0.6f;
            fx.ease = Ease.InQuad;
        }, EffectMaterials.Scorch);
        return root;
    }
}
