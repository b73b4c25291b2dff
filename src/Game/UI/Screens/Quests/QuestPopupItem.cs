/*
 * Draws one quest row from the Quest handed to Setup and collects its reward on request. Refresh
 * copies the quest's state into whichever widgets are assigned. Disabling the row drops the quest,
 * so a row that is switched on again needs a new Setup before Refresh or GetBonus does anything.
 */
using System.Globalization;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.QuestSystem;

namespace Tolvane.UI;

/// <summary>One quest row: title, progress bar and count, and the collect button (greyed until completed).</summary>
public sealed class QuestPopupItem : Behaviour
{
    public const int CollectCoins = 10;

    public Label? title;
    public Image? progress;
    public Label? progressCount;
    public GameObject? collectBtnEnabled;
    public GameObject? collectBtnDisabled;
    public Label? bonusEnabled;
    public Label? bonusDisabled;
    [NonSerialized] public Quest? quest;

    public void Setup(Quest q)
    {
        quest = q;
        Refresh();
    }

    public void SetDown() => quest = null;

    protected override void OnDisable() => SetDown();

    public void Refresh()
    {
        if (quest is not { } q)
        {
            return;
        }

        if (title is not null)
        {
            title.Text = q.Desc;
        }

        if (progress is not null)
        {
            progress.FillAmount = q.Progress;
        }

        if (progressCount is not null)
        {
            // Counting goes on past the goal: a gold quest of 100 passed at 130 reads "130/100", the bar full.
            progressCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(q.Current, 0), q.Required);
        }

        // Completed alone is not enough: once the reward is collected the row goes back to the
        // grey button. The two button objects get opposite states, so they never show together.
        var ready = q.Completed && !q.Collected;
        collectBtnEnabled?.SetActive(ready);
        collectBtnDisabled?.SetActive(!ready);
        var value = q.Reward.value.ToString(CultureInfo.InvariantCulture);
        if (bonusEnabled is not null)
        {
            bonusEnabled.Text = value;
        }

        if (bonusDisabled is not null)
        {
            bonusDisabled.Text = value;
        }
    }

    /// <summary>
    /// Does nothing once SetDown has cleared the quest. It does not redraw the row itself; the
    /// buttons follow at the next Refresh.
    /// </summary>
    public void GetBonus()
    {
        if (quest is not { } q)
        {
            return;
        }

        var from = collectBtnDisabled;
        q.GetReward();
        GameCore.SoundManager.Current?.PlayCollectMissionAndDaily();
        ScreenEffects.GoldCollect(from, CollectCoins);
    }
}
