using BenchmarkDotNet.Attributes;
using Tolvane.Autoplay;
using Tolvane.Engine;

namespace Tolvane.Benchmarks;

/// <summary>The stress scene of `--bench` (60 guards with live cones, 8 heroes, coins, sparks): one frame, and its cones alone.</summary>
[MemoryDiagnoser]
public class StressBenchmarks
{
    private HeadlessHost host = null!;
    private StressScenario scenario = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        scenario = StressScenario.Start(host);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "stress frame")]
    public void Frame() => scenario.Step();

    [Benchmark(Description = "stress cones")]
    public void Cones() => scenario.RedrawCones();
}
