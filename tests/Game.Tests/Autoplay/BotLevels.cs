using System.Globalization;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Autoplay;

/// <summary>Small real levels for the bot: walled stages along +Z with riflemen, a hostage and an end stage to clear.</summary>
internal static class BotLevels
{
    /// <summary>
    /// Three stages of 20 m: a guard on the first, a hostage and a guard on the second, two guards on the end stage.
    /// <paramref name="guardFacing"/> is the guards' yaw (0 looks back at the squad, 180 away from it);
    /// <paramref name="firstStageExtras"/> adds placed objects to the first stage (each with a leading comma).
    /// </summary>
    public static string Yard(string name = "Yard", int guardFacing = 90, string firstStageExtras = "")
    {
        var stages = new[]
        {
            Stage(0, false, Guard(3f, 12f, guardFacing) + firstStageExtras, """{ "type": "Rogue", "position": [0, 0, 0] }, { "type": "Warrior", "position": [1, 0, 0] }, { "type": "Ranger", "position": [-1, 0, 0] }"""),
            Stage(1, false, Guard(-3f, 34f, guardFacing), """{ "type": "Boomer", "hostage": true, "position": [3, 0, 28], "rotation": 180 }"""),
            Stage(2, true, Guard(-2f, 52f, guardFacing) + ", " + Guard(3f, 56f, guardFacing), string.Empty),
        };
        return $$"""{ "name": "{{name}}", "fogColorIndex": 0, "subLevels": [ {{string.Join(",", stages)}} ] }""";
    }

    public static Level Build(string json, string file)
    {
        var problems = new List<LevelProblem>();
        var level = LevelValidator.Check(file, json, n => EnemyTemplates.Find(n) ?? GameTemplates.Find(n), problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        return level!;
    }

    private static string Stage(int i, bool end, string objects, string squad)
    {
        var z0 = i * 20;
        return string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "name": "S{{i}}", "isEnd": {{(end ? "true" : "false")}},
              "checkpoint": { "position": [0, 0, {{z0 + 2}}], "size": [10, 2, 2] },
              "geometry": [
                { "kind": "floor", "position": [0, -0.5, {{z0 + 10}}], "size": [12, 1, 20] },
                { "kind": "wall", "position": [-6.5, 1.25, {{z0 + 10}}], "size": [1, 2.5, 20] },
                { "kind": "wall", "position": [6.5, 1.25, {{z0 + 10}}], "size": [1, 2.5, 20] }{{(i == 0 ? ", { \"kind\": \"wall\", \"position\": [0, 1.25, -0.5], \"size\": [14, 2.5, 1] }" : string.Empty)}}
              ],
              "objects": [ {{objects}} ],
              "squad": [ {{squad}} ]
            }
            """);
    }

    private static string Guard(float x, float z, int yaw) => string.Create(CultureInfo.InvariantCulture,
        $$"""{ "template": "Rifleman", "position": [{{x}}, 0, {{z}}], "rotation": {{yaw}}, "markers": { "P1": [{{x}}, 0, {{z - 2}}], "P2": [{{x}}, 0, {{z + 2}}] } }""");
}
