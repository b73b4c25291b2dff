using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// The look of one fog theme: how floors, walls and cover boxes are dressed on top of the colours the level file
/// gives them, what is scattered about, and the ground round the level that fades into the theme's fog.
/// </summary>
internal sealed record LevelTheme
{
    public required string Name { get; init; }

    // Floors.
    public FloorPattern Floor { get; init; }

    /// <summary>Tile size along x and z (metres); for ground, the size of the shading cells.</summary>
    public Vector2 Tile { get; init; } = new(1f, 1f);

    /// <summary>Offset every other row of tiles by half a tile (running bond).</summary>
    public bool Stagger { get; init; }

    /// <summary>Width of the joint between tiles (metres).</summary>
    public float Joint { get; init; } = 0.05f;

    /// <summary>The joints' colour as a shade of the floor (below 1 darker), unless <see cref="JointColor"/> is set.</summary>
    public float JointShade { get; init; } = 0.78f;

    public Color? JointColor { get; init; }

    /// <summary>How far a tile or cell may stray from the floor's colour (0.06 = ±6 % brightness).</summary>
    public float Variation { get; init; } = 0.05f;

    /// <summary>Large soft patches over the floor (grass, sand, snow drifts): their strength and size.</summary>
    public float Patches { get; init; } = 0.05f;

    public float PatchSize { get; init; } = 3f;

    /// <summary>A worn path down the middle of each room, in this colour mixed into the floor, or none.</summary>
    public Color? Path { get; init; }

    /// <summary>The kerb round each floor's edge and its width.</summary>
    public required Color Kerb { get; init; }

    public float KerbWidth { get; init; } = 0.3f;

    // Walls.
    /// <summary>Height of a course of blocks; the wall's full height gives upright planks.</summary>
    public float Course { get; init; } = 0.5f;

    public float BlockLength { get; init; } = 1.2f;

    public float WallVariation { get; init; } = 0.06f;

    public required Color Cap { get; init; }

    public float CapHeight { get; init; } = 0.16f;

    public float CapOverhang { get; init; } = 0.06f;

    /// <summary>The plinth along a wall's foot, as a shade of the wall.</summary>
    public float PlinthShade { get; init; } = 0.72f;

    // Cover, scatter, ground beyond.
    public CoverStyle Cover { get; init; }

    /// <summary>Flat pieces scattered along the rooms' side walls (walked through, ankle high at most).</summary>
    public Decor[] Scatter { get; init; } = [];

    /// <summary>Pieces in the rooms' corners, out of the lane.</summary>
    public Decor[] Corners { get; init; } = [];

    /// <summary>What stands on the walls' caps every few metres, or none.</summary>
    public Decor? OnWalls { get; init; }

    /// <summary>What stands on the ground outside the walls.</summary>
    public Decor[] Outside { get; init; } = [];

    /// <summary>The ground round the level before it fades into the fog.</summary>
    public required Color Land { get; init; }

    /// <summary>Accent colours the decorations use (flowers, leaves, flames), by theme.</summary>
    public required Color Accent { get; init; }

    public required Color Foliage { get; init; }
}
