namespace Tolvane.Rewards;

/// <summary>Something a reward can pay: gold, a skin.</summary>
public interface IRewardable
{
    /// <summary>The name of the icon shown for the reward.</summary>
    string? RewardIcon { get; }

    /// <summary>The reward's caption for <paramref name="value"/>.</summary>
    string GetRewardName(int value);

    void GetReward(int value);
}
