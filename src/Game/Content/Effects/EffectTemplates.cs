/*
 * Builds the one-shot effects that are spawned into the world and keeps one shared template of
 * each. A Build method creates a template object, puts the main particle system on its root with
 * AddTo, hangs further layers below it with AddChild or GroundShape, and returns the root's system
 * as the handle to the whole effect. The shared properties run their builder on first read and
 * hand out that same instance afterwards. Clean-up hangs on the root: the small bursts use its
 * stop action, explosions a timer, so every child layer has to be finished by then.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Content;

/// <summary>
/// The spawned world effects: hit spark, leaf burst, explosions. Each is a template whose root carries a particle system
/// (what the spawners play) and which removes itself when done. Built once per process on first use; <c>Build*</c>
/// makes a fresh one.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// These fields hold only delegates, so loading the class builds no effect; meshes and
    /// materials are fetched when a property is first read. Lazy also remembers a failure: if a
    /// builder throws, later reads throw the same exception instead of trying again.
    /// </summary>
    private static readonly Lazy<ParticleSystem> SharedHitSpark = new(BuildHitSpark);
    private static readonly Lazy<ParticleSystem> SharedLeafBurst = new(BuildLeafBurst);
    private static readonly Lazy<ParticleSystem> SharedKillBurst = new(BuildKillBurst);
    private static readonly Lazy<ParticleSystem> SharedCoinPop = new(BuildCoinPop);
    private static readonly Lazy<ParticleSystem> SharedChestBurst = new(BuildChestBurst);
    /// <summary>
    /// The three blasts share one builder and differ only in the look passed in, so a change to
    /// BuildExplosion shows in grenade, fire bottle and rocket alike.
    /// </summary>
    private static readonly Lazy<ParticleSystem> SharedExplosion = new(() => BuildExplosion(ExplosionLook.Grenade));
    private static readonly Lazy<ParticleSystem> SharedFireBurst = new(() => BuildExplosion(ExplosionLook.Molotov));
    private static readonly Lazy<ParticleSystem> SharedRocketBlast = new(() => BuildExplosion(ExplosionLook.Rocket));

    /// <summary>
    /// Returns the one shared instance, so a change made to it lasts for the rest of the process;
    /// call the matching Build method for a copy that may be altered.
    /// </summary>
    public static ParticleSystem HitSpark => SharedHitSpark.Value;

    public static ParticleSystem LeafBurst => SharedLeafBurst.Value;

    /// <summary>A dying character's burst: a puff in its colour (set by the spawner on the root) and bright stars.</summary>
    public static ParticleSystem KillBurst => SharedKillBurst.Value;

    /// <summary>The sparkle of a picked-up coin: a gold flash, glints and a ring of light.</summary>
    public static ParticleSystem CoinPop => SharedCoinPop.Value;

    /// <summary>A chest bursting open: a golden flash over the lid, glints shooting up and a ring of light on the ground.</summary>
    public static ParticleSystem ChestBurst => SharedChestBurst.Value;

    /// <summary>A grenade's blast: flash, fireball, smoke, sparks, debris, a shock wave and a burn mark.</summary>
    public static ParticleSystem Explosion => SharedExplosion.Value;

    /// <summary>A bursting fire bottle: less smoke, more flame, glass shards.</summary>
    public static ParticleSystem FireBurst => SharedFireBurst.Value;

    /// <summary>A rocket's blast: a tighter, hotter explosion.</summary>
    public static ParticleSystem RocketBlast => SharedRocketBlast.Value;

    /// <summary>
    /// The returned sparks sit on the root and own its removal through their stop action; flash and
    /// halo are children and go with it.
    /// </summary>
    public static ParticleSystem BuildHitSpark()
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
        // Zero speed, zero radius and a burst of one make a single still billboard at the centre;
        // the pop comes purely from its size falling from 1.2 to 0.5 times 1.1.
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
        // Grows while the flash shrinks, from 0.75 to 1.95 across (1.5 times 0.5 and 1.3), and
        // sorts at 3, beneath the sparks at 4 and the flash at 5. Its 0.14 lifetime fits inside
        // the root's 0.3 duration, so it is over before the root can remove itself.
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

    /// <summary>
    /// The puff has to stay on the root, because the spawner tints the system it finds there;
    /// stars, flash and ring keep the colours given here.
    /// </summary>
    public static ParticleSystem BuildKillBurst()
    {
        var go = GameObject.CreateTemplate("Fx_KillBurst");
        // The negative gravity lets the puff drift upwards while drag soon stops its spread.
        // OverLife passes only through white with falling alpha, so the fade brings in no hue that
        // would fight the spawner's tint.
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
        // The hemisphere throws the stars out to one side of the ground plane, and the positive
        // gravity then bends their paths down, against the rising puff.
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
        GroundShape(go.Transform, "Ring", EffectMeshes.ThinRing, FxPalette.Dust.WithAlpha(0.8f), 0.03f - HitFlash.BurstHeight, wave =>
        {
            // The ring mesh is 1 across, so these scales read as diameters. OutQuad spends most of
            // the growth early: halfway through the 0.35 seconds it has done three quarters of the
            // way, 0.4 + 0.75 × 2.2 = 2.05.
            wave.fromScale = 0.4f;
            wave.toScale = 2.6f;
            wave.fromAlpha = 0.8f;
            wave.toAlpha = 0f;
            wave.duration = 0.35f;
            wave.ease = Ease.OutQuad;
        });
        return puff;
    }

    /// <summary>
    /// The glints float up under slight negative gravity and live at least 0.25 seconds, which
    /// outlasts the 0.14 of the flash, so the root does not remove itself under a visible flash.
    /// </summary>
    public static ParticleSystem BuildCoinPop()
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

    /// <summary>
    /// The glints on the root control removal. They live at least 0.5 seconds, longer than the
    /// flash (0.22) and the ring (0.45); keep that order when changing any of the times.
    /// </summary>
    public static ParticleSystem BuildChestBurst()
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
        // The height is a small lift above the root, with no burst height subtracted as in the
        // kill burst, because this effect is placed at ground level. The lift keeps the ring from
        // lying in the same plane as the floor.
        GroundShape(go.Transform, "Ring", EffectMeshes.ThinRing, FxPalette.GoldLight.WithAlpha(0.9f), 0.04f, wave =>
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

    public static ParticleSystem BuildLeafBurst()
    {
        var go = GameObject.CreateTemplate("Fx_LeafBurst");
        // Leaves are drawn as meshes rather than billboards. They fade to an alpha of 0.2, not to
        // nothing, and halve in size, so they stay visible until their lifetime ends.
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
        // A faint green and dust cloud that swells to 1.8 times its size. It lasts 0.5 seconds at
        // most, while the shortest-lived leaf on the root lasts 0.7.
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

    /// <summary>
    /// The look supplies the name, the particle counts, the debris and a Scale for the blast's
    /// size. Scale multiplies only the upper end of the ranges below, whose lower ends are fixed,
    /// so it must be at least 0.625 for all of them to stay in order; the core's size, from 1 to
    /// 1.6 × Scale, is the tightest.
    /// </summary>
    public static ParticleSystem BuildExplosion(ExplosionLook look)
    {
        var go = GameObject.CreateTemplate(look.Name);
        // A timer removes the blast because the flash on the root is gone long before the rest. It
        // must outlast the slowest layers: smoke ends by 0.06 + 1.7 = 1.76 seconds and the scorch
        // mark at 0.6 + 1.6 = 2.2. Raise it if either gets longer.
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

        // High drag stops the fast flames close to the centre, so they form a ball instead of
        // flying apart. At Scale 0.8 the speed runs from 2 to 6 and the size from 0.5 to 0.88.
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

        // Sorted at 1, the smoke stays behind the fireball (2), flash and core (3) and sparks (4).
        // Its start delay is set on the system that AddChild returns and gives the flash a moment
        // alone.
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

        // Speed and size ignore Scale, so a larger blast differs here only in the number of
        // sparks.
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

        // The constant gradient keeps the pieces solid instead of fading them; they shrink to 0.6
        // of their size and vanish when their lifetime ends. Strong gravity and little drag make
        // them fall in an arc like heavy lumps.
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
        GroundShape(go.Transform, "Glow", Primitives.Disc, FxPalette.FireMid.WithAlpha(0.7f), BlastGround + 0.005f, fx =>
        {
            // The three ground shapes lie at separate heights so that they do not flicker through
            // each other: scorch at -0.96, this glow at -0.945 and the shock wave on top at -0.94.
            fx.fromScale = 5f * look.Scale;
            fx.toScale = 6f * look.Scale;
            fx.fromAlpha = 0.75f;
            fx.toAlpha = 0f;
            fx.duration = 0.3f;
            fx.ease = Ease.OutQuad;
        }, EffectMaterials.Glow);
        GroundShape(go.Transform, "Shockwave", EffectMeshes.ThinRing, FxPalette.Flash.WithAlpha(0.9f), BlastGround + 0.01f, fx =>
        {
            fx.fromScale = 0.6f;
            // Only the final diameter follows Scale: the wave starts 0.6 across for every look and
            // ends at 6.5 for Scale 1, just beyond the glow's 6.
            fx.toScale = 6.5f * look.Scale;
            fx.fromAlpha = 0.9f;
            fx.toAlpha = 0f;
            fx.duration = 0.35f;
            fx.ease = Ease.OutQuad;
        });
        GroundShape(go.Transform, "Scorch", Primitives.Disc, FxPalette.Soot.WithAlpha(0.85f), BlastGround - 0.01f, fx =>
        {
            fx.fromScale = 2.6f * look.Scale;
            fx.toScale = 3f * look.Scale;
            fx.fromAlpha = 0.85f;
            fx.toAlpha = 0f;
            fx.duration = 1.6f;
            fx.startDelay = 0.6f;
            // InQuad fades slowly at first, so the mark stays dark for long: halfway through the
            // 1.6 seconds only a quarter of the fade is done, leaving an alpha of about 0.64 out
            // of 0.85.
            fx.ease = Ease.InQuad;
        }, EffectMaterials.Scorch);
        return root;
    }

    // An explosion's root sits about a metre above the ground it scorches.
    private const float BlastGround = -0.95f;

    /// <summary>A flat shape at <paramref name="height"/> under its effect's root that grows and fades as <paramref name="set"/> says.</summary>
    private static void GroundShape(Transform parent, string name, Mesh mesh, Color color, float height, Action<ScaleFadeFx> set, Material? material = null)
    {
        // Without a material the shape gets the flat unlit one; the explosion passes its own for
        // glow and scorch.
        var go = TintedMesh.Add(parent, name, mesh, material ?? EffectMaterials.Flat, color).GameObject;
        // The height is relative to the effect's root, so a negative value lies below it. The
        // callback then fills in the animation while the template is being built, before any
        // effect is spawned from it.
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        set(go.AddComponent<ScaleFadeFx>());
    }
}
