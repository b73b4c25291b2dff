using Tolvane.Engine;

namespace Tolvane.App;

internal static class Program
{
    private static int Main(string[] args)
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
            return LevelCheck.Run(Console.Out, Console.Error);
        }

        var dataDir = DataFolder.Resolve(line.DataDir);
        if (line.Headless)
        {
            return RunHeadless(line, dataDir);
        }

        Console.Error.WriteLine("tolvane: the window host is not available in this build; run with --headless.");
        return 3;
    }

    private static int RunHeadless(CommandLine line, string dataDir)
    {
        using var host = new HeadlessHost(line.Seed);
        ConsoleLog.Attach(host.Context.Log);
        host.Context.Log.Info($"Tolvane headless, data folder {dataDir}");
        GameBoot.Start(host.Context);
        host.RunFrames(line.Frames ?? 600);
        host.Context.Log.Info($"Ran {host.Context.Time.FrameCount} frames.");
        return 0;
    }
}
