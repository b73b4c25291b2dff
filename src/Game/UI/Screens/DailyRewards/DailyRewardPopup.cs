/*
 * Shows the daily reward manager's state and passes the player's claim back to it. BeforeShow
 * subscribes to the manager and fills the cards, after which its change event redraws everything
 * and its timer event only the countdown. BeforeDismiss ends both subscriptions.
 */
using Tolvane.Assets;
using Tolvane.DailyRewardSystem;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.Rewards;
using Tolvane.UI.Popups;
using Tolvane.Utils;

namespace Tolvane.UI;

/// <summary>The daily calendar: one card per day of the shown block, the collect button and the countdown.</summary>
public sealed class DailyRewardPopup : BasePopup
{
    /// <summary>
    /// Passed only to the coin effect; GetReward is called without an amount.
    /// </summary>
    public const int CollectCoins = 10;

    public DailyRewardPopupItem[] items = [];
    public GameObject? collectBtn;
    public GameObject? nextRewardBtn;
    public Label? timer;

    /// <summary>
    /// Kept in fields so that the same delegates are added and later removed.
    /// </summary>
    [NonSerialized] private Action? refreshListener;
    [NonSerialized] private Action? timerListener;

    public DailyRewardManager Manager => ProgressionAssets.DailyRewards;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        refreshListener ??= Refresh;
        timerListener ??= SetTimer;
        // Drops earlier subscriptions first, so showing the popup twice without a dismissal does
        // not make each event call its handler twice.
        Unsubscribe();
        Manager.OnChanged += refreshListener;
        Manager.OnTimerChanged += timerListener;
        Refresh();
    }

    protected override void BeforeDismiss()
    {
        base.BeforeDismiss();
        Unsubscribe();
    }

    public void Refresh()
    {
        var top = Manager.TopRewards;
        for (var i = 0; i < items.Length; i++)
        {
            var card = items[i];
            // Cards and rewards pair by index; with 7 cards and 5 rewards the last two cards are
            // hidden, and rewards beyond the last card are not shown.
            if (i < top.Length)
            {
                card.GameObject.SetActive(true);
                card.Setup(top[i]);
            }
            else
            {
                card.GameObject.SetActive(false);
            }
        }

        var collectable = Manager.Collectable;
        collectBtn?.SetActive(collectable);
        nextRewardBtn?.SetActive(!collectable);
        SetTimer();
    }

    public void SetTimer()
    {
        if (timer is not null)
        {
            // A negative remaining time is shown as zero.
            timer.Text = TimeUtils.FormatTimeSpan(Math.Max(Manager.RemainingTime, 0d));
        }
    }

    public void Collect()
    {
        var manager = Manager;
        if (!manager.Collectable)
        {
            return;
        }

        // Checked before GetReward, so the effect matches the reward about to be claimed.
        if (manager.Reward.Reward.RewardObject is GoldReward)
        {
            ScreenEffects.GoldCollect(collectBtn, CollectCoins);
        }

        manager.GetReward();
        GameCore.SoundManager.Current?.PlayCollectMissionAndDaily();
    }

    /// <summary>
    /// Does nothing before the first show, when the listeners do not exist yet.
    /// </summary>
    private void Unsubscribe()
    {
        if (refreshListener is not null)
        {
            Manager.OnChanged -= refreshListener;
        }

        if (timerListener is not null)
        {
            Manager.OnTimerChanged -= timerListener;
        }
    }
}
