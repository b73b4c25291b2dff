/*
 * Times a single host frame while a fixed number of tweens run, each on its own object. Setup
 * starts them in five equal groups and lets ten frames pass, so the first frames stay out of the
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;

namespace Tolvane.Benchmarks;

/// <summary>One headless frame with many running tweens (endless yoyo moves, scales, rotations, paths and shakes).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost host = null!;

    [Params(500, 1_000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        var path = TweenPath.CatmullRom(Vector3.Zero, [new Vector3(1f, 0f, 2f), new Vector3(3f, 1f, 2f), new Vector3(4f, 0f, 0f)]);
        for (var i = 0; i < Tweens; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            // The remainder picks the kind, so 500 tweens give 100 of each. All path tweens share
            // one path object.
            var handle = (i % 5) switch
            {
                0 => t.TweenLocalPosition(new Vector3(0f, 0f, -1f), 0.5f).SetEase(Ease.InOutSine),
                1 => t.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack),
                2 => t.TweenLocalRotation(new Vector3(0f, 0f, -135f), 0.7f).SetEase(Ease.OutElastic),
                3 => t.TweenPath(path, 2f).SetEase(Ease.Linear),
                _ => t.ShakeLocalPosition(0.5f, new Vector3(0.1f, 0.1f, 0f), 30),
            };
            // Endless loops keep the load constant. Without them the tweens, 0.3 to 2 seconds
            // long, would finish and later frames would measure an idle host.
            handle.SetLoops(-1, LoopType.Yoyo);
        }

        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one frame")]
    public void Frame() => host.Step();
}
