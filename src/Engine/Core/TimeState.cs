namespace Tolvane.Engine;

/// <summary>The clock of one engine context: scaled and unscaled time, fixed-step accumulation, the frame counter.</summary>
public sealed class TimeState
{
    private double gameTime;
    private double unscaledTime;
    private double realtime;
    private double fixedTime;
    private double accumulator;
    private float deltaTime;
    private float timeScale = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Cap on one frame's delta, so a hitch never runs the simulation in a huge step.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Frames per second the window host aims for; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step while fixed updates run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (the fixed-step clock while fixed updates run).</summary>
    public float GameTime => (float)(InFixedStep ? fixedTime : gameTime);

    public double GameTimeDouble => InFixedStep ? fixedTime : gameTime;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeDouble => unscaledTime;

    /// <summary>Uncapped, unscaled seconds since start, as reported by the host.</summary>
    public float RealtimeSinceStartup => (float)realtime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        realtime += unscaledDelta;
        var capped = MathF.Min(unscaledDelta, MaximumDeltaTime);
        UnscaledDeltaTime = capped;
        deltaTime = capped * timeScale;
        unscaledTime += capped;
        gameTime += deltaTime;
        accumulator += deltaTime;
        FrameCount++;
    }

    /// <summary>True while another fixed step is due; enters the step.</summary>
    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps float round-off from dropping a step at exact multiples.
        if (accumulator + 1e-7 < FixedDeltaTime || FixedDeltaTime <= 0f)
        {
            return false;
        }

        accumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
