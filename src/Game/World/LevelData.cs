namespace Tolvane.Data;

/// <summary>One entry of the level list: the template of a level.</summary>
public sealed class LevelData
{
    public LevelData(Level levelTemplate, string name)
    {
        this.levelTemplate = levelTemplate;
        Name = name;
    }

    public Level levelTemplate;

    /// <summary>Where the entry came from (the level file's name), for messages.</summary>
    public string Name { get; }
}
