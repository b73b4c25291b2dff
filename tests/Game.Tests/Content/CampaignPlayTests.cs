/*
 * Boots a match from each shipped level file, walks the squad forward by key press, and checks the
 * state, position and log afterwards.
 */
using Tolvane.Content.Levels;
using Tolvane.Engine;
using Tolvane.Game.Tests.Match;

namespace Tolvane.Game.Tests.Campaign;

/// <summary>Each shipped level in the real game scene: it sets up, play starts, and its first stage runs without an error.</summary>
public sealed class CampaignPlayTests
{
    /// <summary>
    /// Ordinal order keeps the sequence of cases the same on each machine.
    /// </summary>
    public static TheoryData<string> Files => new(Directory.GetFiles(LevelCatalog.DefaultFolder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(Files))]
    public void FirstStage_PlaysWithoutErrors(string file)
    {
        var json = File.ReadAllText(Path.Combine(LevelCatalog.DefaultFolder, file));
        using var match = new MatchHarness(null, realHeroes: true, json).Boot();

        match.Host.SetKey(Key.Up, true);
        match.Host.RunSeconds(1.5f);
        match.Host.SetKey(Key.Up, false);
        match.Host.RunSeconds(1f);

        Assert.Equal(GameState.Play, match.Root.GameState);
        // The walk must get someone past z = 2 yet stay short of the second stage, so both checks
        // depend on the 1.5 s key press.
        Assert.Equal(0, match.Squad.CurSubLevel!.Index);
        Assert.Contains(match.Squad.Players, p => p.Transform.Position.Z > 2f);
        Assert.DoesNotContain(match.Host.Context.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
