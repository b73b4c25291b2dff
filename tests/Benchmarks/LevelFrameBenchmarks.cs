using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using Tolvane.Testing;
using Tolvane.UI;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Benchmarks;

/// <summary>
/// Whole drawn frames of the game in play on a shipped level at 540×960 (needs a display: run under Xvfb with
/// Mesa's software renderer): the dressed level, its land, the squad, the guards and their cones, the screen UI.
/// <see cref="Level"/> is the 0-based level number; 21 is the longest level, Warlord's Throne.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private WindowHost? host;
    private EngineContext? context;

    [Params(0, 21)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("LevelFrameBenchmarks needs a display (e.g. DISPLAY=:99 with Xvfb running).");
        }

        context = new EngineContext(seed: 1);
        context.Time.TargetFrameRate = 0;
        host = new WindowHost(new() { FixedFrameDelta = 1f / 60f, EnableAudio = false }, context);
        UiRenderer.Install(host);
        context.MakeCurrent();
        GameData.UseDataFolder(Path.Combine(Path.GetTempPath(), $"tolvane-bench-{Environment.ProcessId}"));
        WindowedGame.Boot(host, context, Level, 0);
        WindowedGame.StartPlay();
        WindowedGame.Frames(host, 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        context?.Dispose();
    }

    [Benchmark]
    public bool DrawnFrame() => host!.StepFrame();
}
