using System.Numerics;

namespace Tolvane.Editor;

/// <summary>Sets the size of a box, a checkpoint zone or a sized object (its <c>size</c> field); sides stay within the level limits.</summary>
public sealed record ResizeCommand(ItemRef Item, Vector3 To) : EditCommand
{
    public override string Caption => "resize";

    public override LevelDocument Apply(LevelDocument doc)
    {
        if (!DocumentItems.Exists(doc, Item) || !float.IsFinite(To.X + To.Y + To.Z) || Item.Kind is ItemKind.Slot or ItemKind.Marker)
        {
            return doc;
        }

        return DocumentItems.WithSize(doc, Item, Vector3.Clamp(To, new Vector3(Content.Levels.LevelLimits.MinSide), new Vector3(Content.Levels.LevelLimits.MaxSide)));
    }
}
