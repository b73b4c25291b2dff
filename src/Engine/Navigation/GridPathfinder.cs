using System.Numerics;

namespace Tolvane.Engine.Navigation;

/// <summary>
/// A* over a grid's cells with octile distances, then string pulling by line of sight on the grid.
/// All buffers are sized to the grid once; a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>A slight overestimate breaks ties towards the goal and keeps open lists short on open floors.</summary>
    private const float HeuristicWeight = 1.001f;

    private readonly NavigationGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly IndexedMinHeap open;
    private int[] cellPath = new int[64];
    private int generation;

    public GridPathfinder(NavigationGrid grid)
    {
        this.grid = grid;
        var n = grid.CellCount;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        open = new IndexedMinHeap(n);
    }

    /// <summary>Number of cells the last search expanded (for tests and tuning).</summary>
    public int LastExpanded { get; private set; }

    public bool Find(Vector3 from, Vector3 to, NavigationPath path)
    {
        path.Clear();
        LastExpanded = 0;
        var snap = grid.CellSize * 4f + grid.AgentRadius * 2f;
        if (!grid.TryFindNearest(from, snap, out var start))
        {
            return false;
        }

        var region = grid.Region(start.Cell);
        var status = NavigationPathStatus.Complete;
        if (!grid.TryFindNearest(to, snap, region, out var goal))
        {
            // Unreachable or off the grid: head for the nearest point of our own area.
            if (!grid.TryFindNearest(to, float.MaxValue, region, out goal))
            {
                return false;
            }

            status = NavigationPathStatus.Partial;
        }
        else if (Vector3.DistanceSquared(goal.Position, to) > grid.CellSize * grid.CellSize * 4f + grid.AgentRadius * grid.AgentRadius)
        {
            status = NavigationPathStatus.Partial;
        }

        path.Add(start.Position);
        if (start.Cell == goal.Cell || grid.Walk(start.Cell, start.Position.X, start.Position.Z, goal.Position.X, goal.Position.Z, out _, out _))
        {
            path.Add(goal.Position);
            path.Status = status;
            return true;
        }

        if (!Search(start.Cell, goal.Cell, out var count))
        {
            path.Clear();
            return false;
        }

        Smooth(start, goal, count, path);
        path.Status = status;
        return true;
    }

    private bool Search(int startCell, int goalCell, out int count)
    {
        count = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }

        var gen = generation;
        var gx = grid.ColumnX(goalCell);
        var gz = grid.ColumnZ(goalCell);
        open.Clear();
        cost[startCell] = 0f;
        parent[startCell] = -1;
        seen[startCell] = gen;
        open.Push(startCell, Heuristic(startCell, gx, gz), 0f);
        while (open.Count > 0)
        {
            var c = open.Pop();
            if (c == goalCell)
            {
                count = Reconstruct(goalCell);
                return true;
            }

            closed[c] = gen;
            LastExpanded++;
            var gc = cost[c];
            for (var d = 0; d < NavigationDirections.Count; d++)
            {
                var n = grid.Neighbor(c, d);
                if (n < 0 || closed[n] == gen)
                {
                    continue;
                }

                var g = gc + (NavigationDirections.IsDiagonal(d) ? Diagonal : 1f);
                if (seen[n] != gen)
                {
                    seen[n] = gen;
                    cost[n] = g;
                    parent[n] = c;
                    open.Push(n, g + Heuristic(n, gx, gz), g);
                }
                else if (g < cost[n])
                {
                    cost[n] = g;
                    parent[n] = c;
                    open.Decrease(n, g + Heuristic(n, gx, gz), g);
                }
            }
        }

        return false;
    }

    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(grid.ColumnX(cell) - gx);
        var dz = Math.Abs(grid.ColumnZ(cell) - gz);
        return HeuristicWeight * (dx + dz + (Diagonal - 2f) * Math.Min(dx, dz));
    }

    private int Reconstruct(int goalCell)
    {
        var count = 0;
        for (var c = goalCell; c >= 0; c = parent[c])
        {
            count++;
        }

        if (cellPath.Length < count)
        {
            cellPath = new int[Math.Max(count, cellPath.Length * 2)];
        }

        var i = count;
        for (var c = goalCell; c >= 0; c = parent[c])
        {
            cellPath[--i] = c;
        }

        return count;
    }

    /// <summary>String pulling: keep a corner only where the straight line from the previous corner leaves walkable cells.</summary>
    private void Smooth(NavigationLocation start, NavigationLocation goal, int count, NavigationPath path)
    {
        var anchorCell = start.Cell;
        var anchor = start.Position;
        var previous = anchor;
        var previousCell = anchorCell;
        for (var i = 1; i < count; i++)
        {
            var cell = cellPath[i];
            var point = i == count - 1 ? goal.Position : grid.CellCenter(cell);
            if (!grid.Walk(anchorCell, anchor.X, anchor.Z, point.X, point.Z, out _, out _))
            {
                if (previousCell != anchorCell)
                {
                    path.Add(previous);
                    anchor = previous;
                    anchorCell = previousCell;
                }
            }

            previous = point;
            previousCell = cell;
        }

        path.Add(goal.Position);
    }
}
