using Tolvane.AdsSystem.Sdk;
using Tolvane.Engine;
using Tolvane.Singletons;

namespace Tolvane.AdsSystem;

/// <summary>
/// The SDK's rewarded video on screen: takes the video from the SDK's thread, plays it in unscaled time (so a
/// slowed or paused game does not slow the ad) and closes it on <see cref="Close"/>, the back key, or by itself
/// <see cref="AutoCloseSeconds"/> after the reward was earned. The overlay
/// that draws it listens to <see cref="OnShown"/>, <see cref="OnCountdown"/> and <see cref="OnHidden"/>.
/// </summary>
public sealed class RewardedAdScreen : PersistentSingleton<RewardedAdScreen>, IAdViewer
{
    /// <summary>Seconds the video stays on "Reward earned!" before it closes by itself.</summary>
    public const float AutoCloseSeconds = 1.2f;

    [NonSerialized] private readonly Lock gate = new();
    [NonSerialized] private RewardedAdPlayback? pending;
    [NonSerialized] private bool busy;
    [NonSerialized] private float earnedFor;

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

            earnedFor = 0f;
            OnShown?.Invoke(this);
        }

        var playback = Current;
        if (!playback.Closed)
        {
            var dt = Context!.Time.UnscaledDeltaTime;
            playback.Advance(dt);
            OnCountdown?.Invoke(playback.Remaining);
            earnedFor = playback.Earned ? earnedFor + dt : 0f;
            if (Context.Input.WasKeyPressed(Key.Escape) || earnedFor >= AutoCloseSeconds)
            {
                playback.Close(); // once earned, the video goes by itself a moment later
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
