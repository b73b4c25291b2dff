/*
 * Fills a calendar card from one reward and switches between three groups of widgets, one per
 * look. Setup picks the look from the reward's flags, and the matching virtual method passes that
 * look's widgets to Fill. Subclasses extend those methods to add to a look.
 */
using System.Globalization;
using Tolvane.DailyRewardSystem;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>One day card in three looks: collected, due now, still waiting.</summary>
public class DailyRewardPopupItem : Behaviour
{
    public GameObject? collectedGroup;
    public Image? iconCollected;
    public Label? valueCollected;
    public Label? dayCollected;
    public GameObject? currentGroup;
    public Image? iconCurrent;
    public Label? valueCurrent;
    public Label? dayCurrent;
    public GameObject? disabledGroup;
    public Image? iconDisabled;
    public Label? valueDisabled;
    public Label? dayDisabled;

    public void Setup(DailyReward reward)
    {
        // Tested first, so a collected reward shows as collected whatever its Collectable flag
        // says.
        if (reward.Collected)
        {
            SetCollected(reward);
        }
        else if (reward.Collectable)
        {
            SetCurrent(reward);
        }
        else
        {
            SetDisabled(reward);
        }
    }

    public virtual void SetCollected(DailyReward reward) => Fill(reward, collectedGroup, iconCollected, valueCollected, dayCollected);

    public virtual void SetCurrent(DailyReward reward) => Fill(reward, currentGroup, iconCurrent, valueCurrent, dayCurrent);

    public virtual void SetDisabled(DailyReward reward) => Fill(reward, disabledGroup, iconDisabled, valueDisabled, dayDisabled);

    private void Fill(DailyReward reward, GameObject? group, Image? icon, Label? value, Label? day)
    {
        // The group passed in is one of these three fields, so comparing it with each turns on its
        // own look and turns off the others: passing currentGroup gives false, true, false.
        collectedGroup?.SetActive(group == collectedGroup);
        currentGroup?.SetActive(group == currentGroup);
        disabledGroup?.SetActive(group == disabledGroup);
        IconArt.Apply(icon, reward.Reward.Icon);
        if (value is not null)
        {
            value.Text = reward.Reward.RewardName;
        }

        if (day is not null)
        {
            // The index counts from zero, so index 0 reads "DAY 1".
            day.Text = string.Format(CultureInfo.InvariantCulture, "DAY {0}", reward.Index + 1);
        }
    }
}
