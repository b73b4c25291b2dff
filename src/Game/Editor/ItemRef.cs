/*
 * Names one item of a level by stage index, list index and, for a marker, its name, and turns that
 * into the path text used for the level file. The factory methods fill in the parts each kind
 * needs, and JsonPath picks the list to name from Kind. Indices are not checked against a document
 * here.
 */
using System.Globalization;

namespace Tolvane.Editor;

/// <summary>One thing of a level document: a stage's checkpoint, box, object, squad slot, or an object's marker.</summary>
public readonly record struct ItemRef(ItemKind Kind, int Stage, int Index, string? Marker = null)
{
    /// <summary>
    /// The index is fixed at 0, so two references to the same stage's checkpoint compare equal.
    /// </summary>
    public static ItemRef Checkpoint(int stage) => new(ItemKind.Checkpoint, stage, 0);

    public static ItemRef Box(int stage, int index) => new(ItemKind.Box, stage, index);

    public static ItemRef Object(int stage, int index) => new(ItemKind.Object, stage, index);

    public static ItemRef Slot(int stage, int index) => new(ItemKind.Slot, stage, index);

    /// <summary>
    /// Index is the owning object's place in the objects list, not the marker's: stage 1, object 0
    /// and marker P1 give subLevels[1].objects[0].markers.P1.
    /// </summary>
    public static ItemRef MarkerOf(int stage, int objectIndex, string marker) => new(ItemKind.Marker, stage, objectIndex, marker);

    /// <summary>The item's place in the level file as the validator names it (subLevels[1].objects[0]).</summary>
    public string JsonPath
    {
        get
        {
            var stage = string.Create(CultureInfo.InvariantCulture, $"subLevels[{Stage}]");
            return Kind switch
            {
                ItemKind.Checkpoint => stage + ".checkpoint",
                ItemKind.Box => string.Create(CultureInfo.InvariantCulture, $"{stage}.geometry[{Index}]"),
                ItemKind.Object => string.Create(CultureInfo.InvariantCulture, $"{stage}.objects[{Index}]"),
                ItemKind.Slot => string.Create(CultureInfo.InvariantCulture, $"{stage}.squad[{Index}]"),
                ItemKind.Marker => string.Create(CultureInfo.InvariantCulture, $"{stage}.objects[{Index}].markers.{Marker}"),
                _ => throw new ArgumentOutOfRangeException(nameof(Kind), Kind, null),
            };
        }
    }
}
