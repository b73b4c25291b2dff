/*
 * Feeds level files with numbers outside the allowed limits to the validator and checks that they
 * are refused with one readable line. Each broken text starts from the same sound corridor, so a
 * reported problem can only come from the part that was changed. LevelValidator.Check is driven
 * with JSON text, LevelLimits.Check with a document built in memory, and LevelCatalog.Load with a
 * folder of files. The expected field paths and messages are spelled out, so rewording a message
 * or changing a limit means updating the rows here.
 */
using System.Numerics;
using Tolvane.Content.Levels;

namespace Tolvane.Game.Tests.World;

public sealed class LevelLimitsTests
{
    /// <summary>
    /// Must match the fixture's text character for character, since the rows use it as the search
    /// text. The first match is the floor of the first sub-level, which is why those rows expect
    /// subLevels[0].geometry[0].
    /// </summary>
    private const string Floor = "\"kind\": \"floor\", \"position\": [0, -0.5, 5], \"size\": [8, 1, 10]";

    /// <summary>
    /// Three sub-levels with a guard in the last, so rows that alter the guard expect
    /// subLevels[2].objects[0].
    /// </summary>
    private static string Corridor => LevelFixtures.Corridor(3, endObjects: LevelFixtures.EndGuard(3));

    /// <summary>A sound corridor with one piece of text replaced, the field that must be named and what the line says.</summary>
    public static TheoryData<string, string, string, string> OutOfBounds => new()
    {
        { Floor, "\"kind\": \"floor\", \"position\": [0, -0.5, 5], \"size\": [-8, 1, 10]", "subLevels[0].geometry[0].size", "every side must be between 0.01 and 500 m" },
        { Floor, "\"kind\": \"floor\", \"position\": [0, -0.5, 5], \"size\": [8, 0, 10]", "subLevels[0].geometry[0].size", "between 0.01 and 500" },
        { Floor, "\"kind\": \"floor\", \"position\": [0, -0.5, 5], \"size\": [1099511627776, 1, 10]", "subLevels[0].geometry[0].size", "between 0.01 and 500" },
        { Floor, "\"kind\": \"floor\", \"position\": [1099511627776, -0.5, 5], \"size\": [8, 1, 10]", "subLevels[0].geometry[0].position", "within ±1000 m" },
        { Floor, "\"kind\": \"floor\", \"position\": [0, -0.5, 5], \"size\": [8, 1, 10], \"rotation\": [0, 1e30, 0]", "subLevels[0].geometry[0].rotation", "within ±360 degrees" },
        { Floor, "\"kind\": \"floor\", \"position\": [0, -0.5, 5], \"size\": [500, 1, 500]", "subLevels", "at most 40000 m²" },
        { "\"size\": [8, 2, 2]", "\"size\": [8, -2, 2]", "subLevels[0].checkpoint.size", "between 0.01 and 500" },
        { "\"position\": [0, 0, 2]", "\"position\": [0, 0, -4000]", "subLevels[0].checkpoint.position", "outside the level" },
        { "\"fogColorIndex\": 1", "\"fogColorIndex\": -1", "fogColorIndex", "must be 0 to 255" },
        { "\"fogColorIndex\": 1", "\"fogColorIndex\": 2147483647", "fogColorIndex", "must be 0 to 255" },
        { "\"type\": \"Rogue\", \"position\": [0, 0, 0]", "\"type\": \"Rogue\", \"position\": [0, 5000, 0]", "subLevels[0].squad[0].position", "outside the level" },
        { "\"template\": \"Rifleman\", \"position\": [0, 0, 27]", "\"template\": \"Rifleman\", \"position\": [0, 0, 27], \"rotation\": -1000", "subLevels[2].objects[0].rotation", "within ±360" },
        { "\"template\": \"Rifleman\", \"position\": [0, 0, 27]", "\"template\": \"Rifleman\", \"position\": [0, 0, 27], \"fields\": { \"maxHp\": 1e30 }", "subLevels[2].objects[0].fields.maxHp", "within ±100000" },
        { "\"template\": \"Rifleman\", \"position\": [0, 0, 27]", "\"template\": \"Rifleman\", \"position\": [0, 0, 27], \"markers\": { \"P1\": [0, 0, 1e9] }", "subLevels[2].objects[0].markers.P1", "outside the level" },
        { "\"objects\": [  ]", "\"objects\": [ { \"template\": \"KillZone\", \"position\": [0, 0, 5], \"fields\": { \"size\": [-2, 1, 2] } } ]", "subLevels[0].objects[0].fields.size", "between 0.01 and 500" },
        { "\"objects\": [  ]", "\"objects\": [ { \"template\": \"KillZone\", \"position\": [0, 0, 5], \"fields\": { \"size\": [1e12, 1, 2] } } ]", "subLevels[0].objects[0].fields.size", "between 0.01 and 500" },
    };

