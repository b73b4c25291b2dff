using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Runs the frame loop without a window: each step advances a fixed delta (1/60 s unless told otherwise),
/// so tests, the autoplay bot and benchmarks are reproducible.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 0, float fixedDelta = 1f / 60f, EngineContext? context = null)
    {
        Context = context ?? new EngineContext(seed);
        FrameDelta = fixedDelta;
        Context.Input.FeedScreen(1080, 1920, hasFocus: true);
    }

    public EngineContext Context { get; }

    /// <summary>The unscaled seconds each frame advances.</summary>
    public float FrameDelta { get; set; }

    public void Step() => Step(FrameDelta);

    public void Step(float unscaledDelta) => Context.Step(unscaledDelta);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameDelta) - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; returns false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void SetPointer(float x, float y, bool down) => Context.Input.FeedPointer(new Vector2(x, y), down);

    public void Click(float x, float y) => Context.Input.FeedClick(new Vector2(x, y));

    public void SetKey(Key key, bool down) => Context.Input.FeedKey(key, down);

    public void Dispose() => Context.Dispose();
}
