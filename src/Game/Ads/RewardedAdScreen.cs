using Tolvane.AdsSystem.Sdk;
using Tolvane.Engine;
using Tolvane.Singletons;

namespace Tolvane.AdsSystem;

/// <summary>
/// The SDK's rewarded video on screen: takes the video from the SDK's thread, plays it in unscaled time (so a
/// slowed or paused game does not slow the ad) and closes it on <see cref="Close"/> or the back key. The overlay
/// that draws it listens to <see cref="OnShown"/>, <see cref="OnCountdown"/> and <see cref="OnHidden"/>.
/// </summary>
public sealed class RewardedAdScreen : PersistentSingleton<RewardedAdScreen>, IAdViewer
{
    [NonSerialized] private readonly Lock gate = new();
    [NonSerialized] private RewardedAdPlayback? pending;
    [NonSerialized] private bool busy;

    [field: NonSerialized]
    public event Action<RewardedAdScreen>? OnShown;

    /// <summary>Raised every frame while the video plays, with the seconds left until the reward.</summary>
    [field: NonSerialized]
    public event Action<float>? OnCountdown;

    [field: NonSerialized]
    public event Action<RewardedAdScreen>? OnHidden;

    /// <summary>The video on screen, or none.</summary>
    [field: NonSerialized]
    public RewardedAdPlayback? Current { get; private set; }

    public bool Visible => Current is not null;

    public float RemainingSeconds => Current?.Remaining ?? 0f;

    public float DurationSeconds => Current?.Duration ?? 0f;

    /// <summary>The countdown has ended: closing now keeps the reward.</summary>
    public bool RewardEarned => Current?.Earned == true;

    /// <summary>The close button: before the end of the countdown the reward is lost.</summary>
    public void Close() => Current?.Close();

    bool IAdViewer.Present(RewardedAdPlayback playback)
    {
        lock (gate)
        {
            if (busy)
            {
                return false;
            }

            busy = true;
            pending = playback;
            return true;
        }
    }

    protected override void Update()
    {
        if (Current is null)
        {
            lock (gate)
            {
                Current = pending;
                pending = null;
            }

            if (Current is null)
            {
                return;
            }

            OnShown?.Invoke(this);
        }

        var playback = Current;
        if (!playback.Closed)
        {
            playback.Advance(Context!.Time.UnscaledDeltaTime);
            OnCountdown?.Invoke(playback.Remaining);
            if (Context.Input.WasKeyPressed(Key.Escape))
            {
                playback.Close();
            }
        }

        if (playback.Closed)
        {
            Current = null;
            lock (gate)
            {
                busy = false;
            }

            OnHidden?.Invoke(this);
        }
    }
}
