using System.Numerics;

namespace Tolvane.Engine.Navigation;

/// <summary>
/// A* over a grid's cells with octile distances, then string pulling by line of sight on the grid.
/// All buffers are sized to the grid once; a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>Weighted A*: overestimating by half keeps searches on open floors narrow; string pulling then straightens the path (within a few per cent of the shortest).</summary>
    private const float HeuristicWeight = 1.5f;

    private readonly NavigationGrid grid;
    private readonly SearchNode[] nodes;
    private readonly IndexedMinHeap open;
    private int[] cellPath = new int[64];
    private int generation;

    public GridPathfinder(NavigationGrid grid)
    {
        this.grid = grid;
        var n = grid.CellCount;
        nodes = new SearchNode[n];
        open = new IndexedMinHeap(n);
    }

    /// <summary>Per-cell search state in one place (one cache line per visit).</summary>
    private struct SearchNode
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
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
            Array.Clear(nodes);
            generation = 1;
        }

        var gen = generation;
        var gx = grid.ColumnX(goalCell);
        var gz = grid.ColumnZ(goalCell);
        open.Clear();
        nodes[startCell] = new SearchNode { Cost = 0f, Parent = -1, Seen = gen };
        open.Push(startCell, Heuristic(startCell, gx, gz), 0f);
        while (open.Count > 0)
        {
            var c = open.Pop();
            if (c == goalCell)
            {
                count = Reconstruct(goalCell);
                return true;
            }

            nodes[c].Closed = gen;
            LastExpanded++;
            var gc = nodes[c].Cost;
            var links = grid.Links(c);
            for (var d = 0; d < links.Length; d++)
            {
                var n = links[d];
                if (n < 0)
                {
                    continue;
                }

                ref var node = ref nodes[n];
                if (node.Closed == gen)
                {
                    continue;
                }

                var g = gc + ((d & 1) != 0 ? Diagonal : 1f);
                if (node.Seen != gen)
                {
                    node.Seen = gen;
                    node.Cost = g;
                    node.Parent = c;
                    open.Push(n, g + Heuristic(n, gx, gz), g);
                }
                else if (g < node.Cost)
                {
                    node.Cost = g;
                    node.Parent = c;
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
        for (var c = goalCell; c >= 0; c = nodes[c].Parent)
        {
            count++;
        }

        if (cellPath.Length < count)
        {
            cellPath = new int[Math.Max(count, cellPath.Length * 2)];
        }

        var i = count;
        for (var c = goalCell; c >= 0; c = nodes[c].Parent)
        {
            cellPath[--i] = c;
        }

        return count;
    }

    /// <summary>
    /// String pulling: from each corner, the farthest path point still in straight sight becomes the next corner. Sight along
    /// the path is found by galloping then halving, so a long path needs few line walks.
    /// </summary>
    private void Smooth(NavigationLocation start, NavigationLocation goal, int count, NavigationPath path)
    {
        var last = count - 1;
        var anchor = 0;
        var anchorCell = start.Cell;
        var anchorPos = start.Position;
        while (anchor < last)
        {
            // visible: known in sight; blocked: known out of sight (or past the end).
            var visible = anchor + 1;
            var step = 1;
            var blocked = last + 1;
            while (visible < last)
            {
                var probe = Math.Min(last, visible + step);
                if (Sees(anchorCell, anchorPos, probe, goal, last))
                {
                    visible = probe;
                    step *= 2;
                }
                else
                {
                    blocked = probe;
                    break;
                }
            }

            while (blocked - visible > 1)
            {
                var mid = (visible + blocked) >> 1;
                if (Sees(anchorCell, anchorPos, mid, goal, last))
                {
                    visible = mid;
                }
                else
                {
                    blocked = mid;
                }
            }

            if (visible == last)
            {
                break;
            }

            anchor = visible;
            anchorCell = cellPath[anchor];
            anchorPos = grid.CellCenter(anchorCell);
            path.Add(anchorPos);
        }

        path.Add(goal.Position);
    }

    private bool Sees(int fromCell, Vector3 from, int index, NavigationLocation goal, int last)
    {
        var point = index == last ? goal.Position : grid.CellCenter(cellPath[index]);
        return grid.Walk(fromCell, from.X, from.Z, point.X, point.Z, out _, out _);
    }
}
