namespace Tolvane.Editor;

/// <summary>Deletes a box, object, squad slot or marker; a stage's checkpoint cannot be deleted.</summary>
public sealed record DeleteCommand(ItemRef Item) : EditCommand
{
    public override string Caption => "delete";

    public override LevelDocument Apply(LevelDocument doc) =>
        Item.Kind != ItemKind.Checkpoint && DocumentItems.Exists(doc, Item) ? DocumentItems.Remove(doc, Item) : doc;
}
