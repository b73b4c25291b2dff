using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// The spawned world effects: hit spark, leaf burst, kill burst, coin pop, chest burst, explosions. Each is a template
/// whose root carries a particle system (what the spawners play) and which removes itself when done. Built once per
/// process on first use; each family's own <c>Build</c> (one file each beside this one) makes a fresh one.
/// </summary>
public static class EffectTemplates
{
    private static readonly Lazy<ParticleSystem> SharedHitSpark = new(HitSparkEffect.Build);
    private static readonly Lazy<ParticleSystem> SharedLeafBurst = new(LeafBurstEffect.Build);
    private static readonly Lazy<ParticleSystem> SharedKillBurst = new(KillBurstEffect.Build);
    private static readonly Lazy<ParticleSystem> SharedCoinPop = new(CoinPopEffect.Build);
    private static readonly Lazy<ParticleSystem> SharedChestBurst = new(ChestBurstEffect.Build);
    private static readonly Lazy<ParticleSystem> SharedExplosion = new(() => ExplosionEffect.Build(ExplosionLook.Grenade));
    private static readonly Lazy<ParticleSystem> SharedFireBurst = new(() => ExplosionEffect.Build(ExplosionLook.Molotov));
    private static readonly Lazy<ParticleSystem> SharedRocketBlast = new(() => ExplosionEffect.Build(ExplosionLook.Rocket));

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
}
