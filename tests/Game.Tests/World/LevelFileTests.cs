/*
 * Follows level files from their text to a loaded stage. The validator tests spoil a sound
 * corridor from LevelFixtures in one place and look for the reported field and message; the
 * catalog test does the same with real files in a temporary folder. The last test goes on to
 * instantiate a built level and load its first stage, where the field overrides and markers take
 * effect.
 */
using Tolvane.Content.Levels;

namespace Tolvane.Game.Tests.World;

public sealed class LevelFileTests
{
    /// <summary>
    /// Each row holds the JSON, the path of the faulty field and a part of the message. Replace
    /// returns the text unchanged when it finds no match, so a change to the wording or spacing of
    /// Corridor leaves a row without its fault and makes it fail. Stages are 10 m long with
    /// checkpoints at z = 2, 12, 22 and 32. In the row about reach, the third floor shrinks from
    /// 20–30 to 22–30, and the 2 m gap cuts off the last checkpoint, hence index 3.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "{ \"name\": ", "line 1", "not valid JSON" },
        { "[]", "(root)", "expected an object" },
        { LevelFixtures.Corridor().Replace("\"checkpoint\": { \"position\": [0, 0, 12], \"size\": [8, 2, 2] },", string.Empty, StringComparison.Ordinal), "subLevels[1].checkpoint", "every sub-level needs a checkpoint" },
        { LevelFixtures.Corridor().Replace("\"kind\": \"floor\", \"position\": [0, -0.5, 5]", "\"kind\": \"flor\", \"position\": [0, -0.5, 5]", StringComparison.Ordinal), "subLevels[0].geometry[0].kind", "unknown kind \"flor\"" },
        { LevelFixtures.Corridor().Replace("\"size\": [8, 1, 10]", "\"size\": [8, 1]", StringComparison.Ordinal), "subLevels[0].geometry[0].size", "expected [x, y, z]" },
        { LevelFixtures.Corridor().Replace("\"isEnd\": false", "\"isEnd\": false, \"isEnnd\": true", StringComparison.Ordinal), "subLevels[0].isEnnd", "unknown field" },
        { LevelFixtures.Corridor().Replace("\"isEnd\": true", "\"isEnd\": false", StringComparison.Ordinal), "subLevels", "can never be won" },
        { LevelFixtures.Corridor(squad: """{ "type": "Rogue", "hostage": true, "position": [0, 0, 0] }"""), "subLevels[0].squad", "at least one hero that is not a hostage" },
        { LevelFixtures.Corridor(squad: """{ "type": "Wizard", "position": [0, 0, 0] }"""), "subLevels[0].squad[0].type", "unknown hero type \"Wizard\"" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Dragon", "position": [0, 0, 5] }"""), "subLevels[0].objects[0].template", "no template is named \"Dragon\"" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Guard", "position": [0, 0, 5], "fields": { "patrolSpeed": "fast" } }"""), "subLevels[0].objects[0].fields.patrolSpeed", "GuardStub.patrolSpeed takes a number" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Guard", "position": [0, 0, 5], "fields": { "kind": "Wizard" } }"""), "subLevels[0].objects[0].fields.kind", "one of Rogue, Warrior, Boomer, Ranger" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Guard", "position": [0, 0, 5], "fields": { "notSettable": 1 } }"""), "subLevels[0].objects[0].fields.notSettable", "a kind level files cannot set" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Crate", "position": [0, 0, 5], "fields": { "isBoss": true } }"""), "subLevels[0].objects[0].fields.isBoss", "has no component with a public field" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Guard", "position": [0, 0, 5], "markers": { "P3": [0, 0, 6] } }"""), "subLevels[0].objects[0].markers.P3", "has no child named \"P3\"" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Guard", "position": [0, 0, 5], "markers": { "P1": [0, 0, 6], "P2": [30, 0, 6] } }"""), "subLevels[0].objects[0].markers.P2", "not on walkable ground" },
        { LevelFixtures.Corridor().Replace("\"position\": [0, -0.5, 25], \"size\": [8, 1, 10]", "\"position\": [0, -0.5, 26], \"size\": [8, 1, 8]", StringComparison.Ordinal), "subLevels[3].checkpoint.position", "cannot be reached from the first checkpoint (this is the end)" },
        { LevelFixtures.Corridor().Replace("\"position\": [0, 0, 12]", "\"position\": [0, 5, 12]", StringComparison.Ordinal), "subLevels[1].checkpoint.position", "is not on walkable ground" },
        { LevelFixtures.Corridor(extraObjects: """{ "template": "Guard", "position": [0, 3, 5] }"""), "subLevels[0].objects[0].position", "walks on the navigation grid" },
    };

    /// <summary>
    /// One matching problem is enough and others may stand beside it, so a row pins its own fault
    /// and not the full list. Stage and object indices in the paths count from zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Check_NamesFileAndFieldOfEachFault(string json, string field, string message)
    {
        var problems = new List<LevelProblem>();
        LevelValidator.Check("bad.json", json, LevelFixtures.Find, problems);

        Assert.Contains(problems, p => p.File == "bad.json" && p.Field == field && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void StartCheck_LeavesTheNavigationGridOut_TheFullCheckFindsItsFaults()
    {
        // The game's start checks structure and bounds only; walkable ground and reach are for --validate-levels.
        var json = LevelFixtures.Corridor().Replace("\"position\": [0, 0, 12]", "\"position\": [0, 5, 12]", StringComparison.Ordinal);
        var atStart = new List<LevelProblem>();
        var full = new List<LevelProblem>();

        // The checkpoint floats 5 m above the floor, whose top lies at y = 0. Without the
        // navigation part this is no fault, so a level is returned and the list stays empty.
        Assert.NotNull(LevelValidator.Check("nav.json", json, LevelFixtures.Find, atStart, navigation: false));
        LevelValidator.Check("nav.json", json, LevelFixtures.Find, full);

        Assert.Empty(atStart);
        Assert.Contains(full, p => p.Message.Contains("is not on walkable ground", StringComparison.Ordinal));
    }

    [Fact]
    public void Catalog_LeavesOutFaultyFilesAndKeepsTheSoundOnesInNameOrder()
    {
        var folder = Directory.CreateTempSubdirectory("tolvane-levels").FullName;
        try
        {
            // The second file is written before the first, so the order expected below has to come
            // from the sorting by name and not from the order of creation. EndGuard takes the same
            // stage count as Corridor to land in the end stage: for 3 stages z = 27, inside 20–30.
            File.WriteAllText(Path.Combine(folder, "02-b.json"), LevelFixtures.Corridor(3, endObjects: LevelFixtures.EndGuard(3)));
            File.WriteAllText(Path.Combine(folder, "01-a.json"), LevelFixtures.Corridor(4, endObjects: LevelFixtures.EndGuard(4)));
            File.WriteAllText(Path.Combine(folder, "03-broken.json"), "{");
            // The end stage does hold an object here, but the Guard template carries only the
            // test's stub component, which does not count as a guard.
            File.WriteAllText(Path.Combine(folder, "04-empty-end.json"), LevelFixtures.Corridor(3, endObjects: """{ "template": "Guard", "position": [0, 0, 25] }"""));

            var catalog = LevelCatalog.Load(folder, LevelFixtures.Find);

            Assert.Equal(["01-a.json", "02-b.json"], catalog.Levels.Select(l => l.Name));
            // Distinct is needed because one file may report several problems.
            Assert.Equal(["03-broken.json", "04-empty-end.json"], catalog.Problems.Select(p => p.File).Distinct());
            // The first 24 characters are exactly the file name, the place and their separators;
            // what follows is left open, so the wording of the JSON error can change.
            Assert.Equal("03-broken.json: line 1: ", catalog.Problems[0].ToString()[..24]);
            var end = Assert.Single(catalog.Problems, p => p.File == "04-empty-end.json"); // a stub that is no guard
            // Three stages give the end index 2.
            Assert.Equal("subLevels[2].isEnd", end.Field);
            Assert.Contains("holds no guard", end.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too, so no level files are left behind in the
            // temporary folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Build_AppliesFieldOverridesAndMarkersWhenTheLevelLoads()
    {
        // Fields are named either plainly or with their component in front, and an enum is given
        // by the name of its value. The values differ from the defaults of GuardStub, such as 2.5
        // against 1 and 7 against 2, so an override that is not applied shows up.
        var level = LevelFixtures.Build(LevelFixtures.Corridor(extraObjects: """
            { "template": "Guard", "position": [1, 0, 5], "rotation": 90,
              "fields": { "isBoss": true, "GuardStub.patrolSpeed": 2.5, "goldReward": 7, "kind": "Boomer" },
              "markers": { "P1": [1, 0, 4], "P2": [-2, 0, 8] } }
            """));
        using var host = new Engine.HeadlessHost();
        // The context has to be current before Instantiate, so that the copy is created in this
        // host.
        host.Context.MakeCurrent();

        var copy = Engine.EngineObject.Instantiate(level);
        // The stage's objects come into being with this call, so the guard can be looked up only
        // after it.
        copy.Load(0);

        var guard = copy.GetComponentInChildren<GuardStub>()!;
        Assert.True(guard.isBoss);
        Assert.Equal(2.5f, guard.patrolSpeed);
        Assert.Equal(7, guard.goldReward);
        Assert.Equal(Tolvane.Data.CharacterType.Boomer, guard.kind);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 5), guard.Transform.Position);
        // The marker has the coordinates from the file although its guard stands at (1, 0, 5) and
        // is turned by 90 degrees: markers are given in level space, not relative to their object.
        Assert.Equal(new System.Numerics.Vector3(-2, 0, 8), guard.Transform.Find("P2")!.Position);
        // Loading the copy must not add objects to the level it was made from, or later copies
        // would start with a guard already in them.
        Assert.False(level.GetComponentInChildren<GuardStub>() is not null, "the template itself keeps only the placement");
    }
}
