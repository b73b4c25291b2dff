using System.Numerics;
using Raylib_cs;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Game.Tests.Gadgets;
using Tolvane.Game.Tests.Screens;
using Tolvane.Testing;
using Tolvane.UI;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Campaign;

/// <summary>
/// Photographs stages in the real game scene (a second into play): the first stage of one level per theme, each as
/// its own picture and all eight side by side in campaign-themes.png, and three gadget stages (a river with its jump
/// pad and bridge, a market with its shop, the last boss hall) in campaign-gadgets.png. Runs only when
/// TOLVANE_SCREENSHOT_DIR names where to keep the pictures.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class CampaignScreenshotTests
{
    /// <summary>The first level of each theme, in fog-table order (0-based level numbers).</summary>
    private static readonly (int Level, string Theme)[] Themes =
    [
        (0, "meadow"), (1, "desert"), (7, "harbour"), (3, "dusk"), (5, "snow"), (2, "jungle"), (8, "volcano"), (6, "night"),
    ];

    private readonly string folder = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.FolderVariable) ?? string.Empty;

    [ScreenshotFact]
    public void FirstStageOfEveryTheme()
    {
        var paths = new List<string>();
        foreach (var (level, theme) in Themes)
        {
            var path = Path.Combine(folder, $"theme-{theme}.png");
            ShootStage(level, 0, path);
            paths.Add(path);
        }

        WindowShots.Combine(paths, Path.Combine(folder, "campaign-themes.png"), columns: 4, scale: 3);
    }

    [ScreenshotFact]
    public void GadgetStages()
    {
        var paths = new List<string>();
        foreach (var (level, stage, name) in new[] { (9, 1, "springs"), (12, 2, "market"), (21, 6, "throne") })
        {
            var path = Path.Combine(folder, $"stage-{name}.png");
            ShootStage(level, stage, path);
            paths.Add(path);
        }

        WindowShots.Combine(paths, Path.Combine(folder, "campaign-gadgets.png"), columns: 3, scale: 3);
    }

    private static void ShootStage(int level, int stage, string path)
    {
        var context = new EngineContext(seed: 4);
        using (var host = WindowedGame.Open(WindowShots.Options, context))
        {
            context.MakeCurrent();
            AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
            WindowedGame.Boot(host, context, level, stage);
            WindowedGame.StartPlay();
            WindowedGame.Frames(host, 60);
            Assert.True(host.SaveScreenshot(path), host.ScreenshotError);
        }

        context.Dispose();
    }
}
