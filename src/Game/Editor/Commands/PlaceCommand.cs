/*
 * Appends one item to the list that matches its runtime type in a given stage. Apply returns the
 * changed document, and Placed then works out the item's reference from the last index of that
 * list, so it needs the document after Apply: with three boxes before, Apply makes four and Placed
 * gives index 3.
 */
using Tolvane.Content.Levels;

namespace Tolvane.Editor;

/// <summary>Adds a box, a placed object or a squad slot at the end of its stage's list.</summary>
public sealed record PlaceCommand(int Stage, object Item) : EditCommand
{
    /// <summary>
    /// Item is declared as object, so these typed factories are what keep it to the kinds that
    /// Apply can add.
    /// </summary>
    public static PlaceCommand Box(int stage, BoxFile box) => new(stage, box);

    public static PlaceCommand Object(int stage, PlacedObject placed) => new(stage, placed);

    public static PlaceCommand Slot(int stage, SquadSlot slot) => new(stage, slot);

    public override string Caption => Item switch
    {
        BoxFile b => $"place {b.Kind.ToString().ToLowerInvariant()}",
        PlacedObject o => $"place {o.Template}",
        SquadSlot p => $"place {(p.Hostage ? "hostage" : "hero")}",
        _ => "place",
    };

    /// <summary>Where the item lands in <paramref name="doc"/> (the end of its list).</summary>
    public ItemRef Placed(LevelDocument doc) => Item switch
    {
        BoxFile => ItemRef.Box(Stage, doc.Stage(Stage).Geometry.Length - 1),
        PlacedObject => ItemRef.Object(Stage, doc.Stage(Stage).Objects.Length - 1),
        _ => ItemRef.Slot(Stage, doc.Stage(Stage).Squad.Length - 1),
    };

    public override LevelDocument Apply(LevelDocument doc)
    {
        // An unknown stage gives back the same document, so the command changes nothing instead of
        // failing.
        if (!doc.HasStage(Stage))
        {
            return doc;
        }

        return Item switch
        {
            BoxFile b => doc.WithStage(Stage, s => s with { Geometry = s.Geometry.Add(b) }),
            PlacedObject o => doc.WithStage(Stage, s => s with { Objects = s.Objects.Add(o) }),
            SquadSlot p => doc.WithStage(Stage, s => s with { Squad = s.Squad.Add(p) }),
            _ => doc,
        };
    }
}
