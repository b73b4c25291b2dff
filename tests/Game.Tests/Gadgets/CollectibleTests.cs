/*
 * Follows a gold coin from lying or flying in the level to being paid out. A coin has to be live
 * and past its delay, and the controlled hero near enough, before it starts collecting; it then
 * flies to the hero, pays and is switched off. The tests hold back one of these conditions at a
 * time and then let the coin go. Gold is checked in the stored game data, in the level's own count
 * and in the event sent on a change.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Content.Props;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Observer;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class CollectibleTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 6f);

    [Fact]
    public void ThrownCoin_IsNotCollectableDuringItsDelayEvenUnderTheHero_ThenFliesInAndPays()
    {
        using var g = GadgetMatch.Start(string.Empty);
        var hero = g.Squad.ControlledPlayer!;
        GadgetMatch.Park(hero, Spot);
        g.Host.Step();
        var coin = EngineObject.Instantiate(GoldCoinTemplate.Coin).GetComponent<CollectibleItem>()!;
        coin.value = 5;
        coin.MakeDynamic(Spot + new Vector3(0f, 0.3f, 0f), Vector3.Zero, 1000f, 1f);
        // The stored gold may not start at zero, so the starting amount is kept and only the
        // difference is checked.
        var gold = GameData.Gold;
        var changes = new List<object?>();
        EventDispatcher.AddListener(EventType.GoldChanged, (_, d) => changes.Add(d));

        // Stops just short of the 1 s delay given to MakeDynamic, with the hero parked right under
        // the coin.
        g.Host.RunSeconds(0.95f);
        Assert.False(coin.CanCollect);
        Assert.False(coin.Collecting);
        Assert.True(coin.GameObject.ActiveSelf);

        Assert.True(g.Host.RunUntil(() => coin.Collected, 30));
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(gold + 5, GameData.Gold);
        // Exactly one event is expected, carrying 5, so paying twice or in parts would fail.
        Assert.Equal([5], changes);
        Assert.Equal(5, g.Squad.LevelCollectedGold);
    }

    [Fact]
    public void PlacedCoin_InertWhileItsStageSleeps_LiveWhenTheHeroComesBack_PulledInFromItsDistance()
    {
        var spot = new Vector3(0f, 0f, 9f); // the end of the first stage
        var coins = GadgetMatch.At(PropNames.Coin, spot, """, "fields": { "value": 5 }""");
        using var g = GadgetMatch.Start(coins, subLevels: 3);
        var coin = g.Placed<CollectibleItem>(PropNames.Coin);
        var hero = g.Squad.ControlledPlayer!;
        g.Squad.OnEnterCheckpoint(1);

        // Only 2 away, closer than the 2.9 that is enough further down, so it is the sleeping
        // stage and not distance that holds the coin back.
        GadgetMatch.Park(hero, spot + new Vector3(0f, 0f, 2f)); // over the next stage's floor
        g.Host.RunSeconds(1.5f);
        Assert.False(coin.Collecting, "the coin's stage is asleep");

        GadgetMatch.Park(hero, spot + new Vector3(3.5f, 0f, 0f)); // back in the coin's stage
        g.Host.RunSeconds(0.3f);
        Assert.False(coin.Collecting, "beyond the pull-in distance");
        // 3.5 was too far and 2.9 pulls the coin in, so the collecting distance lies between the
        // two.
        GadgetMatch.Park(hero, spot + new Vector3(2.9f, 0f, 0f));
        Assert.True(g.Host.RunUntil(() => coin.Collected, 30));
        Assert.Equal(5, g.Squad.LevelCollectedGold);
    }

    [Fact]
    public void FlyingCoin_TurnsTowardsTheNewControlledHeroWhenControlPasses()
    {
        using var g = GadgetMatch.Start(string.Empty);
        var first = g.Squad.ControlledPlayer!;
        var other = g.Squad.Players.First(p => p != first);
        GadgetMatch.Park(first, Spot);
        GadgetMatch.Park(other, Spot + new Vector3(0f, 0f, -5f));
        g.Host.Step();
        // 2.5 to the side of the first hero and more than 5 from the other, so the flight begins
        // towards the first.
        var coin = EngineObject.Instantiate(GoldCoinTemplate.Coin, Spot + new Vector3(2.5f, 0.3f, 0f), Quaternion.Identity).GetComponent<CollectibleItem>()!;
        coin.IsLive = true;
        coin.delay = 0f;
        g.Host.Step();
        g.Host.Step();
        // The coin has to be on its way but not yet collected when control changes, or the turn
        // would not be tested.
        Assert.True(coin.Collecting);

        first.DamageHandler.TakeDamage(9999f, Spot, Spot, Vector3.UnitZ, false, false);
        Assert.Same(other, g.Squad.ControlledPlayer);
        Assert.True(g.Host.RunUntil(() => coin.Collected, 60));
        // The heroes stand 5 apart, so a coin ending within 0.6 of the second must have changed
        // course. Its position can still be read because collecting only deactivates the object.
        Assert.True(Vector3.Distance(coin.Transform.Position, other.Transform.Position) < 0.6f);
    }

    [Fact]
    public void UnknownType_IsAContentErrorWhenCollected()
    {
        using var g = GadgetMatch.Start(string.Empty);
        var hero = g.Squad.ControlledPlayer!;
        var coin = EngineObject.Instantiate(GoldCoinTemplate.Coin, hero.Transform.Position, Quaternion.Identity).GetComponent<CollectibleItem>()!;
        coin.IsLive = true;
        coin.delay = 0f;
        // A type that collecting does not handle. The coin lies on the hero with no delay, so it
        // is collected within the few frames below and the exception must come out of RunFrames.
        coin.type = (CollectibleItem.Type)1;

        Assert.Throws<ArgumentOutOfRangeException>(() => g.Host.RunFrames(10));
    }
}
