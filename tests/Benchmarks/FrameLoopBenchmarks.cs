/*
 * Measures what the frame loop costs when user code does almost nothing. Setup fills a headless
 * host with behaviours and with coroutines that all run on one extra behaviour, and the benchmark
 * then steps that host frame by frame.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Benchmarks;

/// <summary>Cost of the frame loop itself: empty updates and idle coroutines, per frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost host = null!;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [Params(1_000)]
    public int Coroutines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject("b").AddComponent<EmptyUpdate>();
        }

        // Adds one more Update call, so the default run makes 10,001 per frame.
        var coHost = new GameObject("co").AddComponent<EmptyUpdate>();
        for (var i = 0; i < Coroutines; i++)
        {
            coHost.StartCoroutine(Forever());
        }

        host.RunFrames(10); // past Start and first allocations
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one frame")]
    public void Frame() => host.Step();

    private static IEnumerator Forever()
    {
        while (true)
        {
            // Yielding null waits one frame, so every coroutine is resumed once per step and never
            // finishes.
            yield return null;
        }
    }

    public sealed class EmptyUpdate : Behaviour
    {
        protected internal override void Update()
        {
        }
    }
}
