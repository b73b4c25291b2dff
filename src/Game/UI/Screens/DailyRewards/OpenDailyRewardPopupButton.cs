/*
 * Keeps the notify badge in step with whether a daily reward can be collected, listening to the
 * reward data only while enabled, and opens the reward popup on request.
 */
using Tolvane.Assets;
using Tolvane.Engine;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The home screen's daily-reward button, with a badge while a reward waits.</summary>
public sealed class OpenDailyRewardPopupButton : Behaviour
{
    public GameObject? notify;

    [NonSerialized] private Action? listener;

    protected override void OnEnable()
    {
        listener ??= UpdateNotify;
        ProgressionAssets.DailyRewards.OnChanged += listener;
        // Changes made while this was disabled were not heard, so the badge is read afresh.
        UpdateNotify();
    }

    protected override void OnDisable()
    {
        if (listener is not null && Context is not null)
        {
            ProgressionAssets.DailyRewards.OnChanged -= listener;
        }
    }

    public void UpdateNotify() => notify?.SetActive(ProgressionAssets.DailyRewards.Collectable);

    public void OpenDailyRewardPopup() => UIController.Current?.Show<DailyRewardPopup>(BasePopupController.ShowAction.PauseCurrent);
}
