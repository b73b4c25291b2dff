using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.Engine.RaylibHost;
using Tolvane.Engine.RaylibHost.Demo;
using Tolvane.Engine.Rendering.Demo;

namespace Tolvane.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything hashes: a seed of the game then plays the same way in every process.
        if (!HashSeed.Pin())
        {
            Console.Error.WriteLine("tolvane: warning: this runtime's hash seed cannot be fixed; runs of one seed may differ between processes");
        }

        // Standard output may be a full disk or a closed pipe: that must not bring the game down.
        var output = new GuardedOutput(Console.Out);
        Console.SetOut(output);
        var code = Run(args);
        if (output.Failure is { } failure)
        {
            Console.Error.WriteLine($"tolvane: cannot write to standard output: {failure.Message}");
            return code == 0 ? 1 : code;
        }

        return code;
    }

    private static int Run(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        if (line is null)
        {
            Console.Error.WriteLine($"tolvane: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (line.ValidateLevels)
        {
            return LevelCheck.Run(line.LevelFiles, Console.Out, Console.Error);
        }

        if (line.ExportSounds is { } soundDir)
        {
            return SoundExport.Run(soundDir, Console.Out, Console.Error);
        }

        if (line.Edit is { } editFile && line.SaveAs is { } saveAs)
        {
            return Tolvane.Editor.LevelRoundTrip.Run(editFile, saveAs, Tolvane.Content.Levels.GameTemplates.Find, Console.Out, Console.Error);
        }

        if (line.PrintSave)
        {
            return SaveFilePrinter.Print(PersistentDataFolder.Resolve(line.DataDir), Console.Out, Console.Error);
        }

        if (line.Bench)
        {
            return StressBench.Run(line, Console.Out);
        }

        // Without a window, progress goes to a folder only when one is named (option or environment variable).
        var named = PersistentDataFolder.Named(line.DataDir);
        if (line.Headless && line.Autoplay)
        {
            return AutoplayCommand.Run(line, named, Console.Out, Console.Error);
        }

        if (line.Headless)
        {
            return RunHeadless(line, named);
        }

        return RunWindow(line, PersistentDataFolder.Resolve(line.DataDir));
    }

    private static int RunWindow(CommandLine line, string dataDir)
    {
        var context = new EngineContext(line.Seed);
        ConsoleLog.Attach(context.Log);
        // The editor's natural shape is landscape; the game's is portrait.
        var (width, height) = line.WindowSize ?? (line.Edit is null ? (540, 960) : (1280, 720));
        var options = new RaylibHostOptions
        {
            Width = width,
            Height = height,
            Frames = line.Frames ?? 0,
            ScreenshotPath = line.Screenshot,
            // Screenshots advance a fixed 1/60 s per frame, so the same command gives the same picture.
            FixedFrameDelta = line.Screenshot is null ? 0f : 1f / 60f,
        };
        try
        {
            using var host = new RaylibHost(options, context);
            context.Log.Info($"Tolvane, data folder {dataDir}");
            if (line.Demo)
            {
                RenderDemo.Register(context);
                context.Scenes.LoadScene(RenderDemo.SceneName);
                host.AddOverlay(new DemoOverlay());
            }
            else
            {
                UiRenderer.Install(host);
                GameData.UseDataFolder(dataDir);
                if (line.LevelFile is { } levelFile && !LevelFilePlay.Begin(levelFile, Console.Error))
                {
                    return 2;
                }

                if (line.Edit is { } editFile && !LevelFilePlay.OpenEditor(editFile, Console.Error))
                {
                    return 2;
                }

                GameBoot.Start(context, warmUp: true);
            }

            return host.Run();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"tolvane: {e.Message}");
            return 3;
        }
        finally
        {
            context.Dispose();
        }
    }

    private static int RunHeadless(CommandLine line, string? dataDir)
    {
        using var host = new HeadlessHost(line.Seed);
        ConsoleLog.Attach(host.Context.Log);
        // A bare headless run is a smoke run and keeps its progress in memory; only a named folder is read and
        // written, so the player's own save is never touched by accident.
        if (dataDir is null)
        {
            host.Context.Log.Info("Tolvane headless, progress kept in memory");
        }
        else
        {
            GameData.UseDataFolder(dataDir);
            host.Context.Log.Info($"Tolvane headless, data folder {dataDir}");
        }

        // Nobody watches a screen here: rewarded videos count as watched to the end.
        AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
        GameBoot.Start(host.Context);
        host.RunFrames(line.Frames ?? 600);
        host.Context.Log.Info($"Ran {host.Context.Time.FrameCount} frames.");
        return 0;
    }
}
