using System.Diagnostics;
using System.Globalization;
using Tolvane.Autoplay;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.App;

/// <summary>
/// `--bench`: runs the stress scene for a fixed number of frames and prints the frame cost (median, 99th percentile)
/// and the bytes allocated per frame, then the same for its physics step, its navigation agents and its vision cones.
/// Physics and navigation are timed inside the frames by clocks that run just before and after those systems; the
/// cones are rebuilt on their own afterwards, once per measured frame.
/// </summary>
internal static class StressBench
{
    public const int DefaultFrames = 600;

    public static int Run(CommandLine line, TextWriter output)
    {
        var frames = line.Frames is > 0 ? line.Frames.Value : DefaultFrames;
        using var host = new HeadlessHost(line.Seed);

        // Clocks around the physics world and the navigation surface: made first, in this order, so that they run
        // right before and right after those two systems at every phase.
        var clocks = new PartClocks();
        host.Context.GetOrAddSystem(_ => new PartClockStart(clocks));
        PhysicsWorld.Of(host.Context);
        NavigationSurface.Of(host.Context);
        host.Context.GetOrAddSystem(_ => new PartClockEnd(clocks));

        var scenario = StressScenario.Start(host);
        var frame = new Samples(frames);
        var physics = new Samples(frames);
        var navigation = new Samples(frames);
        var cones = new Samples(frames);
        var quiet = new Samples(frames);
        for (var i = 0; i < frames; i++)
        {
            clocks.Reset();
            var bursts = scenario.Director.Bursts;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            scenario.Step();
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            frame.Add(ms, allocated);
            if (scenario.Director.Bursts == bursts)
            {
                quiet.Add(ms, allocated);
            }

            physics.Add(clocks.Ms[(int)FramePhase.FixedStep], clocks.Bytes[(int)FramePhase.FixedStep]);
            navigation.Add(clocks.Ms[(int)FramePhase.Navigation], clocks.Bytes[(int)FramePhase.Navigation]);
        }

        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            scenario.RedrawCones();
            cones.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        var live = scenario.Cones.Count(c => c.IsLive && c.IsActiveAndEnabled);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench scene: {StressScenario.Guards} guards ({live} live cones), {StressScenario.Heroes} heroes, coins and sparks; {frames} frames"));
        Print(output, "frame_", frame);

        // The scene's own coin bursts instantiate coins (as kills do in play): the frames without one, on their own.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench alloc_bytes_per_frame_without_bursts: {quiet.MeanBytes:0} ({quiet.Count} of {frames} frames)"));
        Print(output, "physics_", physics);
        Print(output, "navigation_", navigation);
        Print(output, "cones_", cones);
        return 0;
    }

    /// <summary>"bench frame_ms_median: X" and so on; the parts as "bench physics_ms_median: X".</summary>
    private static void Print(TextWriter output, string part, Samples s)
    {
        var alloc = part == "frame_" ? string.Empty : part;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench {part}ms_median: {s.Percentile(0.5):0.000}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench {part}ms_p99: {s.Percentile(0.99):0.000}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench {alloc}alloc_bytes_per_frame: {s.MeanBytes:0}"));
    }

    private sealed class Samples(int capacity)
    {
        private readonly List<double> ms = new(capacity);
        private long bytes;

        public double MeanBytes => ms.Count == 0 ? 0 : (double)bytes / ms.Count;

        public int Count => ms.Count;

        public void Add(double milliseconds, long allocated)
        {
            ms.Add(milliseconds);
            bytes += allocated;
        }

        public double Percentile(double p)
        {
            if (ms.Count == 0)
            {
                return 0;
            }

            var sorted = ms.Order().ToArray();
            return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }

    /// <summary>Time and bytes per frame phase between the start and the end clock.</summary>
    private sealed class PartClocks
    {
        public readonly double[] Ms = new double[Enum.GetValues<FramePhase>().Length];
        public readonly long[] Bytes = new long[Enum.GetValues<FramePhase>().Length];
        public long StartedAt;
        public long StartBytes;

        public void Reset()
        {
            Array.Clear(Ms);
            Array.Clear(Bytes);
        }
    }

    private sealed class PartClockStart(PartClocks clocks) : IFrameSystem
    {
        public void OnFrame(FramePhase phase)
        {
            clocks.StartBytes = GC.GetAllocatedBytesForCurrentThread();
            clocks.StartedAt = Stopwatch.GetTimestamp();
        }
    }

    private sealed class PartClockEnd(PartClocks clocks) : IFrameSystem
    {
        public void OnFrame(FramePhase phase)
        {
            clocks.Ms[(int)phase] += Stopwatch.GetElapsedTime(clocks.StartedAt).TotalMilliseconds;
            clocks.Bytes[(int)phase] += GC.GetAllocatedBytesForCurrentThread() - clocks.StartBytes;
        }
    }
}
