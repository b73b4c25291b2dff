using System.Collections.Immutable;
using System.Numerics;
using Tolvane.Content.Levels;

namespace Tolvane.Editor;

/// <summary>One thing the editor can place: its caption and the item it makes at a point of the ground.</summary>
public sealed record PaletteEntry(string Caption, Func<Vector3, object> Make);

/// <summary>
/// Every kind of thing the level format knows, ready to place with sensible defaults: boxes (floor, wall, cover,
/// ramp), heroes and hostages, each guard kind (patrols with two patrol points, snipers with a sweep), the bosses,
/// and every gadget, zone and piece of loot.
/// </summary>
public static class Palette
{
    public static readonly ImmutableArray<PaletteEntry> Entries =
    [
        new("Floor", p => Box(BoxKind.Floor, p with { Y = -0.5f }, new Vector3(6, 1, 6), Vector3.Zero)),
        new("Wall", p => Box(BoxKind.Wall, p with { Y = 1.25f }, new Vector3(1, 2.5f, 6), Vector3.Zero)),
        new("Cover", p => Box(BoxKind.Wall, p with { Y = 0.6f }, new Vector3(2, 1.2f, 1), Vector3.Zero)),
        new("Ramp", p => Box(BoxKind.Ramp, p with { Y = 0.55f }, new Vector3(4, 0.4f, 6.4f), new Vector3(-14, 0, 0))),
        new("Hero", p => new SquadSlot("Rogue", false, p, Vector3.Zero)),
        new("Hostage", p => new SquadSlot("Warrior", true, p, new Vector3(0, 180, 0))),
        new("Rifleman", p => Patrol("Rifleman", p)),
        new("Shield", p => Patrol("ShieldBearer", p)),
        new("Sniper", p => PlacedObject.At("Sniper", p).WithField("rotateAngle", FieldJson.Of(90))),
        new("Boss1", p => PlacedObject.At("Boss1", p)),
        new("Boss2", p => PlacedObject.At("Boss2", p)),
        new("Bush", p => PlacedObject.At("Bush", p).WithField(DocumentItems.SizeField, FieldJson.Of(new Vector3(2, 1.4f, 2)))),
        new("Crate", p => PlacedObject.At("Crate", p)),
        new("Barrel", p => PlacedObject.At("Barrel", p)),
        new("Chest", p => PlacedObject.At("Chest", p, -90f)),
        new("Coin", p => PlacedObject.At("Coin", p)),
        new("Med kit", p => PlacedObject.At("HealthPickup", p).WithField("value", FieldJson.Of(0.35f))),
        new("Clone", p => PlacedObject.At("ClonePickup", p)),
        new("Jump pad", p => PlacedObject.At("JumpPad", p, 180f)),
        new("Teleport", p => PlacedObject.At("TeleporterPair", p)
            .WithMarker("A", p + new Vector3(-2, 0, 0)).WithMarker("B", p + new Vector3(2, 0, 0))),
        new("Spikes", p => PlacedObject.At("KillZone", p).WithField(DocumentItems.SizeField, FieldJson.Of(new Vector3(2, 1, 2)))),
        new("Poison", p => PlacedObject.At("PoisonArea", p).WithField(DocumentItems.SizeField, FieldJson.Of(new Vector3(4, 1, 4)))
            .WithField("dps", FieldJson.Of(2f))),
        new("Water", p => PlacedObject.At("Water", p).WithField(DocumentItems.SizeField, FieldJson.Of(new Vector3(6, 0.6f, 6)))),
        new("Net", p => PlacedObject.At("FallStopper", p with { Y = -20f }).WithField(DocumentItems.SizeField, FieldJson.Of(new Vector3(4, 1, 4)))),
        new("Dead box", p => PlacedObject.At("DeadBox", p with { Y = -3f })),
        new("Shop", p => PlacedObject.At("ShopZone", p)),
        new("Trophy", p => PlacedObject.At("Trophy", p)),
        new("Gem", p => PlacedObject.At("Gem", p)),
    ];

    /// <summary>The command that puts <paramref name="entry"/>'s item on <paramref name="stage"/> at <paramref name="at"/>.</summary>
    public static PlaceCommand Place(PaletteEntry entry, int stage, Vector3 at) => new(stage, entry.Make(at));

    private static BoxFile Box(BoxKind kind, Vector3 p, Vector3 size, Vector3 rotation) =>
        new(kind, p, size, rotation, kind == BoxKind.Wall ? GameLayers.Obstacle : GameLayers.Ground, null);

    private static PlacedObject Patrol(string template, Vector3 p) =>
        PlacedObject.At(template, p).WithMarker("P1", p + new Vector3(0, 0, -2)).WithMarker("P2", p + new Vector3(0, 0, 2));
}
