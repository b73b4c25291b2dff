using System.Numerics;

namespace Tolvane.Engine.Navigation;

/// <summary>
/// A 2.5D walkable grid: columns of square cells in x/z, each column holding zero or more walkable surfaces
/// (floors stacked above each other). Cells link to the cells an agent can step to in the eight directions.
/// Built by <see cref="NavigationGridBuilder"/>; immutable afterwards.
/// </summary>
public sealed partial class NavigationGrid
{
    private readonly int[] columnStart;
    private readonly float[] heights;
    private readonly int[] cellColumn;
    private readonly int[] neighbors;
    private readonly int[] regions;
    private readonly int[] cellX;
    private readonly int[] cellZ;
    private GridPathfinder? pathfinder;

    internal NavigationGrid(
        NavigationBuildSettings settings,
        float originX,
        float originZ,
        int width,
        int depth,
        int[] columnStart,
        float[] heights,
        int[] cellColumn,
        int[] neighbors,
        int[] regions,
        int regionCount)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        this.columnStart = columnStart;
        this.heights = heights;
        this.cellColumn = cellColumn;
        this.neighbors = neighbors;
        this.regions = regions;
        RegionCount = regionCount;
        cellX = new int[cellColumn.Length];
        cellZ = new int[cellColumn.Length];
        for (var c = 0; c < cellColumn.Length; c++)
        {
            cellX[c] = cellColumn[c] % Math.Max(width, 1);
            cellZ[c] = cellColumn[c] / Math.Max(width, 1);
        }
    }

    public NavigationBuildSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    public float AgentRadius => Settings.AgentRadius;

    /// <summary>World x of the grid's minimum corner.</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's minimum corner.</summary>
    public float OriginZ { get; }

    /// <summary>Columns along x.</summary>
    public int Width { get; }

    /// <summary>Columns along z.</summary>
    public int Depth { get; }

    public int CellCount => heights.Length;

    /// <summary>Number of connected walkable areas.</summary>
    public int RegionCount { get; }

    internal GridPathfinder Pathfinder => pathfinder ??= new GridPathfinder(this);

    /// <summary>Surface height of a cell at its centre.</summary>
    public float CellHeight(int cell) => heights[cell];

    /// <summary>The centre of a cell's surface.</summary>
    public Vector3 CellCenter(int cell)
    {
        var column = cellColumn[cell];
        return new Vector3(OriginX + (column % Width + 0.5f) * CellSize, heights[cell], OriginZ + (column / Width + 0.5f) * CellSize);
    }

    /// <summary>The connected area a cell belongs to; cells of different regions cannot reach each other.</summary>
    public int Region(int cell) => regions[cell];

    /// <summary>The cell an agent reaches from <paramref name="cell"/> by one step in a direction (0 = +x, counter-clockwise towards +z, odd = diagonal), or −1.</summary>
    internal int Neighbor(int cell, int direction) => neighbors[cell * NavigationDirections.Count + direction];

    /// <summary>The eight links of a cell (−1 where there is none).</summary>
    internal ReadOnlySpan<int> Links(int cell) => new(neighbors, cell * NavigationDirections.Count, NavigationDirections.Count);

    internal int ColumnX(int cell) => cellX[cell];

    internal int ColumnZ(int cell) => cellZ[cell];

    internal bool TryColumnAt(float x, float z, out int ix, out int iz)
    {
        var fx = (x - OriginX) / CellSize;
        var fz = (z - OriginZ) / CellSize;
        ix = (int)MathF.Floor(fx);
        iz = (int)MathF.Floor(fz);
        return fx >= 0f && fz >= 0f && ix < Width && iz < Depth;
    }

    internal ReadOnlySpan<int> ColumnStarts => columnStart;

    internal int ColumnCellStart(int ix, int iz) => columnStart[iz * Width + ix];

    internal int ColumnCellEnd(int ix, int iz) => columnStart[iz * Width + ix + 1];
}
