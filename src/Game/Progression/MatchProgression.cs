using Tolvane.Assets;

namespace Tolvane;

/// <summary>The progression assets of the running game as the match root drives them.</summary>
public sealed class MatchProgression : IMatchProgression
{
    /// <summary>Daily rewards, then quests: each wakes up, loads and begins (which shows the current ones).</summary>
    public void BootOnce()
    {
        var daily = ProgressionAssets.DailyRewards;
        daily.Wakeup();
        daily.Load();
        daily.Begin();
        var quests = ProgressionAssets.Quests;
        quests.Wakeup();
        quests.Load();
        quests.Begin();
    }

    public void AddLevelRewardProgress(float amount) => ProgressionAssets.LevelRewards.AddProgress(amount);

    public void SaveQuests() => ProgressionAssets.Quests.Save();
}
