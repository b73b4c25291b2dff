using Tolvane.DataStorage;

namespace Tolvane.Data;

/// <summary>The level list in play order; maps the saved level number to a template and moves progress on.</summary>
public sealed class LevelDataManager
{
    public LevelDataManager(IReadOnlyList<LevelData> levelData) => this.levelData = levelData.ToArray();

    /// <summary>A list that a win does not advance (a custom level is played again, never counted as campaign progress).</summary>
    public LevelDataManager(IReadOnlyList<LevelData> levelData, bool advances)
        : this(levelData) => Advances = advances;

    public bool Advances { get; } = true;

    public LevelData[] levelData;

    /// <summary>The template of the saved level number; numbers past the end wrap to the start of the list.</summary>
    public Level GetCurrentLevelTemplate()
    {
        if (levelData.Length == 0)
        {
            throw new InvalidOperationException("The level list is empty.");
        }

        var n = GameData.CurLevel;
        var i = ((n % levelData.Length) + levelData.Length) % levelData.Length;
        return levelData[i].levelTemplate;
    }

    public void WonLevel()
    {
        GameData.CurSubLevel = 0;
        if (Advances)
        {
            GameData.NextLevel();
        }
    }

    public void LostLevel() => GameData.CurSubLevel = 0;
}
