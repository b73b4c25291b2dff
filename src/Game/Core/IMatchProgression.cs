namespace Tolvane;

/// <summary>The progression data assets as the match root uses them: daily rewards, quests and the level-reward chest.</summary>
public interface IMatchProgression
{
    /// <summary>The once-per-process start of daily rewards, then quests (each: wake up, load, begin).</summary>
    void BootOnce();

    /// <summary>Fills the level-reward chest by <paramref name="amount"/>.</summary>
    void AddLevelRewardProgress(float amount);

    /// <summary>Writes the quests' progress into the game data.</summary>
    void SaveQuests();
}
