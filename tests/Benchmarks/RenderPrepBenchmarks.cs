using BenchmarkDotNet.Attributes;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Rendering.Demo;

namespace Tolvane.Benchmarks;

/// <summary>
/// Preparing one camera's frame of the render demo with a crowd of extra objects: culling, pass
/// classification, batching, sorting, instance packing, merged vision cones and lines, particles.
/// </summary>
[MemoryDiagnoser]
public class RenderPrepBenchmarks
{
    private readonly RenderPlan plan = new();
    private HeadlessHost host = null!;
    private RenderWorld world = null!;
    private Camera camera = null!;

    [Params(0, 300)]
    public int ExtraObjects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        RenderDemo.Register(host.Context, ExtraObjects);
        host.Context.Scenes.LoadScene(RenderDemo.SceneName);
        host.RunFrames(30);
        world = RenderWorld.Of(host.Context);
        camera = world.MainCamera!;
        RenderPlanner.Prepare(world, camera, plan);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Prepare()
    {
        RenderPlanner.Prepare(world, camera, plan);
        return plan.Batches.Length;
    }

    /// <summary>The engine frame (behaviours, particles) plus preparation: what a drawn frame costs before the GPU.</summary>
    [Benchmark]
    public int StepAndPrepare()
    {
        host.Step();
        RenderPlanner.Prepare(world, camera, plan);
        return plan.Instances.Length;
    }
}
