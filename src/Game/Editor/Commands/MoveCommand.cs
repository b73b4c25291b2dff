using System.Numerics;

namespace Tolvane.Editor;

/// <summary>Moves an item to a position (kept within the level bounds); a placed object takes its markers (patrol points, teleporter ends) along.</summary>
public sealed record MoveCommand(ItemRef Item, Vector3 To) : EditCommand
{
    public override string Caption => "move";

    public override LevelDocument Apply(LevelDocument doc) =>
        DocumentItems.Exists(doc, Item) && float.IsFinite(To.X + To.Y + To.Z)
            ? DocumentItems.WithPosition(doc, Item, Vector3.Clamp(To, new Vector3(-Content.Levels.LevelLimits.MaxCoordinate), new Vector3(Content.Levels.LevelLimits.MaxCoordinate)))
            : doc;
}
