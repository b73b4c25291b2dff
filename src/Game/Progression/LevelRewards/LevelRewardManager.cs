using Tolvane.DataStorage;

namespace Tolvane.LevelRewardSystem;

/// <summary>
/// The level chest: fills by a quarter with every won level; when full the completed screen offers its reward.
/// Taking it moves on to the next reward (the last one repeats); declining keeps the same reward for next time.
/// </summary>
public sealed class LevelRewardManager
{
    public const string CurrentIndexKey = "LEVEL_REWARD_INDEX";
    public const string CurrentProgressKey = "LEVEL_REWARD_PROGRESS";

    /// <summary>The fill a won level adds.</summary>
    public const float WinProgress = 0.25f;

    public LevelReward[] rewards;

    public LevelRewardManager(LevelReward[] rewards)
    {
        if (rewards.Length == 0)
        {
            throw new ArgumentException("The level chest needs at least one reward.", nameof(rewards));
        }

        this.rewards = rewards;
    }

    /// <summary>The fill before the last won level, for the fill animation; in memory only.</summary>
    public float PreviousProgress { get; private set; }

    public int CurrentIndex
    {
        get => GameData.Get(CurrentIndexKey, 0);
        set => GameData.Set(CurrentIndexKey, value);
    }

    /// <summary>The stored fill read back within 0..1 (a damaged, non-numeric fill reads as empty).</summary>
    public float CurrentProgress
    {
        get
        {
            var stored = GameData.Get(CurrentProgressKey, 0f);
            return float.IsNaN(stored) ? 0f : Math.Clamp(stored, 0f, 1f);
        }

        set => GameData.Set(CurrentProgressKey, value);
    }

    public bool CanGetReward => CurrentProgress >= 1f;

    public LevelReward CurrentReward => rewards[Math.Clamp(CurrentIndex, 0, rewards.Length - 1)];

    public void WonLevel() => AddProgress(WinProgress);

    /// <summary>Takes the full chest's reward and empties it.</summary>
    public void GetReward()
    {
        if (CurrentProgress < 1f)
        {
            return;
        }

        CurrentReward.reward.GetReward();
        CurrentIndex += 1;
        CurrentProgress = 0f;
        PreviousProgress = 0f;
    }

    /// <summary>Declines the reward: the chest empties and offers the same reward next time.</summary>
    public void LoseReward()
    {
        CurrentProgress = 0f;
        PreviousProgress = 0f;
    }

    /// <summary>Stored unclamped: wins past full keep counting until the reward is taken or declined.</summary>
    internal void AddProgress(float ratio)
    {
        PreviousProgress = CurrentProgress;
        CurrentProgress += ratio;
    }
}
