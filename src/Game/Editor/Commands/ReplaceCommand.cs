using Tolvane.Content.Levels;

namespace Tolvane.Editor;

/// <summary>
/// Puts a changed copy of an item in its place: the inspector's edits of a box's kind, layer or colour, a slot's hero
/// type or hostage flag, an object's template or a checkpoint's zone. The item must be of the kind it replaces.
/// </summary>
public sealed record ReplaceCommand(ItemRef Item, object With) : EditCommand
{
    public override string Caption => "edit";

    public override LevelDocument Apply(LevelDocument doc)
    {
        if (!DocumentItems.Exists(doc, Item))
        {
            return doc;
        }

        return (Item.Kind, With) switch
        {
            (ItemKind.Checkpoint, CheckpointFile c) => doc.WithStage(Item.Stage, s => s with { Checkpoint = c }),
            (ItemKind.Box, BoxFile b) => doc.WithStage(Item.Stage, s => s with { Geometry = s.Geometry.SetItem(Item.Index, b) }),
            (ItemKind.Object, PlacedObject o) => doc.WithStage(Item.Stage, s => s with { Objects = s.Objects.SetItem(Item.Index, o) }),
            (ItemKind.Slot, SquadSlot p) => doc.WithStage(Item.Stage, s => s with { Squad = s.Squad.SetItem(Item.Index, p) }),
            _ => doc,
        };
    }
}
