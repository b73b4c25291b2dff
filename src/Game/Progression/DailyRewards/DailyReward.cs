using Tolvane.Rewards;

namespace Tolvane.DailyRewardSystem;

/// <summary>The reward of one calendar day; its place in the calendar is given by the manager at wake-up.</summary>
public sealed class DailyReward
{
    public Reward reward = new();

    public DailyReward()
    {
    }

    public DailyReward(Reward reward) => this.reward = reward;

    /// <summary>Position in the calendar, from 0: the card of index 7 reads DAY 8.</summary>
    public int Index { get; internal set; }

    public DailyRewardManager? Manager { get; internal set; }

    public Reward Reward => reward;

    public bool Collected => Manager is { } m && Index < m.DailyCount;

    public bool Collectable => Manager is { } m && m.Collectable && m.DailyCount == Index;

    public void GetReward() => reward.GetReward();
}
