/*
 * Checks that heroes who follow the leader do not come to rest on top of one another. A squad of
 * real heroes walks one way for four seconds and gets three more to settle. Its closest pair must
 * then be at least 0.9 apart on the ground plane.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Game.Tests.World;

namespace Tolvane.Game.Tests.Match;

public sealed class SquadSpacingTests
{
    /// <summary>
    /// All four entries share one position, so the level data itself gives them no spacing.
    /// </summary>
    private const string Four = """
        { "type": "Rogue", "position": [3, 0, 8] },
        { "type": "Warrior", "position": [3, 0, 8] },
        { "type": "Boomer", "position": [3, 0, 8] },
        { "type": "Ranger", "position": [3, 0, 8] }
        """;

    private static float Closest(IReadOnlyList<PlayerController> heroes)
    {
        // Stays at float.MaxValue when the list holds fewer than two heroes.
        var best = float.MaxValue;
        for (var i = 0; i < heroes.Count; i++)
        {
            for (var j = i + 1; j < heroes.Count; j++)
            {
                var d = heroes[i].Transform.Position - heroes[j].Transform.Position;
                // Height is left out: an offset of (0.6, 2, 0.8) counts as 1.0.
                best = MathF.Min(best, new Vector2(d.X, d.Z).Length());
            }
        }

        return best;
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Left)]
    public void FollowersAtRest_AfterTheLeaderWalks_KeepApart(Key stick)
    {
        using var match = new MatchHarness(null, realHeroes: true, LevelFixtures.Corridor(4, Four)).Boot();
        match.StartPlay();
        var squad = match.Squad;

        match.Host.SetKey(stick, true);
        match.Host.RunSeconds(4f);
        match.Host.SetKey(stick, false);
        match.Host.RunSeconds(3f);

        Assert.True(Closest(squad.Players) >= 0.9f, $"closest pair {Closest(squad.Players):0.00} m apart");
    }
}
