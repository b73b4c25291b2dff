using Tolvane.DebugUtils;

namespace Tolvane.Rewards;

/// <summary>A reward object and the value it is paid with, embedded in quests, day rewards and chest rewards.</summary>
[Serializable]
public sealed class Reward
{
    /// <summary>The reward object; expected to be an <see cref="IRewardable"/>.</summary>
    public object? reward;

    public int value;

    public Reward()
    {
    }

    public Reward(object? reward, int value)
    {
        this.reward = reward;
        this.value = value;
    }

    public IRewardable? RewardObject => reward as IRewardable;

    public string? Icon => RewardObject?.RewardIcon;

    public string RewardName => RewardObject?.GetRewardName(value) ?? string.Empty;

    public void GetReward()
    {
        var o = RewardObject;
        if (o is not null)
        {
            o.GetReward(value);
        }
        else
        {
            Tolvlog.LogErrorFormat("{0} is not implemented {1}", reward, nameof(IRewardable));
        }
    }
}