    /// <summary>
    /// Each row must break exactly one rule, because a second problem would fail Assert.Single. The
    /// 500 by 500 floor shows the case: both sides are within 500 m, but 250000 m² is over the
    /// 40000 m² allowed, so the problem names subLevels and not a size.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void Check_RefusesNumbersOutOfBoundsBeforeBuilding(string sound, string hostile, string field, string message)
    {
        // Catches a row whose search text has drifted from the fixture. Without it IndexOf would
        // give -1 and the slicing below would throw an exception that says nothing about the
        // cause.
        Assert.Contains(sound, Corridor, StringComparison.Ordinal);
        var problems = new List<LevelProblem>();

        var at = Corridor.IndexOf(sound, StringComparison.Ordinal);
        // Swaps the first match only. Replacing every match would break the floors of the other
        // sub-levels too and report more than one problem.
        var json = string.Concat(Corridor.AsSpan(0, at), hostile, Corridor.AsSpan(at + sound.Length));

        var level = LevelValidator.Check("bad.json", json, LevelFixtures.Find, problems);

        Assert.Null(level);
        var problem = Assert.Single(problems);
        Assert.Equal(("bad.json", field), (problem.File, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// One over each limit, then far over. The messages hold the limits as plain numbers, so a
    /// changed constant fails here until the text is changed with it.
    /// </summary>
    public static TheoryData<string, int, string> Crowds => new()
    {
        { "Rifleman", LevelLimits.MaxGuardsPerSubLevel + 1, "31 guards: at most 30 per sub-level" },
        { "Coin", LevelLimits.MaxObjectsPerSubLevel + 1, "101 objects: at most 100 per sub-level" },
        { "Crate", 3000, "3000 objects: at most 100 per sub-level" },
        { "Rifleman", 3000, "3000 guards: at most 30 per sub-level" },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Check_RefusesCrowdsNamingTheFieldAndTheLimit(string template, int count, string message)
    {
        // The remainder keeps x from -3 to 3 (i = 0 gives -3, i = 6 gives 3, i = 7 gives -3
        // again), on the 8 m wide floor, so the count is what gets refused and not a position.
        // With two dollar signs single braces stay JSON and double braces are filled in.
        var crowd = string.Join(", ", Enumerable.Range(0, count).Select(i => $$"""{ "template": "{{template}}", "position": [{{(i % 7) - 3}}, 0, 5] }"""));
        var problems = new List<LevelProblem>();

        var level = LevelValidator.Check("crowd.json", LevelFixtures.Corridor(3, extraObjects: crowd, endObjects: LevelFixtures.EndGuard(3)), LevelFixtures.Find, problems);

        Assert.Null(level);
        Assert.Contains(problems, p => p.Field == "subLevels[0].objects" && p.Message == message);
        // Guards count as objects too. 3000 riflemen break both limits and give two problems on
        // the field, while 31 riflemen stay under 100 objects and give one.
        Assert.Equal(template == "Rifleman" && count > LevelLimits.MaxObjectsPerSubLevel ? 2 : 1, problems.Count(p => p.Field == "subLevels[0].objects"));
    }

    [Fact]
    public void Check_WorksOnADocumentMadeInMemory()
    {
        var level = new LevelFile { Name = "Edited" };
        var sub = new SubLevelFile { Checkpoint = new CheckpointFile(Vector3.Zero, Vector3.Zero, new Vector3(6, 2, 2)) };
        sub.Geometry.Add(new BoxFile(BoxKind.Floor, new Vector3(0, -0.5f, 5), new Vector3(8, 1, 10), Vector3.Zero, "Ground", null));
        // NaN has no JSON number form, so only a document made in code can carry it. It also
        // compares false with everything, so a test such as "greater than 1000" would let it
        // through.
        sub.Geometry.Add(new BoxFile(BoxKind.Wall, new Vector3(0, 1, float.NaN), new Vector3(1, 2, 1), Vector3.Zero, "Obstacle", null));
        level.SubLevels.Add(sub);

        var problem = Assert.Single(LevelLimits.Check("edited.json", level));

        Assert.Equal("edited.json: subLevels[0].geometry[1].position: [0, 1, NaN] is outside the level: every coordinate must be within ±1000 m", problem.ToString());
        level.SubLevels[0].Geometry.RemoveAt(1);
        // The same document passes once the bad box is gone, although it has no squad and no end
        // stage: this check covers limits, not completeness.
        Assert.Empty(LevelLimits.Check("edited.json", level, LevelFixtures.Find));
    }

    [Fact]
    public void Catalog_LeavesOutAFileWithOneLineAndKeepsTheRest()
    {
        var folder = Directory.CreateTempSubdirectory("tolvane-limits").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "01-a.json"), Corridor);
            // Replace changes every floor of that size, one in each of the three sub-levels. That
            // gives three problems: the line names the first and counts "2 more".
            File.WriteAllText(Path.Combine(folder, "02-huge.json"), Corridor.Replace("[8, 1, 10]", "[1099511627776, 1, 1099511627776]", StringComparison.Ordinal));
            File.WriteAllText(Path.Combine(folder, "03-b.json"), Corridor);

            var catalog = LevelCatalog.Load(folder, LevelFixtures.Find);

            // The sound files on both sides of the refused one must survive, in file name order.
            Assert.Equal(["01-a.json", "03-b.json"], catalog.Levels.Select(l => l.Name));
            var line = Assert.Single(catalog.LeftOut());
            Assert.StartsWith("Level file 02-huge.json left out: subLevels[0].geometry[0].size: ", line, StringComparison.Ordinal);
            Assert.EndsWith("(and 2 more; --validate-levels lists them)", line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
