using System.Numerics;
using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Game.Tests.Match;
using Tolvane.Game.Tests.World;

namespace Tolvane.Game.Tests.Gadgets;

/// <summary>
/// A booted match on the test corridor with props placed in its first stage (by template name, as a level file
/// places them), and recorders standing in for the particle manager and the UI root.
/// </summary>
internal sealed class GadgetMatch : IDisposable
{
    public const string TwoHeroes = """
        { "type": "Rogue", "position": [0, 0, 0] },
        { "type": "Warrior", "position": [0, 0, 0] }
        """;

    private GadgetMatch(MatchHarness match) => Match = match;

    public MatchHarness Match { get; }

    public HeadlessHost Host => Match.Host;

    public GameStateManager Squad => Match.Squad;

    public EffectRecorder Effects { get; } = new();

    public ScreenCalls Screens { get; } = new();

    /// <summary>Boots a match whose first stage holds <paramref name="objects"/> (level-file object entries) and starts play.</summary>
    public static GadgetMatch Start(string objects, string squad = TwoHeroes, int subLevels = 2)
    {
        var harness = new MatchHarness(null, LevelFixtures.Corridor(subLevels, squad));
        var level = Build(LevelFixtures.Corridor(subLevels, squad, objects));
        MatchAssets.UseLevels(new LevelDataManager([new LevelData(level, "gadgets.json")]));
        var match = new GadgetMatch(harness);
        GadgetServices.Effects = match.Effects;
        GadgetServices.Screens = match.Screens;
        harness.Boot();
        harness.StartPlay();
        foreach (var p in match.Squad.Players)
        {
            Hold(p);
        }

        return match;
    }

    /// <summary>Builds a level file with the props and the fixtures' templates; the file must be sound.</summary>
    public static Level Build(string json)
    {
        var problems = new List<LevelProblem>();
        var level = LevelValidator.Check("gadgets.json", json, Find, problems);
        Assert.Empty(problems);
        return level!;
    }

    public static GameObject? Find(string name) => GameTemplates.Find(name) ?? LevelFixtures.Find(name);

    /// <summary>The placed object made from <paramref name="template"/> in the current level.</summary>
    public T Placed<T>(string template)
        where T : Component
    {
        var spot = Squad.CurLevel!.GetComponentsInChildren<TemplatePlacement>().First(p => p.template?.Name == template);
        return spot.Spawned!.GetComponentInChildren<T>(includeInactive: true)!;
    }

    /// <summary>Stops a hero's own steering, so tests move it by hand.</summary>
    public static void Hold(PlayerController hero)
    {
        hero.Move.CanMove = false;
    }

    /// <summary>Puts a hero at <paramref name="at"/> at once (its body follows at the next physics step).</summary>
    public static void Park(PlayerController hero, Vector3 at)
    {
        hero.Agent.Warp(at);
        hero.Transform.Position = at;
    }

    /// <summary>Steps until the next physics step has run (and delivered its trigger messages).</summary>
    public void StepPhysics(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            var before = PhysicsWorld.Of(Host.Context).StepCount;
            Assert.True(Host.RunUntil(() => PhysicsWorld.Of(Host.Context).StepCount > before, 10));
        }
    }

    /// <summary>Ends the match; a behaviour that threw during it fails the test.</summary>
    public void Dispose()
    {
        var thrown = Host.Context.Log.Messages(LogLevel.Error).Where(m => m.Contains("Exception in", StringComparison.Ordinal)).ToList();
        Match.Dispose();
        Assert.Empty(thrown);
    }
}

/// <summary>Records what gadgets ask of the particle manager.</summary>
internal sealed class EffectRecorder : IGadgetEffects
{
    public List<Vector3> Leaves { get; } = new();

    public List<(Vector3 Position, int Num, float Force, float Delay)> GoldDrops { get; } = new();

    public void SpawnLeafFx(Vector3 position) => Leaves.Add(position);

    public void SpawnGoldDrop(Vector3 position, int num, float force, float delay) => GoldDrops.Add((position, num, force, delay));
}

/// <summary>Records what gadgets ask of the UI root.</summary>
internal sealed class ScreenCalls : IGadgetScreens
{
    public int LevelShops { get; private set; }

    public List<Chest> Chests { get; } = new();

    public void ShowLevelShop() => LevelShops++;

    public void AddChest(Chest chest) => Chests.Add(chest);
}
