using Tolvane.Engine;
using Tolvane.GameCore;
using Tolvane.UI;

namespace Tolvane;

/// <summary>Registers the game's scenes in a context and starts the boot scene.</summary>
public static class GameBoot
{
    public const string BootSceneName = "Boot";

    private static readonly ContextLocal<Holder> GameSceneHolder = new(() => new Holder());

    /// <summary>The scene the launcher opens after boot: "GameScene" unless a tool (the editor) asks for its own.</summary>
    public static string FirstScene => GameSceneHolder.Value.FirstScene ?? Launcher.GameSceneName;

    public static void UseFirstScene(string? sceneName) => GameSceneHolder.Value.FirstScene = sceneName;

    /// <summary>Replaces how "GameScene" is built (the match installs its own).</summary>
    public static void UseGameScene(Action<Scene> build) => GameSceneHolder.Value.Build = build;

    public static void Install(EngineContext context)
    {
        context.MakeCurrent();
        context.Scenes.Register(BootSceneName, BuildBootScene);
        context.Scenes.Register(Launcher.GameSceneName, scene => (GameSceneHolder.In(context).Build ?? Tolvane.GameSceneBuilder.Build)(scene));
        context.Scenes.Register(Editor.Screen.EditorScene.Name, Editor.Screen.EditorScene.Build);
    }

    /// <summary>
    /// Installs the scenes and switches the boot scene in. With <paramref name="warmUp"/> the loading screen also sets
    /// the game scene up once out of sight while it holds (<see cref="GameSceneWarmUp"/>): the game's own start, where
    /// the minimum loading time leaves room for it; tools and tests go without.
    /// </summary>
    public static void Start(EngineContext context, bool warmUp = false)
    {
        Install(context);
        GameSceneHolder.In(context).WarmUp = warmUp;
        context.Scenes.LoadScene(BootSceneName);
    }

    /// <summary>The loading screen warms the game scene up before the first switch to it.</summary>
    public static bool WarmsUpGameScene => GameSceneHolder.Value.WarmUp && FirstScene == Launcher.GameSceneName;

    private static void BuildBootScene(Scene scene)
    {
        var loading = new GameObject("LoadingScreen");
        var screen = loading.AddComponent<LoadingScreen>();
        LoadingScreenView.Build(screen);
        new GameObject("Launcher").AddComponent<Launcher>();
        if (!SoundManager.HasInstance)
        {
            SoundManager.CreateWhileLoading();
        }

        if (!DesktopSettings.HasInstance)
        {
            DesktopSettings.Create();
        }
    }

    private sealed class Holder
    {
        public Action<Scene>? Build;
        public string? FirstScene;
        public bool WarmUp;
    }
}
