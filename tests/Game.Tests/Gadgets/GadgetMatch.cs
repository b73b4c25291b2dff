using System.Numerics;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Game.Tests.Screens;
using Tolvane.Game.Tests.World;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Gadgets;

/// <summary>
/// The real game scene (interface, heroes of the worn skins) on the test corridor, with props placed in its first
/// stage by template name as a level file places them, the scene's particle manager, and play started.
/// </summary>
internal sealed class GadgetMatch : IDisposable
{
    public const string TwoHeroes = """
        { "type": "Rogue", "position": [0, 0, 0] },
        { "type": "Warrior", "position": [0, 0, 0] }
        """;

    private GadgetMatch(ScreensHarness screens) => Screens = screens;

    public ScreensHarness Screens { get; }

    public HeadlessHost Host => Screens.Host;

    public GameStateManager Squad => Screens.Root.gameStateManager!;

    public ParticleManager Effects { get; private set; } = null!;

    /// <summary>Boots a match whose first stage holds <paramref name="objects"/> (level-file object entries) and starts play.</summary>
    public static GadgetMatch Start(string objects, string squad = TwoHeroes, int subLevels = 2)
    {
        var screens = new ScreensHarness(LevelFixtures.Corridor(subLevels, squad));
        var level = Build(ShopStage(LevelFixtures.Corridor(subLevels, squad, objects), objects));
        MatchAssets.UseLevels(new LevelDataManager([new LevelData(level, "gadgets.json")]));
        var match = new GadgetMatch(screens);
        screens.Boot();
        var effects = new GameObject("ParticleManager").AddComponent<ParticleManager>();
        effects.hitFx = EffectTemplates.HitSpark;
        effects.leafFx = EffectTemplates.LeafBurst;
        effects.goldDrop = GoldCoinTemplate.Coin;
        match.Effects = effects;
        screens.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        Assert.Equal(GameState.Play, screens.Root.GameState);
        screens.Settle();
        foreach (var p in match.Squad.Players)
        {
            Hold(p);
        }

        return match;
    }

    /// <summary>A first stage holding a shop zone is a shop stage.</summary>
    private static string ShopStage(string json, string objects)
    {
        if (!objects.Contains(Content.Props.PropNames.ShopZone, StringComparison.Ordinal))
        {
            return json;
        }

        var first = json.IndexOf("\"isEnd\"", StringComparison.Ordinal);
        return json.Insert(first, "\"isShop\": true, ");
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

    public static string At(string template, Vector3 at, string extra = "") =>
        $$"""{ "template": "{{template}}", "position": [{{at.X}}, {{at.Y}}, {{at.Z}}]{{extra}} }""";

    /// <summary>The object made from <paramref name="template"/> at the first such spot of the current level.</summary>
    public T Placed<T>(string template, int index = 0)
        where T : Component
    {
        var spots = Squad.CurLevel!.GetComponentsInChildren<TemplatePlacement>(includeInactive: true).Where(p => p.template?.Name == template).ToList();
        return spots[index].Spawned!.GetComponentInChildren<T>(includeInactive: true)!;
    }

    /// <summary>The popup on top of the stack.</summary>
    public Tolvane.UI.Popups.BasePopup? TopPopup => UIController.Current?.PopupController?.Current;

    /// <summary>Stops a hero's own steering, so tests move it by hand.</summary>
    public static void Hold(PlayerController hero) => hero.Move.CanMove = false;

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

    /// <summary>Every live object of the scene with a <typeparamref name="T"/>.</summary>
    public List<T> All<T>()
        where T : Component
    {
        var found = new List<T>();
        Host.Context.Scenes.FindObjectsOfType(found);
        return found;
    }

    public void Dispose() => Screens.Dispose();
}
