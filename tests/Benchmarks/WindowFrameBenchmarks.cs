using BenchmarkDotNet.Attributes;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost.Demo;
using Tolvane.Engine.Rendering.Demo;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Benchmarks;

/// <summary>
/// Whole drawn frames of the window host at 540×960 (needs a display: run under Xvfb with Mesa's software
/// renderer): the render demo plus a crowd of extra objects, and a screen of 50 panels and 20 labels.
/// Frames per second = 1 s ÷ the mean.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private WindowHost? host;
    private EngineContext? context;

    [Params(300)]
    public int ExtraObjects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("WindowFrameBenchmarks needs a display (e.g. DISPLAY=:99 with Xvfb running).");
        }

        context = new EngineContext(seed: 1);
        context.Time.TargetFrameRate = 0;
        host = new WindowHost(new() { FixedFrameDelta = 1f / 60f, EnableAudio = false }, context);
        RenderDemo.Register(context, ExtraObjects);
        context.Scenes.LoadScene(RenderDemo.SceneName);
        host.AddOverlay(new DemoOverlay(extraPanels: 50, extraLabels: 20));
        for (var i = 0; i < 30; i++)
        {
            host.StepFrame();
        }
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
