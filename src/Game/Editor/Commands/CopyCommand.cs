using System.Numerics;

namespace Tolvane.Editor;

/// <summary>Copies a box, object or squad slot, shifted by <see cref="Offset"/>, to the end of its stage's list.</summary>
public sealed record CopyCommand(ItemRef Item, Vector3 Offset) : EditCommand
{
    public override string Caption => "copy";

    /// <summary>Where the copy lands when this command is applied to <paramref name="doc"/>.</summary>
    public ItemRef CopyIn(LevelDocument doc) => DocumentItems.Duplicate(doc, Item, Offset).Copy;

    public override LevelDocument Apply(LevelDocument doc) =>
        DocumentItems.Exists(doc, Item) ? DocumentItems.Duplicate(doc, Item, Offset).Doc : doc;
}
