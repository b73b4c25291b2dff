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
/// cones are rebuilt on their own afterwards, once per measured frame, every ray cast afresh and every mesh written
/// (what they cost when all guards move and a window draws them). Nothing runs unmeasured: the first frame timed
/// is the first frame of play after process start, so the cold figure is what a player gets after launching.
/// </summary>
internal static class StressBench
{
    public const int DefaultFrames = 600;

    /// <summary>The first frames of play, run while the runtime still compiles the hot code: the cold figure.</summary>
    public const int ColdFrames = 600;

    /// <summary>
    /// Frames of play whose allocations are one-off first uses (pools and buffers growing to the scene's size): the
    /// per-frame allocation figures leave them out; `cold_alloc_bytes_per_frame` keeps them.
    /// </summary>
    public const int FirstUseFrames = 120;

    /// <summary>In runs longer than this the steady figures leave these first frames out.</summary>
    public const int SteadyAfter = 3000;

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

        var scenario = StressScenario.Start(host, warmUpFrames: 0);
        var cold = new Samples(Math.Min(frames, ColdFrames));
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
            if (i < ColdFrames)
            {
                cold.Add(ms, allocated);
            }

            var counted = i >= FirstUseFrames || frames <= FirstUseFrames;
            if (frames <= SteadyAfter || i >= SteadyAfter)
            {
                frame.Add(ms, allocated, counted);
            }

            if (scenario.Director.Bursts == bursts && (frames <= SteadyAfter || i >= SteadyAfter))
            {
                quiet.Add(ms, allocated, counted);
            }

            if (frames > SteadyAfter && i < SteadyAfter)
            {
                continue;
            }

            physics.Add(clocks.Ms[(int)FramePhase.FixedStep], clocks.Bytes[(int)FramePhase.FixedStep], counted);
            navigation.Add(clocks.Ms[(int)FramePhase.Navigation], clocks.Bytes[(int)FramePhase.Navigation], counted);
        }

        for (var i = 0; i < frame.Count; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            scenario.RedrawCones();
            cones.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        var live = scenario.Cones.Count(c => c.IsLive && c.IsActiveAndEnabled);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench scene: {StressScenario.Guards} guards ({live} live cones), {StressScenario.Heroes} heroes, coins and sparks; {frames} frames"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench cold_frame_ms_median: {cold.Percentile(0.5):0.000} (first {cold.Count} frames from start)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench cold_alloc_bytes_per_frame: {cold.MeanBytes:0}"));
        if (frames > FirstUseFrames)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench alloc figures below leave out the first {FirstUseFrames} frames (first uses)"));
        }

        if (frames > SteadyAfter)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench steady figures below: frames {SteadyAfter + 1} to {frames}"));
        }

        Print(output, "frame_", frame);

        // The scene's own coin bursts instantiate coins (as kills do in play): the frames without one, on their own.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench alloc_bytes_per_frame_without_bursts: {quiet.MeanBytes:0} ({quiet.Count} of {frame.Count} frames)"));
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
        private int byteFrames;

        public double MeanBytes => byteFrames == 0 ? 0 : (double)bytes / byteFrames;

        public int Count => ms.Count;

        public void Add(double milliseconds, long allocated, bool countBytes = true)
        {
            ms.Add(milliseconds);
            if (countBytes)
            {
                bytes += allocated;
                byteFrames++;
            }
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
