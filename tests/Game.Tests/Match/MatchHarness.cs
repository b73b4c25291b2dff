using System.Numerics;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Game.Tests.World;
using Tolvane.GameCore;

namespace Tolvane.Game.Tests.Match;

/// <summary>Boots the game headless on small test levels and records what the root asks of its screens.</summary>
internal sealed class MatchHarness : IDisposable
{
    public MatchHarness(string? dataFolder = null, params string[] levels)
        : this(dataFolder, realHeroes: false, levels)
    {
    }

    /// <param name="realHeroes">Spawn the heroes of the worn skins instead of the plain test heroes.</param>
    public MatchHarness(string? dataFolder, bool realHeroes, params string[] levels)
    {
        Host = new HeadlessHost(seed: 7);
        Host.Context.MakeCurrent();
        if (dataFolder is not null)
        {
            GameData.UseDataFolder(dataFolder);
        }

        var list = (levels.Length == 0 ? [LevelFixtures.Corridor(4)] : levels)
            .Select((json, i) => new LevelData(LevelFixtures.Build(json, $"{i}.json"), $"{i}.json"))
            .ToList();
        MatchAssets.UseLevels(new LevelDataManager(list));
        GameBoot.UseGameScene(scene => GameSceneBuilder.Build(scene, root =>
        {
            root.uiController = Screens;
            if (!realHeroes)
            {
                root.gameStateManager!.heroTemplates = Heroes;
            }
        }));
    }

    public HeadlessHost Host { get; }

    public ScreenRecorder Screens { get; } = new();

    public TestHeroes Heroes { get; } = new();

    public Root Root => Root.Instance;

    public GameStateManager Squad => Root.gameStateManager!;

    public float RealTime => Host.Context.Time.UnscaledTime;

    /// <summary>Boots from the launcher and waits until the game scene's root has set up.</summary>
    public MatchHarness Boot()
    {
        GameBoot.Start(Host.Context);
        WaitForScene();
        return this;
    }

    /// <summary>Waits for the next (re)load of the game scene to finish its set-up.</summary>
    public void WaitForScene()
    {
        var before = Root.HasInstance ? Root.Instance : null;
        Assert.True(Host.RunUntil(() => Root.HasInstance && Root.Instance != before && Root.Instance.IsSetUp, 600),
            "the game scene did not set up: " + string.Join(" | ", Host.Context.Log.Lines.Select(l => l.ToString())));
    }

    public void StartPlay()
    {
        Root.OnGetInput(new Vector3(0f, 0f, 1f));
        Assert.Equal(GameState.Play, Root.GameState);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the screens the root shows, with the unscaled and game time of each.</summary>
internal sealed class ScreenRecorder : IMatchScreens
{
    public List<(string Screen, float RealTime, float GameTime)> Shown { get; } = new();

    public void WarmUp() => Record("home");

    public void Play() => Record("in-game");

    public void ShowLevelCompleted() => Record("completed");

    public void ShowLevelFailed() => Record("failed");

    public bool CanPause() => true;

    public void ShowPause() => Record("pause");

    public void HidePause() => Record("resume");

    public bool Has(string screen) => Shown.Exists(s => s.Screen == screen);

    public (string Screen, float RealTime, float GameTime) Get(string screen) => Shown.Find(s => s.Screen == screen);

    private void Record(string screen)
    {
        var t = EngineContext.Current.Time;
        Shown.Add((screen, t.UnscaledTime, t.GameTime));
    }
}
