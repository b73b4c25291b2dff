using System.Numerics;

namespace Tolvane.Editor;

/// <summary>Sets the size of a box, a checkpoint zone or a sized object (its <c>size</c> field); sides stay above zero.</summary>
public sealed record ResizeCommand(ItemRef Item, Vector3 To) : EditCommand
{
    /// <summary>The smallest side a resize leaves (the file format wants every side above 0).</summary>
    public const float MinSide = 0.1f;

    public override string Caption => "resize";

    public override LevelDocument Apply(LevelDocument doc)
    {
        if (!DocumentItems.Exists(doc, Item) || !float.IsFinite(To.X + To.Y + To.Z) || Item.Kind is ItemKind.Slot or ItemKind.Marker)
        {
            return doc;
        }

        return DocumentItems.WithSize(doc, Item, Vector3.Max(To, new Vector3(MinSide)));
    }
}
