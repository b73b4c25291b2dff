using Tolvane.Autoplay;
using Tolvane.DataStorage;
using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>
/// `--headless --autoplay [--levels N]`: the bot plays N level attempts and one line per attempt is printed, then the
/// summary and the soak figures. Exit code 0 when no error happened, 1 otherwise.
/// </summary>
internal static class AutoplayCommand
{
    public const int DefaultLevels = 3;

    /// <param name="dataDir">The save folder, or null to keep progress in memory (nothing on disk is touched).</param>
    public static int Run(CommandLine line, string? dataDir, TextWriter output, TextWriter error)
    {
        using var host = new HeadlessHost(line.Seed);

        // A fault that repeats every frame is printed once; the run still counts every occurrence.
        var printed = new HashSet<string>();
        host.Context.Log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info && printed.Add(message))
            {
                error.WriteLine($"{(level == LogLevel.Warning ? "warning" : "error")} {message}");
            }
        });

        // Nobody watches a screen here: rewarded videos count as watched to the end.
        AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
        if (dataDir is not null)
        {
            GameData.UseDataFolder(dataDir);
        }

        if (line.FromLevel is { } from)
        {
            GameData.CurLevel = from - 1;
            GameData.CurSubLevel = 0;
            GameData.ClearPlayerStates();
        }

        if (line.LevelFile is { } levelFile && !LevelFilePlay.Begin(levelFile, error))
        {
            return 2;
        }

        GameBoot.Start(host.Context);
        var run = new AutoplayRun(host, line.Seed, line.Bot ?? BotPolicy.Expert);
        run.Play(line.Levels ?? DefaultLevels, r => output.WriteLine(r.ToString()));

        foreach (var e in run.Errors)
        {
            error.WriteLine($"autoplay error: {e}");
        }

        output.WriteLine(run.Summary);
        var soak = SoakProbe.Judge(run.Samples);
        if (run.Samples.Count > 0)
        {
            var first = run.Samples[0];
            var last = run.Samples[^1];
            output.WriteLine(
                $"soak: {run.Samples.Count} loads, listeners {first.Listeners} -> {last.Listeners} (max {run.Samples.Max(s => s.Listeners)}), " +
                $"objects {first.FrameObjects} -> {last.FrameObjects} (max {run.Samples.Max(s => s.FrameObjects)}), " +
                $"stray agents {last.StrayAgents}, memory {SoakProbe.Mb(first.ManagedBytes)} -> {SoakProbe.Mb(last.ManagedBytes)} MB " +
                $"(max {SoakProbe.Mb(run.Samples.Max(s => s.ManagedBytes))} MB)");
        }

        if (run.Samples.Count > 1)
        {
            output.WriteLine("soak memory MB by load: " + string.Join(" ", run.Samples.Select(s => SoakProbe.Mb(s.ManagedBytes))));
            output.WriteLine("soak objects by load: " + string.Join(" ", run.Samples.Select(s => s.FrameObjects)));
        }

        foreach (var problem in soak)
        {
            error.WriteLine($"soak: {problem}");
        }

        // A level file is played on a scratch copy of progress: the save file is not written, so there is nothing to check.
        var untouched = dataDir is null || line.LevelFile is not null;
        var saved = untouched || SaveFilePrinter.Print(dataDir!, TextWriter.Null, error) == 0;
        output.WriteLine(line.LevelFile is not null ? "save file: untouched (level file)"
            : dataDir is null ? "save file: none, progress kept in memory"
            : saved ? "save file: readable" : "save file: unreadable");
        return run.ErrorCount == 0 && soak.Count == 0 && saved ? 0 : 1;
    }
}
