using Tolvane.AdsSystem;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Buttons;

/// <summary>
/// On a button that plays a rewarded video: while no video is ready (still loading after the last one, or none
/// could be loaded) the button is dimmed and ignores taps, instead of looking ready and doing nothing when pressed.
/// </summary>
public sealed class RewardedAdButton : Behaviour
{
    public const float UnavailableAlpha = 0.45f;

    [NonSerialized] private PressButton? button;
    [NonSerialized] private CanvasGroup? group;
    [NonSerialized] private int shown = -1;

    /// <summary>True while the button shows a video as ready.</summary>
    public bool Ready => shown == 1;

    protected override void Awake()
    {
        button = GetComponent<PressButton>();
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var ready = Ads.IsRewardedAvailable ? 1 : 0;
        if (ready == shown)
        {
            return;
        }

        shown = ready;
        if (button is not null)
        {
            button.isInteractable = ready == 1;
        }

        if (group is not null)
        {
            group.Alpha = ready == 1 ? 1f : UnavailableAlpha;
        }
    }
}
