namespace Tolvane.AdsSystem.Sdk;

/// <summary>
/// One showing of a rewarded video: a countdown that earns the reward when it reaches zero, and a close.
/// Safe from any thread; the reward and the close are each reported once.
/// </summary>
public sealed class RewardedAdPlayback
{
    private readonly Lock gate = new();
    private readonly Action onEarned;
    private readonly Action onClosed;
    private float remaining;
    private bool earned;
    private bool closed;

    internal RewardedAdPlayback(float duration, Action onEarned, Action onClosed)
    {
        Duration = duration;
        remaining = duration;
        this.onEarned = onEarned;
        this.onClosed = onClosed;
    }

    public float Duration { get; }

    public float Remaining
    {
        get
        {
            lock (gate)
            {
                return remaining;
            }
        }
    }

    public bool Earned
    {
        get
        {
            lock (gate)
            {
                return earned;
            }
        }
    }

    public bool Closed
    {
        get
        {
            lock (gate)
            {
                return closed;
            }
        }
    }

    /// <summary>Plays <paramref name="seconds"/> of the video; reaching the end earns the reward.</summary>
    public void Advance(float seconds)
    {
        bool earnNow;
        lock (gate)
        {
            if (closed || earned || !(seconds >= 0f))
            {
                return;
            }

            remaining = Math.Max(0f, remaining - seconds);
            earnNow = remaining <= 0f;
            earned = earnNow;
        }

        if (earnNow)
        {
            onEarned();
        }
    }

    public void WatchToEnd() => Advance(float.MaxValue);

    /// <summary>The player closes the video: after the end with the reward, before it without.</summary>
    public void Close()
    {
        lock (gate)
        {
            if (closed)
            {
                return;
            }

            closed = true;
        }

        onClosed();
    }
}
