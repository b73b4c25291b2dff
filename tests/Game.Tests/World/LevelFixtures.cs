using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.World;

/// <summary>Small level files and a template table for level tests.</summary>
internal static class LevelFixtures
{
    /// <summary>
    /// A straight corridor of <paramref name="subLevels"/> stages of <paramref name="length"/> m along +Z, the last one
    /// the end; <paramref name="extraObjects"/> go into the first stage, <paramref name="endObjects"/> into the end.
    /// </summary>
    public static string Corridor(int subLevels = 4, string squad = """{ "type": "Rogue", "position": [0, 0, 0] }""", string extraObjects = "", string endObjects = "", int length = 10)
    {
        var subs = new List<string>();
        for (var i = 0; i < subLevels; i++)
        {
            var z0 = i * length;
            var objects = i == 0 ? extraObjects : i == subLevels - 1 ? endObjects : string.Empty;
            subs.Add($$"""
                {
                  "name": "S{{i}}",
                  "isEnd": {{(i == subLevels - 1 ? "true" : "false")}},
                  "checkpoint": { "position": [0, 0, {{z0 + 2}}], "size": [8, 2, 2] },
                  "geometry": [ { "kind": "floor", "position": [0, -0.5, {{z0 + (length / 2f)}}], "size": [8, 1, {{length}}] } ],
                  "objects": [ {{objects}} ],
                  "squad": [ {{(i == 0 ? squad : string.Empty)}} ]
                }
                """);
        }

        return $$"""{ "name": "Corridor", "fogColorIndex": 1, "subLevels": [ {{string.Join(",", subs)}} ] }""";
    }

    /// <summary>A rifleman standing in the end stage of a <see cref="Corridor"/> of <paramref name="subLevels"/> stages.</summary>
    public static string EndGuard(int subLevels) => $$"""{ "template": "Rifleman", "position": [0, 0, {{(subLevels * 10) - 3}}] }""";

    /// <summary>Templates: "Guard" (a <see cref="GuardStub"/> with patrol markers P1 and P2) and "Crate".</summary>
    public static GameObject? Find(string name)
    {
        switch (name)
        {
            case "Guard":
                var guard = GameObject.CreateTemplate("Guard");
                guard.AddComponent<GuardStub>();
                guard.AddComponent<Tolvane.Engine.Navigation.NavMeshAgent>();
                new GameObject("P1", guard.Transform);
                new GameObject("P2", guard.Transform);
                return guard;
            case "Crate":
                return GameObject.CreateTemplate("Crate");
            default:
                return GameTemplates.Find(name);
        }
    }

    public static Level Build(string json, string file = "test.json")
    {
        var problems = new List<LevelProblem>();
        var level = LevelValidator.Check(file, json, Find, problems);
        Assert.Empty(problems);
        return level!;
    }
}

/// <summary>A placed object with fields of the kinds level files may set.</summary>
public sealed class GuardStub : Behaviour
{
    public bool isBoss;
    public float patrolSpeed = 1f;
    public int goldReward = 2;
    public Tolvane.Data.CharacterType kind;
    public Action? notSettable;
}
