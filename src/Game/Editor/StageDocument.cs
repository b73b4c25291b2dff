using System.Collections.Immutable;
using Tolvane.Content.Levels;

namespace Tolvane.Editor;

/// <summary>One stage of a <see cref="LevelDocument"/>: its flags, checkpoint, boxes, placed objects and squad slots.</summary>
public sealed record StageDocument(
    string Name,
    bool IsShop,
    bool IsEnd,
    CheckpointFile Checkpoint,
    ImmutableArray<BoxFile> Geometry,
    ImmutableArray<PlacedObject> Objects,
    ImmutableArray<SquadSlot> Squad)
{
    /// <summary>A stage with only its checkpoint, at the origin.</summary>
    public static StageDocument Empty(string name) => new(
        name,
        false,
        false,
        new CheckpointFile(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, LevelFileParser.DefaultCheckpointSize),
        ImmutableArray<BoxFile>.Empty,
        ImmutableArray<PlacedObject>.Empty,
        ImmutableArray<SquadSlot>.Empty);

    public int Count(ItemKind kind) => kind switch
    {
        ItemKind.Box => Geometry.Length,
        ItemKind.Object => Objects.Length,
        ItemKind.Slot => Squad.Length,
        ItemKind.Checkpoint => 1,
        _ => 0,
    };
}
