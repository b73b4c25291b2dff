using System.Numerics;

namespace Tolvane.Content.Levels;

/// <summary>A level as written in a JSON file of assets/levels: a chain of sub-levels.</summary>
public sealed class LevelFile
{
    public string Name { get; set; } = string.Empty;

    public int FogColorIndex { get; set; }

    public List<SubLevelFile> SubLevels { get; } = new();
}

/// <summary>One stage of a level: its boxes, its checkpoint, its placed objects and squad slots.</summary>
public sealed class SubLevelFile
{
    public string Name { get; set; } = string.Empty;

    public bool IsShop { get; set; }

    public bool IsEnd { get; set; }

    public CheckpointFile? Checkpoint { get; set; }

    public List<BoxFile> Geometry { get; } = new();

    public List<PlacedObjectFile> Objects { get; } = new();

    public List<PlaceHolderFile> Squad { get; } = new();
}

/// <summary>What a geometry box is for: walkable floors and ramps, blocking walls.</summary>
public enum BoxKind
{
    Floor,
    Ramp,
    Wall,
}

/// <summary>A box of level geometry: centre, full size, rotation in degrees, physics layer and colour.</summary>
public sealed record BoxFile(BoxKind Kind, Vector3 Position, Vector3 Size, Vector3 Rotation, string Layer, string? Color)
{
    /// <summary>Where the box is written in its file (subLevels[0].geometry[2]); empty for boxes made in code.</summary>
    public string Path { get; init; } = string.Empty;
}

/// <summary>Where the squad stands when the sub-level starts, and the size of the zone that starts it.</summary>
public sealed record CheckpointFile(Vector3 Position, Vector3 Rotation, Vector3 Size);

/// <summary>An object made from a named template, with field overrides and positions of named child markers.</summary>
public sealed record PlacedObjectFile(
    string Template,
    Vector3 Position,
    Vector3 Rotation,
    IReadOnlyList<FieldValue> Fields,
    IReadOnlyList<MarkerPosition> Markers,
    string Path);

/// <summary>A field override: <c>Component.field</c> or just <c>field</c>, with its value read from JSON.</summary>
public sealed record FieldValue(string Name, System.Text.Json.JsonElement Value, string Path);

/// <summary>The world position of a named child of a placed object (patrol points P1 and P2).</summary>
public sealed record MarkerPosition(string Name, Vector3 Position, string Path);

/// <summary>A squad slot: the hero type, whether it starts as a tied hostage, and its pose.</summary>
public sealed record PlaceHolderFile(string Type, bool Hostage, Vector3 Position, Vector3 Rotation, string Path);
