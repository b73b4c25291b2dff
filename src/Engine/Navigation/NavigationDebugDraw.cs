/*
 * Turns the navigation state of a surface into debug lines for the renderer. Draw is the usual
 * entry: it outlines the grid if one is built, then goes through the surface's agents and traces
 * the path of those that have one. Path and Edges hold no state and can also be called alone.
 */
using System.Numerics;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Navigation;

/// <summary>The outline of the walkable cells (their outer edges, slightly raised) and every agent's path.</summary>
public static class NavigationDebugDraw
{
    private const float Lift = 0.05f;

    public static Color EdgeColor { get; } = new(0.2f, 0.6f, 1f);

    public static Color PathColor { get; } = new(1f, 0.3f, 0.8f);

    public static void Draw(NavigationSurface surface, IDebugLines lines)
    {
        ArgumentNullException.ThrowIfNull(surface);
        ArgumentNullException.ThrowIfNull(lines);
        if (surface.Grid is { } grid)
        {
            Edges(grid, lines);
        }

        foreach (var agent in surface.Agents)
        {
            if (agent.HasPath)
            {
                Path(agent.Path, lines);
            }
        }
    }

    public static void Path(NavigationPath path, IDebugLines lines)
    {
        ArgumentNullException.ThrowIfNull(path);
        var up = new Vector3(0f, Lift, 0f);
        // Starts at the second point, so a path with fewer than two points draws nothing.
        for (var i = 1; i < path.Count; i++)
        {
            lines.Line(path[i - 1] + up, path[i] + up, PathColor);
        }
    }

    /// <summary>One line per cell side that has no walkable neighbour.</summary>
    public static void Edges(NavigationGrid grid, IDebugLines lines)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var h = grid.CellSize * 0.5f;
        for (var c = 0; c < grid.CellCount; c++)
        {
            var p = grid.CellCenter(c) + new Vector3(0f, Lift, 0f);
            // Steps by two to visit only the straight directions, since a square cell has four
            // sides.
            for (var d = 0; d < NavigationDirections.Count; d += 2)
            {
                if (grid.Neighbor(c, d) >= 0)
                {
                    continue;
                }

                var n = new Vector3(NavigationDirections.Dx[d], 0f, NavigationDirections.Dz[d]);
                // A quarter turn of the outward direction, running along the side. For d = 0, n is
                // (1, 0) and side is (0, 1) in x/z, so the line joins the corners (h, -h) and (h,
                // h).
                var side = new Vector3(-n.Z, 0f, n.X);
                lines.Line(p + (n - side) * h, p + (n + side) * h, EdgeColor);
            }
        }
    }
}
