/*
 * Reads and edits the parts of a level document through references made of a stage, a kind, an
 * index and, for markers, a name. The readers and the editing methods index straight into the
 * stage's lists, so a caller asks Exists first, as Inspector.Rows and EditorSession.Select do.
 * Edits go through WithStage and return a document, leaving the one passed in untouched, which the
 * undo history relies on. An index is only a place in a list: after a removal, references to later
 * items in that list point one item further on.
 */
using System.Collections.Immutable;
using System.Numerics;

namespace Tolvane.Editor;

/// <summary>
/// Reads and replaces the things an <see cref="ItemRef"/> points at, whatever their kind: their position, yaw and
/// size, and their insertion and removal. An object's markers travel with it; a marker moves alone.
/// </summary>
public static class DocumentItems
{
    /// <summary>The field of a placed object that sizes its zone (bushes, kill zones, water, nets).</summary>
    public const string SizeField = "size";

    /// <summary>
    /// The stage is checked before it is read, and an index must lie below the list's length: with
    /// three boxes, 0 to 2 exist and 3 does not. A marker needs both a valid object index and a
    /// marker of that name on the object. EditorSession asks again after each edit, undo and redo,
    /// and drops a selection that no longer exists.
    /// </summary>
    public static bool Exists(LevelDocument doc, ItemRef item)
    {
        if (!doc.HasStage(item.Stage))
        {
            return false;
        }

        var stage = doc.Stage(item.Stage);
        return item.Kind switch
        {
            ItemKind.Checkpoint => true,
            ItemKind.Marker => item.Index >= 0 && item.Index < stage.Objects.Length
                && stage.Objects[item.Index].Markers.Any(m => m.Name == item.Marker),
            _ => item.Index >= 0 && item.Index < stage.Count(item.Kind),
        };
    }

    /// <summary>
    /// Throws when the index is outside its list or the marker's name is not found. A marker's
    /// position is in the same coordinates as its object's, not an offset from it, which is why
    /// MoveObject has to shift both.
    /// </summary>
    public static Vector3 Position(LevelDocument doc, ItemRef item)
    {
        var s = doc.Stage(item.Stage);
        return item.Kind switch
        {
            ItemKind.Checkpoint => s.Checkpoint.Position,
            ItemKind.Box => s.Geometry[item.Index].Position,
            ItemKind.Object => s.Objects[item.Index].Position,
            ItemKind.Slot => s.Squad[item.Index].Position,
            ItemKind.Marker => s.Objects[item.Index].Markers.First(m => m.Name == item.Marker).Position,
            _ => throw new ArgumentOutOfRangeException(nameof(item), item.Kind, null),
        };
    }

    /// <summary>
    /// A marker is a bare point, so it reads as zero here and WithRotation leaves its stage
    /// unchanged.
    /// </summary>
    public static Vector3 Rotation(LevelDocument doc, ItemRef item)
    {
        var s = doc.Stage(item.Stage);
        return item.Kind switch
        {
            ItemKind.Checkpoint => s.Checkpoint.Rotation,
            ItemKind.Box => s.Geometry[item.Index].Rotation,
            ItemKind.Object => s.Objects[item.Index].Rotation,
            ItemKind.Slot => s.Squad[item.Index].Rotation,
            ItemKind.Marker => Vector3.Zero,
            _ => throw new ArgumentOutOfRangeException(nameof(item), item.Kind, null),
        };
    }

