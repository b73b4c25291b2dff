/*
 * Mirrors the state of RewardedAdScreen on screen and holds no ad logic of its own. Start
 * subscribes to the shown, hidden and countdown events, which switch the root object and update
 * the texts and bar. Close only passes the request on; the overlay disappears when OnHidden
 * arrives.
 */
using System.Globalization;
using Tolvane.AdsSystem;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Draws the simulated SDK's rewarded video over everything: a dimmed full screen, the "video", the countdown to
/// the reward and a close button (which loses the reward before the countdown ends). Kept across scene loads.
/// </summary>
public sealed class RewardedAdOverlay : Behaviour
{
    public GameObject? root;
    public Label? countdown;
    public Label? status;
    public Image? progress;
    public GameObject? closeBtn;

    [NonSerialized] private RewardedAdScreen? screen;
    /// <summary>
    /// The delegates are kept in fields so that OnDestroy removes the very instances that Start
    /// added.
    /// </summary>
    [NonSerialized] private Action<RewardedAdScreen>? shownListener;
    [NonSerialized] private Action<RewardedAdScreen>? hiddenListener;
    [NonSerialized] private Action<float>? countdownListener;
    /// <summary>
    /// The whole second last written to the labels; -1 forces a rewrite, as a countdown of zero or
    /// more never rounds to it.
    /// </summary>
    [NonSerialized] private int shownSeconds = -1;

    public bool Visible => root?.ActiveSelf == true;

    protected override void Start()
    {
        screen = RewardedAdScreen.Instance;
        shownListener ??= _ => Show();
        hiddenListener ??= _ => root?.SetActive(false);
        countdownListener ??= OnCountdown;
        screen.OnShown += shownListener;
        screen.OnHidden += hiddenListener;
        screen.OnCountdown += countdownListener;
        // Copies the current state, since a video opened before the subscription would otherwise
        // be missed.
        root?.SetActive(screen.Visible);
    }

    protected override void OnDestroy()
    {
        if (!screen.IsMissing())
        {
            screen!.OnShown -= shownListener;
            screen.OnHidden -= hiddenListener;
            screen.OnCountdown -= countdownListener;
        }
    }

    /// <summary>The close button.</summary>
    public void Close() => screen?.Close();

    private void Show()
    {
        shownSeconds = -1;
        root?.SetActive(true);
        OnCountdown(screen?.RemainingSeconds ?? 0f);
    }

    private void OnCountdown(float secondsLeft)
    {
        // Rounds up, so 4.2 s left reads 5 and the reward text appears only when no time remains.
        var whole = (int)MathF.Ceiling(secondsLeft);
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            if (countdown is not null)
            {
                countdown.Text = whole > 0 ? whole.ToString(CultureInfo.InvariantCulture) : string.Empty;
            }

            if (status is not null)
            {
                status.Text = whole > 0 ? "Reward in " + whole.ToString(CultureInfo.InvariantCulture) + " s" : "Reward earned!";
            }
        }

        if (progress is not null && screen is { DurationSeconds: > 0f } s)
        {
            // The bar moves on each call, not just on whole seconds: with 4 s left of 5 it is
            // filled to 0.2. The check above keeps a zero duration out of the division.
            progress.FillAmount = 1f - (secondsLeft / s.DurationSeconds);
        }
    }
}
