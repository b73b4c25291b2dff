/*
 * Every access goes to the TimeState of EngineContext.Current, so values and settings belong to
 * that context alone. During a fixed step, DeltaTime and GameTime report the fixed-step clock
 * instead.
 */
namespace Tolvane.Engine;

/// <summary>Static view of the current context's clock.</summary>
public static class Time
{
    private static TimeState State => EngineContext.Current.Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float GameTime => State.GameTime;

    public static float UnscaledTime => State.UnscaledTime;

    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        // Negative or NaN input is stored as 0. BeginFrame applies the scale, so DeltaTime changes
        // from the next frame.
        set => State.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