    /// <summary>The item's size, or null when it has none to change (squad slots, markers, objects without a size field).</summary>
    public static Vector3? Size(LevelDocument doc, ItemRef item)
    {
        var s = doc.Stage(item.Stage);
        switch (item.Kind)
        {
            case ItemKind.Checkpoint:
                return s.Checkpoint.Size;
            case ItemKind.Box:
                return s.Geometry[item.Index].Size;
            case ItemKind.Object:
                // An object has a size only when it sets the field itself and the value reads as a
                // vector; a default on the template is not looked up, so such an object gives
                // null.
                return s.Objects[item.Index].Field(SizeField) is { } f && f.Value.TryVector(out var v) ? v : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Objects go through MoveObject so that their markers come along, while a marker is replaced
    /// by name inside its object and the object stays put.
    /// </summary>
    public static LevelDocument WithPosition(LevelDocument doc, ItemRef item, Vector3 position) =>
        doc.WithStage(item.Stage, s => item.Kind switch
        {
            ItemKind.Checkpoint => s with { Checkpoint = s.Checkpoint with { Position = position } },
            ItemKind.Box => s with { Geometry = s.Geometry.SetItem(item.Index, s.Geometry[item.Index] with { Position = position }) },
            ItemKind.Object => s with { Objects = s.Objects.SetItem(item.Index, MoveObject(s.Objects[item.Index], position)) },
            ItemKind.Slot => s with { Squad = s.Squad.SetItem(item.Index, s.Squad[item.Index] with { Position = position }) },
            ItemKind.Marker => s with { Objects = s.Objects.SetItem(item.Index, s.Objects[item.Index].WithMarker(item.Marker!, position)) },
            _ => throw new ArgumentOutOfRangeException(nameof(item), item.Kind, null),
        });

    /// <summary>
    /// Turning an object changes only its own rotation; its markers keep their places and do not
    /// swing round it.
    /// </summary>
    public static LevelDocument WithRotation(LevelDocument doc, ItemRef item, Vector3 rotation) =>
        doc.WithStage(item.Stage, s => item.Kind switch
        {
            ItemKind.Checkpoint => s with { Checkpoint = s.Checkpoint with { Rotation = rotation } },
            ItemKind.Box => s with { Geometry = s.Geometry.SetItem(item.Index, s.Geometry[item.Index] with { Rotation = rotation }) },
            ItemKind.Object => s with { Objects = s.Objects.SetItem(item.Index, s.Objects[item.Index] with { Rotation = rotation }) },
            ItemKind.Slot => s with { Squad = s.Squad.SetItem(item.Index, s.Squad[item.Index] with { Rotation = rotation }) },
            _ => s,
        });

    /// <summary>
    /// The position is not touched, so an unrotated box grows evenly about its centre: one 4 deep
    /// at Z 10 spans 8 to 12, and at 5 deep it spans 7.5 to 12.5. An object's size is written as a
    /// field override in JSON form.
    /// </summary>
    public static LevelDocument WithSize(LevelDocument doc, ItemRef item, Vector3 size) =>
        doc.WithStage(item.Stage, s => item.Kind switch
        {
            ItemKind.Checkpoint => s with { Checkpoint = s.Checkpoint with { Size = size } },
            ItemKind.Box => s with { Geometry = s.Geometry.SetItem(item.Index, s.Geometry[item.Index] with { Size = size }) },
            ItemKind.Object => s with { Objects = s.Objects.SetItem(item.Index, s.Objects[item.Index].WithField(SizeField, FieldJson.Of(size))) },
            _ => s,
        });

    /// <summary>A copy of the item appended to its stage's list; returns the document and where the copy is.</summary>
    public static (LevelDocument Doc, ItemRef Copy) Duplicate(LevelDocument doc, ItemRef item, Vector3 offset)
    {
        var s = doc.Stage(item.Stage);
        switch (item.Kind)
        {
            // The copy goes to the end of the list, so its index is the length before the
            // addition: with three boxes the copy is number 3. Appending also keeps existing
            // references valid.
            case ItemKind.Box:
                var b = s.Geometry[item.Index];
                return (doc.WithStage(item.Stage, x => x with { Geometry = x.Geometry.Add(b with { Position = b.Position + offset }) }), ItemRef.Box(item.Stage, s.Geometry.Length));
            case ItemKind.Object:
                var o = s.Objects[item.Index];
                // The offset is applied through MoveObject, so the copy's markers are shifted as
                // well and do not stay at the source object.
                return (doc.WithStage(item.Stage, x => x with { Objects = x.Objects.Add(MoveObject(o, o.Position + offset)) }), ItemRef.Object(item.Stage, s.Objects.Length));
            case ItemKind.Slot:
                var p = s.Squad[item.Index];
                return (doc.WithStage(item.Stage, x => x with { Squad = x.Squad.Add(p with { Position = p.Position + offset }) }), ItemRef.Slot(item.Stage, s.Squad.Length));
            default:
                // Checkpoints and markers are not copied; the caller gets back the very same
                // document and reference.
                return (doc, item);
        }
    }

    /// <summary>Removes the item; a stage's checkpoint is required and stays.</summary>
    public static LevelDocument Remove(LevelDocument doc, ItemRef item) =>
        doc.WithStage(item.Stage, s => item.Kind switch
        {
            ItemKind.Box => s with { Geometry = s.Geometry.RemoveAt(item.Index) },
            ItemKind.Object => s with { Objects = s.Objects.RemoveAt(item.Index) },
            ItemKind.Slot => s with { Squad = s.Squad.RemoveAt(item.Index) },
            ItemKind.Marker => s with { Objects = s.Objects.SetItem(item.Index, s.Objects[item.Index].WithMarker(item.Marker!, null)) },
            _ => s,
        });

    /// <summary>
    /// The delta has to be taken from the old position before it is replaced. An object at X 2 with
    /// a marker at X 3, moved to X 5, gives a delta of 3 and puts the marker at X 6.
    /// </summary>
    private static PlacedObject MoveObject(PlacedObject o, Vector3 position)
    {
        var delta = position - o.Position;
        var markers = o.Markers.Select(m => m with { Position = m.Position + delta }).ToImmutableArray();
        return o with { Position = position, Markers = markers };
    }
}
