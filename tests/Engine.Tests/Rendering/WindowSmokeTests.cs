/*
 * Runs the demo scene in a real window for a fixed number of frames and judges the result by exit
 * code, draw calls and saved image. The host must be disposed before the context, and the
 * screenshot is read back only after both. The collection defined at the end keeps window tests
 * from running at the same time.
 */
using Raylib_cs;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.Rendering.Demo;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Engine.Tests.Rendering;

/// <summary>Opens the real window (under Xvfb in CI), draws the demo scene and checks the screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    [DisplayFact]
    public void DemoScene_Screenshot_IsTheWindowSizeAndNotBlank()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tolvane-smoke-{Environment.ProcessId}.png");
        // Removes any leftover of the same name, so the image checked below must come from this
        // run. A missing file is no error here.
        File.Delete(path);
        var context = new EngineContext(seed: 1);
        var options = new RaylibHostOptions
        {
            Width = 360,
            Height = 640,
            Frames = 20,
            ScreenshotPath = path,
            FixedFrameDelta = 1f / 60f,
            EnableAudio = false,
            FontDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "fonts"),
        };
        int exit;
        using (var host = new WindowHost(options, context))
        {
            RenderDemo.Register(context);
            context.Scenes.LoadScene(RenderDemo.SceneName);
            exit = host.Run();
            // Read inside the block, while the host still exists.
            Assert.InRange(host.LastStats.DrawCalls, 5, 200);
        }

        context.Dispose();
        Assert.Equal(0, exit);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((360, 640), (image.Width, image.Height));
            // A 16-pixel grid over 360 by 640 gives 23 × 40 = 920 samples, of which more than 40
            // must differ.
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 16)
            {
                for (var x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs red, green and blue into one integer for the set; alpha is left out,
                    // so it cannot make equal colours count twice.
                    colours.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            Assert.True(colours.Count > 40, $"only {colours.Count} distinct colours: the frame looks blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }
}

/// <summary>
/// Test classes that carry this name share one collection and run one after another, and the flag
/// also keeps it from running beside other collections. Raylib holds its window in process-wide
/// state, so two at once would clash.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
