/*
 * Checks how the particle manager throws coins, places hit and leaf effects, and registers itself
 * as the current effects service. The constructor builds a manager whose coin is a probe: each
 * thrown copy writes its arguments, frame and time to one shared list, which the coin tests then
 * read. Time moves only when a test steps the headless host, so a check made straight after a call
 * sees what that call did at once. The last test swaps the probe for the real coin to look at its
 * physics.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Effects;

public sealed class ParticleManagerTests : IDisposable
{
    /// <summary>
    /// A field initialiser, so the host exists before the constructor body creates the first game
    /// object.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 9);
    private readonly ParticleManager manager;
    private readonly List<(int Frame, float Time, Vector3 Position, Vector3 Force, float Dist, float Delay)> throws = [];

    public ParticleManagerTests()
    {
        host.Context.RethrowExceptions = true;
        var coin = GameObject.CreateTemplate("ProbeCoin");
        // The log has to be on the template before anything is thrown: copies take it from there,
        // and MakeDynamic uses it without a null check.
        coin.AddComponent<ProbeCoin>().Log = new ThrowLog(throws);
        manager = new GameObject("Effects").AddComponent<ParticleManager>();
        manager.hitFx = EffectTemplates.HitSpark;
        manager.leafFx = EffectTemplates.LeafBurst;
        manager.goldDrop = coin;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Shared by every copy of the probe coin (a plain class reference is not cloned).</summary>
    private sealed class ThrowLog(List<(int, float, Vector3, Vector3, float, float)> list)
    {
        public List<(int, float, Vector3, Vector3, float, float)> List { get; } = list;
    }

    private sealed class ProbeCoin : Behaviour, IGoldDrop
    {
        public ThrowLog? Log;

        /// <summary>
        /// Only records the throw and moves nothing, so the tests see the exact values the manager
        /// passed on.
        /// </summary>
        public void MakeDynamic(Vector3 position, Vector3 force, float dist, float d) =>
            Log!.List.Add((Time.FrameCount, Time.GameTime, position, force, dist, d));
    }

    [Fact]
    public void ChestFountain_ThrowsTenCoinsOneTenthApart_OverNineTenthsOfASecond_HighAndNarrow()
    {
        var at = new Vector3(1f, 1f, 2f);
        manager.SpawnGoldDrop(at, 10, 10f, 0.5f);
        // Ten coins have nine gaps of 0.1 s, 0.9 s in all; 1.5 s leaves enough time for an
        // eleventh to show up if the count were wrong.
        host.RunSeconds(1.5f);

        Assert.Equal(10, throws.Count);
        // A throw can only happen on a frame, so the span may run up to one frame (1/60 s) over.
        Assert.InRange(throws[^1].Time - throws[0].Time, 0.9f - 0.001f, 0.9f + (1f / 60f));
        for (var i = 1; i < throws.Count; i++)
        {
            // Either end of a gap can slip by a frame, hence 0.083 to 0.117 s.
            Assert.InRange(throws[i].Time - throws[i - 1].Time, 0.1f - (1f / 60f), 0.1f + (1f / 60f));
        }

        Assert.All(throws, t =>
        {
            Assert.Equal(at, t.Position);
            Assert.Equal(10f, t.Force.Y);
            // The force argument of 10 goes straight up here, while the random sideways part stays
            // within 3.
            Assert.True(new Vector2(t.Force.X, t.Force.Z).Length() <= 3f);
            Assert.Equal((1000f, 0.5f), (t.Dist, t.Delay));
        });
        // Asks for more than five different forces out of ten, which proves the scatter without
        // demanding that no two are alike.
        Assert.True(throws.Select(t => t.Force).Distinct().Count() > 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void EnemyBurst_ThrowsEveryCoinInTheSameFrame_WideAndLow(int num)
    {
        host.Step();
        // No step follows before the checks, so the coins must be thrown inside the call itself.
        // With num 0 the list stays empty and Assert.All passes without ever reading throws[0].
        manager.SpawnGoldDrop2(Vector3.UnitY, num, 8f, 1f);

        Assert.Equal(num, throws.Count);
        Assert.All(throws, t =>
        {
            Assert.Equal(throws[0].Frame, t.Frame);
            Assert.Equal(3f, t.Force.Y);
            // The reverse of the fountain: here the force argument limits the sideways part, and
            // the upward part is fixed at 3.
            Assert.True(new Vector2(t.Force.X, t.Force.Z).Length() <= 8f);
            Assert.Equal((1000f, 1f), (t.Dist, t.Delay));
        });
    }

    [Fact]
    public void Fountain_StopsWhenTheManagerIsSwitchedOff()
    {
        manager.SpawnGoldDrop(Vector3.Zero, 10, 10f, 0.5f);
        host.RunSeconds(0.25f);
        manager.GameObject.SetActive(false);
        host.RunSeconds(1f);

        // Throws at about 0, 0.1 and 0.2 s make three before the switch-off, with room for one
        // more; a fountain still running would reach ten in the extra second.
        Assert.InRange(throws.Count, 3, 4);
    }

    [Fact]
    public void HitsWithTheEffectFlag_SparkWhereTheyLand_AndPoisonDoesNot()
    {
        var go = new GameObject("Target");
        var h = go.AddComponent<DamageHandler>();
        // Ten hit points outlast the two hits of 1, so no death effect joins the scene.
        h.maxHp = 10f;
        h.WarmUp();
        h.Wakeup();
        Assert.Same(manager, MatchServices.HitEffects);
        Assert.Same(manager, ParticleManager.Current);

        h.TakeDamage(1f, new Vector3(2f, 1f, 0f), Vector3.Zero, Vector3.UnitX, canBlock: true, hitFx: true);
        // Lands at x = 5 with the flag off; a spark from it would break the single-spark check
        // below.
        h.TakeDamage(1f, new Vector3(5f, 1f, 0f), Vector3.Zero, Vector3.UnitY, canBlock: false, hitFx: false);
        manager.SpawnLeafFx(new Vector3(0f, 0.5f, 3f));

        var systems = new List<ParticleSystem>();
        host.Context.Scenes.FindObjectsOfType(systems);
        var spark = Assert.Single(systems, s => s.GameObject.Name.StartsWith("Fx_HitSpark", StringComparison.Ordinal));
        Assert.Equal(new Vector3(2f, 1f, 0f), spark.Transform.Position);
        Assert.True(spark.IsPlaying);
        Assert.Single(systems, s => s.GameObject.Name.StartsWith("Fx_LeafBurst", StringComparison.Ordinal));

        host.RunSeconds(2f);
        Assert.False(spark.GameObject.ActiveSelf); // done: back in the manager's pool

        // Switching the manager off must clear both registrations, or later hits would go to an
        // inactive manager.
        manager.GameObject.SetActive(false);
        Assert.Null(MatchServices.HitEffects);
        Assert.Null(ParticleManager.Current);
    }

    [Fact]
    public void GoldCoinTemplate_RestsUntilThrown_ThenFliesAndSpins()
    {
        manager.goldDrop = GoldCoinTemplate.Coin;
        manager.SpawnGoldDrop2(new Vector3(0f, 1f, 0f), 1, 8f, 0.5f);

        var coins = new List<CollectibleItem>();
        host.Context.Scenes.FindObjectsOfType(coins);
        var coin = Assert.Single(coins);
        var rigid = coin.GetComponent<Engine.Physics.Rigidbody>()!;
        Assert.False(rigid.IsKinematic);
        // Exactly the upward throw force, since no physics step has yet let gravity act on it.
        Assert.Equal(3f, rigid.Velocity.Y, 3);
        Assert.NotEqual(Vector3.Zero, rigid.AngularVelocity);
        Assert.True(coin.IsLive);

        // A copy that nobody throws shows the template's own state: kinematic and with its
        // collider off.
        var resting = EngineObject.Instantiate(GoldCoinTemplate.Coin);
        Assert.True(resting.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.False(resting.GetComponent<Engine.Physics.Collider>()!.Enabled);
    }
}
