namespace Tolvane.Editor;

/// <summary>What an <see cref="ItemRef"/> points at in a stage.</summary>
public enum ItemKind
{
    Checkpoint,
    Box,
    Object,
    Slot,

    /// <summary>A named marker of a placed object (the object's index and the marker's name).</summary>
    Marker,
}
