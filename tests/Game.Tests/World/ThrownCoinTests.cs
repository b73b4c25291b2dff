/*
 * Kills two guards one after the other and compares coin objects with collected gold. The first
 * kill sets the number of coins; the second has to double the gold without adding coin objects,
 * which shows that collected coins are reused.
 */
using System.Numerics;
using Tolvane.Game.Tests.Match;

namespace Tolvane.Game.Tests.World;

/// <summary>Coins thrown by kills in the real game scene: picked-up ones are thrown again, and count again.</summary>
public sealed class ThrownCoinTests
{
    [Fact]
    public void PickedUpCoins_AreThrownAgain_AndCollectAgain()
    {
        var guards = """
            { "template": "Rifleman", "position": [-2, 0, 8] }, { "template": "Rifleman", "position": [2, 0, 8] }
            """;
        using var match = new MatchHarness(null, realHeroes: true, LevelFixtures.Corridor(2, extraObjects: guards)).Boot();
        match.StartPlay();
        var enemies = match.Squad.CurSubLevel!.Enemies;
        var coins = new List<CollectibleItem>();

        // The damage is far above a guard's health and cannot be blocked, so one hit kills. The
        // four seconds give the coins time to fly and be collected.
        void Kill(int index)
        {
            var guard = enemies[index].Behaviour.GetComponent<DamageHandler>()!;
            guard.TakeDamage(1e6f, guard.Transform.Position, Vector3.Zero, Vector3.UnitZ, canBlock: false, hitFx: false);
            match.Host.RunSeconds(4f);
        }

        Kill(0);
        match.Host.Context.Scenes.FindObjectsOfType(coins, includeInactive: true);
        var first = coins.Where(c => c.Collected).ToList();
        Assert.NotEmpty(first);
        Assert.Equal(first.Count, match.Squad.LevelCollectedGold);

        Kill(1);
        // Empties the list so that the count below covers the second search alone.
        coins.Clear();
        match.Host.Context.Scenes.FindObjectsOfType(coins, includeInactive: true);
        Assert.Equal(first.Count, coins.Count);
        Assert.All(coins, c => Assert.True(c.Collected && !c.GameObject.ActiveSelf));
        // If the first guard drops 5 coins, gold goes from 5 to 10 while the scene still holds 5
        // coins.
        Assert.Equal(2 * first.Count, match.Squad.LevelCollectedGold);
    }
}
