/*
 * Runs level text through LevelValidator and checks that a bad prop is reported at the field to
 * blame, while well-formed props raise nothing. A theory row pairs an object's JSON with the
 * expected path and a piece of the message. Check collects the problems in a list that the tests
 * then search. No match is started.
 */
using Tolvane.Content.Levels;
using Tolvane.Game.Tests.World;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class PropLevelCheckTests
{
    /// <summary>
    /// Holds only while the corridor puts the extra objects first in its first stage.
    /// </summary>
    private const string Objects = "subLevels[0].objects[0]";

    /// <summary>
    /// The blamed path is not always a field of the object: teleporter ends only 1 m apart blame
    /// the whole object, and a shop in an ordinary stage blames the stage's isShop. The last row
    /// shows that a field written with its component prefix is reported under that same spelling.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { """{ "template": "HealthPickup", "position": [0, 0, 6], "fields": { "value": 1.5 } }""", $"{Objects}.fields.value", "at most 1" },
        { """{ "template": "KillZone", "position": [0, 0, 6], "fields": { "size": [0, 1, 2] } }""", $"{Objects}.fields.size", "every side must be between 0.01 and 500 m" },
        { """{ "template": "Coin", "position": [0, 0, 6], "fields": { "value": 0 } }""", $"{Objects}.fields.value", "at least 1" },
        { """{ "template": "TeleporterPair", "position": [0, 0, 6], "fields": { "outerRadius": 0.5 } }""", $"{Objects}.fields.outerRadius", "larger than the inner" },
        { """{ "template": "TeleporterPair", "position": [0, 0, 6], "markers": { "A": [0, 0, 5], "B": [1, 0, 5] } }""", Objects, "farther apart" },
        { """{ "template": "TeleporterPair", "position": [3, 0, 6] }""", $"{Objects}.position", "end \"B\" is not on walkable ground" },
        { """{ "template": "Chest", "position": [20, 0, 6] }""", $"{Objects}.position", "cannot be reached" },
        { """{ "template": "ShopZone", "position": [0, 0, 6] }""", "subLevels[0].isShop", "set isShop" },
        { """{ "template": "PoisonArea", "position": [0, 0, 6], "fields": { "dps": 0 } }""", $"{Objects}.fields.dps", "must be above 0 and at most 20" },
        { """{ "template": "PoisonArea", "position": [0, 0, 6], "fields": { "PoisonArea.dps": 25 } }""", $"{Objects}.fields.PoisonArea.dps", "at most 20" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultyProp_IsReportedAtItsField(string objects, string path, string message)
    {
        var problems = Check(LevelFixtures.Corridor(2, extraObjects: objects));

        // Other problems may be reported beside the expected one; path and message must match on
        // the same problem.
        Assert.Contains(problems, p => p.Field == path && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void ShopStageWithoutAShop_IsReported_SoundPropsAreNot()
    {
        // Some values sit on a limit on purpose: a dps of 20 is still accepted, while 25 is a
        // fault above.
        var sound = """
            { "template": "ShopZone", "position": [0, 0, 6] },
            { "template": "Chest", "position": [3, 0, 8], "rotation": -90 },
            { "template": "TeleporterPair", "position": [0, 0, 5], "markers": { "A": [-3, 0, 4], "B": [3, 0, 9] } },
            { "template": "Water", "position": [8, -1, 5], "fields": { "size": [3, 0.5, 6], "createBottom": true } },
            { "template": "KillZone", "position": [0, 0, 9], "fields": { "size": [2, 1, 1] } },
            { "template": "PoisonArea", "position": [0, 0, 3], "fields": { "size": [8, 1, 2], "dps": 20, "kind": "Toxic" } }
            """;
        var shop = LevelFixtures.Corridor(2, extraObjects: sound);
        // IndexOf finds the first "isEnd", so the flag lands in the first stage, the one that
        // holds the props. If the key were missing, the index of -1 would make Insert throw.
        Assert.Empty(Check(shop.Insert(shop.IndexOf("\"isEnd\"", StringComparison.Ordinal), "\"isShop\": true, ")));

        var empty = LevelFixtures.Corridor(2);
        var problems = Check(empty.Insert(empty.IndexOf("\"isEnd\"", StringComparison.Ordinal), "\"isShop\": true, "));
        // Single also proves that the missing shop causes no follow-up problems.
        Assert.Equal("subLevels[0].isShop", Assert.Single(problems).Field);
    }

    private static List<LevelProblem> Check(string json)
    {
        var problems = new List<LevelProblem>();
        LevelValidator.Check("props.json", json, GadgetMatch.Find, problems);
        return problems;
    }
}
