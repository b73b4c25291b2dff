using System.Collections.Immutable;
using System.Numerics;
using Tolvane.Content.Levels;

namespace Tolvane.Editor;

/// <summary>
/// What "new level" opens: one walled room, two heroes at its entrance and a guard at the far end, so the level is
/// playable (and valid) from the first second. Built through the editor's own commands.
/// </summary>
public static class StarterLevel
{
    public static LevelDocument Empty(string name) =>
        new(name, 0, ImmutableArray.Create(StageDocument.Empty("Start")));

    public static LevelDocument Create(string name)
    {
        var doc = Empty(name);
        foreach (var command in Commands(0, roomLength: 24f))
        {
            doc = command.Apply(doc);
        }

        return new SetStageCommand(0, "Start", IsShop: false, IsEnd: true).Apply(doc);
    }

    /// <summary>A room of <paramref name="roomLength"/> along +Z from the stage's checkpoint, its squad and one rifleman.</summary>
    public static IEnumerable<EditCommand> Commands(int stage, float roomLength)
    {
        var mid = (roomLength / 2f) - 2f;
        yield return new ResizeCommand(ItemRef.Checkpoint(stage), new Vector3(12, 2, 2));
        yield return PlaceCommand.Box(stage, Box(BoxKind.Floor, new Vector3(0, -0.5f, mid), new Vector3(12, 1, roomLength), "#8d9b6a"));
        yield return PlaceCommand.Box(stage, Box(BoxKind.Wall, new Vector3(-6.5f, 1.25f, mid), new Vector3(1, 2.5f, roomLength), "#6b6f5a"));
        yield return PlaceCommand.Box(stage, Box(BoxKind.Wall, new Vector3(6.5f, 1.25f, mid), new Vector3(1, 2.5f, roomLength), "#6b6f5a"));
        yield return PlaceCommand.Box(stage, Box(BoxKind.Wall, new Vector3(0, 1.25f, -2.5f), new Vector3(14, 2.5f, 1), "#6b6f5a"));
        yield return PlaceCommand.Box(stage, Box(BoxKind.Wall, new Vector3(0, 1.25f, roomLength - 2.5f), new Vector3(14, 2.5f, 1), "#6b6f5a"));
        yield return PlaceCommand.Slot(stage, new SquadSlot("Rogue", false, Vector3.Zero, Vector3.Zero));
        yield return PlaceCommand.Slot(stage, new SquadSlot("Warrior", false, new Vector3(1.5f, 0, 0), Vector3.Zero));
        yield return PlaceCommand.Object(stage, PlacedObject.At("Rifleman", new Vector3(0, 0, roomLength - 8f)));
    }

    private static BoxFile Box(BoxKind kind, Vector3 position, Vector3 size, string color) =>
        new(kind, position, size, Vector3.Zero, kind == BoxKind.Wall ? GameLayers.Obstacle : GameLayers.Ground, color);
}
