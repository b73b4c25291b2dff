using Tolvane.Autoplay;
using Tolvane.Content.Levels;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Game.Tests.Gadgets;
using Tolvane.Game.Tests.Screens;
using Tolvane.Testing;

namespace Tolvane.Game.Tests.Campaign;

/// <summary>
/// Photographs every campaign level's first stage in the real game window, three seconds into play with the autoplay
/// bot at the stick: levels/NN.png (half size) for each level and levels-contact-sheet.png with all of them. Runs only
/// when TOLVANE_SCREENSHOT_DIR names where to keep the pictures.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class LevelScreenshotTests
{
    private const float PlaySeconds = 3f;
    private const int FrameCap = 1200;

    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;

    [ScreenshotFact]
    public void FirstStageOfEveryLevel_InPlay()
    {
        var levels = Directory.GetFiles(LevelCatalog.DefaultFolder, "*.json").Length;
        Assert.True(levels >= 20, $"{levels} level files");
        var full = Directory.CreateDirectory(Path.Combine(folder, "levels-full")).FullName;
        var thumbs = Directory.CreateDirectory(Path.Combine(folder, "levels")).FullName;
        var paths = new List<string>();
        for (var level = 1; level <= levels; level++)
        {
            var path = Path.Combine(full, $"{level:00}.png");
            ShootInPlay(level, path);
            WindowShots.Shrink(path, Path.Combine(thumbs, $"{level:00}.png"), scale: 2);
            paths.Add(path);
        }

        WindowShots.Combine(paths, Path.Combine(folder, "levels-contact-sheet.png"), columns: 6, scale: 3, numbered: true);
    }

    /// <summary>
    /// Boots the game at <paramref name="level"/> (1-based), lets the bot start the match and play on for a while, then
    /// draws and saves the window. The bot's pointer goes straight into the engine's input between the window's frames,
    /// as the window would feed a touch.
    /// </summary>
    private static void ShootInPlay(int level, string path)
    {
        var context = new EngineContext(seed: 4);
        using (var host = WindowedGame.Open(WindowShots.Options, context))
        {
            UiRenderer.Install(host);
            context.MakeCurrent();
            AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
            WindowedGame.Boot(host, context, level - 1, 0, FrameCap);

            var bot = new AutoplayBot(context, seed: level);
            var frame = 1f / 60f;
            var playing = 0f;
            for (var i = 0; i < FrameCap && playing < PlaySeconds; i++)
            {
                bot.BeforeFrame();
                context.Step(frame);
                playing += Root.Instance.GameState == GameState.Play ? frame : 0f;
            }

            Assert.Equal(GameState.Play, Root.Instance.GameState);
            WindowedGame.Frames(host, 1);
            Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
        }

        context.Dispose();
    }
}
