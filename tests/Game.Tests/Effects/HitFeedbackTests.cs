/*
 * Checks what a hit on a guard shows: flash, squash, spark and death burst, and how the pooled
 * effects are reused. The constructor creates the world effects before the guard, wakes the guard
 * and steps once, so each test starts with a live guard at rest. Hit sends damage through the
 * guard's DamageHandler; the results are read back from renderer property blocks, the body's scale
 * and the particle systems under the manager.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Effects;

/// <summary>A guard built from the game's template, hit in a bare scene with the game's world effects.</summary>
public sealed class HitFeedbackTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);
    private readonly ParticleManager effects;
    private readonly DamageHandler guard;
    private readonly HitFlash flash;
    private readonly Transform body;
    private readonly List<Renderer> renders;

    public HitFeedbackTests()
    {
        host.Context.RethrowExceptions = true;
        effects = WorldEffects.Create();
        var go = EngineObject.Instantiate(EnemyTemplates.Find(EnemyTemplates.Rifleman)!, Vector3.Zero, Quaternion.Identity);
        guard = go.GetComponent<DamageHandler>()!;
        // Three points let a hit of 1 be survived and a hit of 5 kill. The value is set before the
        // guard is warmed up and woken.
        guard.maxHp = 3f;
        guard.WarmUp();
        guard.Wakeup();
        flash = go.GetComponent<HitFlash>()!;
        body = go.GetComponentInChildren<Engine.Animation.Animator>()!.Transform;
        renders = go.GetComponent<VisualChanger>()!.renders;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads the value back through a fresh property block, so it sees what the renderer holds and
    /// not what HitFlash believes it has set.
    /// </summary>
    private float FlashOf(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.GetFloat(ShaderProperty.Flash);
    }

    private void Hit(float damage, bool fx = true) =>
        guard.TakeDamage(damage, new Vector3(0f, 1f, -0.3f), -Vector3.UnitZ, Vector3.UnitZ, canBlock: false, hitFx: fx);

    /// <summary>
    /// Lists the pool's instances, switched-off ones included. The parent check keeps only direct
    /// children of the manager, so particle systems nested inside an effect are not counted, and
    /// the prefix match allows for extra text in the name of a copy.
    /// </summary>
    private List<ParticleSystem> Pooled(string name)
    {
        var all = new List<ParticleSystem>();
        effects.GetComponentsInChildren(includeInactive: true, all);
        return all.Where(p => p.GameObject.Name.StartsWith(name, StringComparison.Ordinal) && p.Transform.Parent == effects.Transform).ToList();
    }

    [Fact]
    public void DamagingHit_FlashesTheBodyBriefly_AndSquashesItBackToRest_KeepingTheSilhouette()
    {
        Assert.NotEmpty(renders);
        var rest = body.LocalScale;
        // A colour is placed in the block before the hit. It must still be there during the flash,
        // so HitFlash has to add to the block and not replace it.
        var tint = new MaterialPropertyBlock();
        tint.SetColor(ShaderProperty.WallColor, Color.Blue);
        renders[0].SetPropertyBlock(tint);
        Hit(1f);

        Assert.All(renders, r => Assert.Equal(flash.flash, FlashOf(r)));
        Assert.Equal(Color.Blue, WallOf(renders[0]));
        Assert.Equal(rest * flash.squash, body.LocalScale);

        // The flash ends first, checked with a margin of 0.02 seconds; a further SquashSeconds
        // then covers the rest of the squash, and the scale must be exactly the rest scale again.
        host.RunSeconds(HitFlash.FlashSeconds + 0.02f);
        Assert.All(renders, r => Assert.Equal(0f, FlashOf(r)));
        Assert.False(flash.IsFlashing);
        host.RunSeconds(HitFlash.SquashSeconds);
        Assert.Equal(rest, body.LocalScale);
    }

    private static Color WallOf(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.GetColor(ShaderProperty.WallColor);
    }

    [Fact]
    public void BlockedHit_OnlySparks_AndPoisonFlashesWithoutASpark()
    {
        // Zero damage stands for a blocked hit: it sparks but neither flashes nor squashes. The
        // second hit does damage with hitFx off, so it flashes while the spark count stays at one.
        Hit(0f);
        Assert.All(renders, r => Assert.Equal(0f, FlashOf(r)));
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.Single(Pooled("Fx_HitSpark"));

        Hit(1f, fx: false);
        Assert.True(flash.IsFlashing);
        Assert.Single(Pooled("Fx_HitSpark"));
    }

    [Fact]
    public void KillingBlow_FlashesWithoutSquash_AndBurstsInTheGuardsColour()
    {
        Hit(5f);

        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.True(flash.IsFlashing);
        var burst = Assert.Single(Pooled("Fx_KillBurst"));
        Assert.Equal(new Vector3(0f, HitFlash.BurstHeight, 0f), burst.Transform.Position);
        // The burst is the guard's colour moved 30 percent toward white. Its own alpha is copied
        // into the expected value, so only the colour channels are really compared.
        Assert.Equal(Color.Lerp(flash.burstColor, Color.White, 0.3f).WithAlpha(burst.StartColor.A), burst.StartColor);
        Assert.True(burst.IsPlaying);
    }

    [Fact]
    public void PooledEffects_SwitchOffWhenDone_AndTheNextSpawnPlaysTheSameObjects()
    {
        effects.SpawnHitFx(new Vector3(1f, 1f, 0f));
        // Two sparks alive at once need two pooled objects. After both have switched off, the
        // third spawn must wake one of them, so the count stays at two.
        effects.SpawnHitFx(new Vector3(2f, 1f, 0f));
        effects.SpawnCoinPop(Vector3.Zero);
        effects.SpawnChestFx(Vector3.UnitX);
        host.Step();
        Assert.True(Assert.Single(Pooled("Fx_ChestBurst")).IsPlaying);
        var sparks = Pooled("Fx_HitSpark");
        Assert.Equal(2, sparks.Count);
        Assert.Equal(new Vector3(0f, ParticleManager.CoinPopLift, 0f), Assert.Single(Pooled("Fx_CoinPop")).Transform.Position);

        host.RunSeconds(1f);
        Assert.All(sparks, s => Assert.False(s.GameObject.ActiveSelf));
        effects.SpawnHitFx(new Vector3(3f, 1f, 0f));

        var again = Assert.Single(Pooled("Fx_HitSpark"), s => s.GameObject.ActiveSelf);
        Assert.Contains(again, sparks);
        Assert.Equal(new Vector3(3f, 1f, 0f), again.Transform.Position);
        Assert.True(again.IsPlaying);
        Assert.Equal(2, Pooled("Fx_HitSpark").Count);
    }

    [Fact]
    public void FightFrames_AllocateNothing_OnceThePoolsAreWarm()
    {
        // A guard that cannot die, hit every few frames: spark, flash, squash; bursts and coin pops beside it.
        guard.maxHp = 1e9f;
        // Waking the guard again makes the new maximum its current health.
        guard.Wakeup();
        void Fight(int frame)
        {
            if (frame % 6 == 0)
            {
                Hit(1f);
                effects.SpawnKillFx(new Vector3(2f, 1f, 0f), Color.Red);
                effects.SpawnCoinPop(new Vector3(-2f, 0f, 0f));
            }

            host.Step();
        }

        // These 240 frames make 40 rounds of hits and bursts, enough for the pools to reach their
        // full size before anything is measured.
        for (var i = 0; i < 240; i++)
        {
            Fight(i);
        }

        // The smallest of three rounds counts, so a stray one-off allocation in one round does not
        // fail the test, while a cost that recurs in every round does.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                Fight(i);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
