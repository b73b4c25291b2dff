/*
 * Wraps one Reward for the level chest; LevelRewardManager picks the entry by its stored index and
 * pays it.
 */
using Tolvane.Rewards;

namespace Tolvane.LevelRewardSystem;

/// <summary>One reward of the level chest.</summary>
public sealed class LevelReward
{
    public Reward reward = new();

    public LevelReward()
    {
    }

    public LevelReward(Reward reward) => this.reward = reward;

    public Reward Reward => reward;

    public void GetReward() => reward.GetReward();
}
