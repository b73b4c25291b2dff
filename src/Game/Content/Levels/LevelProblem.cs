namespace Tolvane.Content.Levels;

/// <summary>One fault of a level file: the file, the field (a JSON path such as subLevels[1].checkpoint) and what is wrong.</summary>
public sealed record LevelProblem(string File, string Field, string Message)
{
    public override string ToString() => $"{File}: {Field}: {Message}";
}
