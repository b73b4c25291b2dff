namespace Tolvane.Editor;

/// <summary>Sets a placed object's field override, or removes it (the template's own value applies) when the value is null.</summary>
public sealed record SetFieldCommand(ItemRef Item, string Name, FieldJson? Value) : EditCommand
{
    public override string Caption => $"set {Name}";

    public override LevelDocument Apply(LevelDocument doc)
    {
        if (Item.Kind != ItemKind.Object || !DocumentItems.Exists(doc, Item) || string.IsNullOrWhiteSpace(Name))
        {
            return doc;
        }

        return doc.WithStage(Item.Stage, s => s with { Objects = s.Objects.SetItem(Item.Index, s.Objects[Item.Index].WithField(Name, Value)) });
    }
}
