namespace Tolvane.Editor;

/// <summary>Renames a stage or sets its shop and end flags.</summary>
public sealed record SetStageCommand(int Stage, string Name, bool IsShop, bool IsEnd) : EditCommand
{
    public override string Caption => "stage";

    public override LevelDocument Apply(LevelDocument doc) =>
        doc.HasStage(Stage) && !string.IsNullOrWhiteSpace(Name)
            ? doc.WithStage(Stage, s => s with { Name = Name, IsShop = IsShop, IsEnd = IsEnd })
            : doc;
}

/// <summary>Inserts a stage at <see cref="At"/> (0 … the stage count).</summary>
public sealed record AddStageCommand(int At, StageDocument Stage) : EditCommand
{
    public override string Caption => "add stage";

    public override LevelDocument Apply(LevelDocument doc) =>
        At >= 0 && At <= doc.Stages.Length ? doc with { Stages = doc.Stages.Insert(At, Stage) } : doc;
}

/// <summary>Removes a stage; a level keeps at least one.</summary>
public sealed record RemoveStageCommand(int Stage) : EditCommand
{
    public override string Caption => "remove stage";

    public override LevelDocument Apply(LevelDocument doc) =>
        doc.HasStage(Stage) && doc.Stages.Length > 1 ? doc with { Stages = doc.Stages.RemoveAt(Stage) } : doc;
}

/// <summary>Renames the level or picks its fog colour (and so its theme).</summary>
public sealed record SetLevelCommand(string Name, int FogColorIndex) : EditCommand
{
    public override string Caption => "level";

    public override LevelDocument Apply(LevelDocument doc) =>
        !string.IsNullOrWhiteSpace(Name) && FogColorIndex >= 0 ? doc with { Name = Name, FogColorIndex = FogColorIndex } : doc;
}
