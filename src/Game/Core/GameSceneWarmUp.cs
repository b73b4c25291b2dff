using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane.GameCore;

/// <summary>
/// Sets "GameScene" up once out of sight while the loading screen holds, so that the real set-up after it runs code
/// that is compiled already and types that are loaded: the home screen comes up sooner after the hold. The set-up
/// runs in a scratch engine context that shares only the level list (plain templates) and the number of the level to
/// be played; it has its own random source, log, scenes, data assets and an in-memory save, and is thrown away
/// afterwards, so the game's own run is the same with it or without it.
/// </summary>
public static class GameSceneWarmUp
{
    /// <summary>
    /// Runs the dry set-up beside <paramref name="context"/>, which stays the current context. False (with a warning
    /// in its log) when the scene did not set up cleanly: only time is lost then, the real set-up compiles what it
    /// needs itself and reports its own faults.
    /// </summary>
    public static bool Run(EngineContext context)
    {
        context.MakeCurrent();
        var levels = MatchAssets.Levels;
        var level = GameData.CurLevel;
        string? fault;
        var scratch = new EngineContext(context.Random.Seed);
        try
        {
            MatchAssets.UseLevels(levels);
            GameData.CurLevel = level;
            scratch.Input.FeedScreen(context.Input.ScreenWidth, context.Input.ScreenHeight, hasFocus: true);
            GameBoot.Install(scratch);
            scratch.Scenes.LoadScene(Launcher.GameSceneName);
            fault = scratch.Log.Messages(LogLevel.Error).FirstOrDefault()
                ?? (Root.HasInstance && Root.Instance.IsSetUp ? null : "the scene root did not set up");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fault = $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            scratch.Dispose();
            context.MakeCurrent();
        }

        // The scratch scene is garbage now (7 MB), most of it old enough to wait for a full collection: collect it
        // while the loading screen still holds (7 ms) rather than in the first minutes of play.
        GC.Collect();

        if (fault is not null)
        {
            context.Log.Warning($"Game scene warm-up left off: {fault}");
        }

        return fault is null;
    }
}
