/*
 * Pins down which events a DamageHandler raises, in what order and with what values, for hits,
 * heals, death and revival. Handler builds one and subscribes listeners that turn each event into
 * a line of the shared log, which the tests compare as text. Sparks go to a recorder placed in
 * MatchServices.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Characters;

public sealed class DamageHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Subscribes after WarmUp and Wakeup, so events from set-up are not logged, and leaves Begin
    /// to the test. The die line reads the hit box during the event, which shows that it is already
    /// off when listeners run.
    /// </summary>
    private DamageHandler Handler(float maxHp)
    {
        var go = new GameObject("Target");
        go.AddComponent<CapsuleCollider>();
        var h = go.AddComponent<DamageHandler>();
        h.maxHp = maxHp;
        h.WarmUp();
        h.Wakeup();
        h.OnHpChangeEvent += (hp, max) => log.Add($"hp {hp} {max}");
        h.OnTakeDamage += (d, _, _) => log.Add($"take {d}");
        h.OnDieEvent += dir => log.Add($"die {dir.X:0.###} {dir.Y:0.###} {dir.Z:0.###} hitbox {h.HitBox!.Enabled}");
        return h;
    }

    [Fact]
    public void KillingBlow_RaisesHpChangeThenTakeDamageThenDie_WithFlatUnitDirection()
    {
        var sparks = new SparkRecorder();
        MatchServices.HitEffects = sparks;
        var h = Handler(2f);

        // Hit points are not clamped: 2 - 3 gives -1. The direction (3, 5, 4) loses its Y, and (3,
        // 0, 4) has length 5, hence 0.6 0 0.8.
        h.TakeDamage(3f, new Vector3(1f, 1f, 1f), Vector3.Zero, new Vector3(3f, 5f, 4f), canBlock: true, hitFx: true);

        Assert.Equal(["hp -1 2", "take 3", "die 0.6 0 0.8 hitbox False"], log);
        Assert.False(h.Alive);
        Assert.Equal(-1f, h.Hp);
        Assert.Equal([new Vector3(1f, 1f, 1f)], sparks.Sparks);

        log.Clear();
        h.TakeDamage(1f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, true, true);
        h.Heal(1f);
        Assert.Empty(log);
        Assert.Single(sparks.Sparks);
    }

    /// <summary>
    /// Without its Y each direction is a zero vector, for which Vector3.Normalize returns NaN, so
    /// the handler must report zero instead. The case also shows that reaching exactly 0 hit points
    /// kills.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void KillingBlowStraightUpOrZero_GivesZeroDeathDirection(float x, float y, float z)
    {
        var h = Handler(1f);
        h.TakeDamage(1f, Vector3.Zero, Vector3.Zero, new Vector3(x, y, z), false, false);
        Assert.Equal("die 0 0 0 hitbox False", log[^1]);
    }

    [Fact]
    public void ZeroDamageHit_RaisesOnlyTakeDamage_AndNoSparkWithoutTheFlag()
    {
        var sparks = new SparkRecorder();
        MatchServices.HitEffects = sparks;
        var h = Handler(3f);
        h.TakeDamage(0f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, true, hitFx: false);
        Assert.Equal(["take 0"], log);
        Assert.Equal(3f, h.Hp);
        Assert.Empty(sparks.Sparks);
    }

    /// <summary>
    /// Heal's amount is not in hit points: from 8, adding 0.5 would give 8.5, not 10. A share of
    /// the maximum fits, 8 + 5 capped at 10.
    /// </summary>
    [Fact]
    public void Heal_CapsAtMaxAndRaisesEvenAtFullHealth()
    {
        var h = Handler(10f);
        h.TakeDamage(2f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        log.Clear();
        h.Heal(0.5f);
        h.Heal(0.5f);
        Assert.Equal(["hp 10 10", "hp 10 10"], log);
    }

    [Fact]
    public void Begin_WithNoHitPointsLeft_DiesAtOnceWithZeroDirection_AndWakeupRevivesTheHitBox()
    {
        var h = Handler(0f);
        h.Begin();
        Assert.Equal(["hp 0 0", "die 0 0 0 hitbox False"], log);
        Assert.False(h.Alive);

        h.maxHp = 4f;
        h.Wakeup();
        Assert.True(h.Alive && h.HitBox!.Enabled && h.CanFollow);
        Assert.Equal(4f, h.Hp);
    }

    /// <summary>
    /// The comparison is strict: 1.5 hit points with one claimer is open, 2 with two is closed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, false)]
    [InlineData(1.5f, 1, true)]
    [InlineData(2f, 1, true)]
    [InlineData(2f, 2, false)]
    [InlineData(0.5f, 0, true)]
    public void CanBeTagged_NeedsMoreHitPointsThanClaimers(float hp, int claimers, bool open)
    {
        var h = Handler(hp);
        for (var i = 0; i < claimers; i++)
        {
            h.TaggedBy.Add(Handler(1f));
        }

        Assert.Equal(open, h.CanBeTagged);
    }
}
