using System.Numerics;

namespace Tolvane.Engine.Navigation;

public sealed partial class NavigationGrid
{
    /// <summary>The walkable cell under or at <paramref name="position"/>: the surface in its column nearest in height, within the tolerance.</summary>
    public bool TryGetCell(Vector3 position, float verticalTolerance, out int cell)
    {
        cell = -1;
        if (!TryColumnAt(position.X, position.Z, out var ix, out var iz))
        {
            return false;
        }

        var best = verticalTolerance;
        for (int c = ColumnCellStart(ix, iz), end = ColumnCellEnd(ix, iz); c < end; c++)
        {
            var dy = MathF.Abs(heights[c] - position.Y);
            if (dy <= best)
            {
                best = dy;
                cell = c;
            }
        }

        return cell >= 0;
    }

    /// <summary>Whether <paramref name="position"/> stands on a walkable cell (within half an agent height vertically).</summary>
    public bool IsWalkable(Vector3 position) => TryGetCell(position, Settings.AgentHeight * 0.5f, out _);

    /// <summary>
    /// The nearest walkable point to <paramref name="point"/> within <paramref name="maxDistance"/>: the point itself moved onto the
    /// nearest cell's surface. False when no cell is that close.
    /// </summary>
    public bool TryFindNearest(Vector3 point, float maxDistance, out NavigationLocation location) =>
        TryFindNearest(point, maxDistance, -1, out location);

    internal bool TryFindNearest(Vector3 point, float maxDistance, int region, out NavigationLocation location)
    {
        location = NavigationLocation.None;
        if (CellCount == 0 || !(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            return false;
        }

        var cs = CellSize;
        var fx = (point.X - OriginX) / cs;
        var fz = (point.Z - OriginZ) / cs;
        var cx = (int)MathF.Floor(Math.Clamp(fx, -1e6f, 1e6f));
        var cz = (int)MathF.Floor(Math.Clamp(fz, -1e6f, 1e6f));

        // Rings of columns around the point's column, clipped to the grid; stop once a ring cannot beat the best.
        var maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / cs) + 1f, Width + Depth + MathF.Abs(cx) + MathF.Abs(cz));
        var bestSq = maxDistance * maxDistance;
        var bestCell = -1;
        var bestPoint = Vector3.Zero;
        const float inset = 1e-3f;
        for (var r = 0; r <= maxRing; r++)
        {
            var ringMin = (r - 1) * cs;
            if (r > 0 && ringMin > 0f && ringMin * ringMin > bestSq)
            {
                break;
            }

            var x0 = Math.Max(cx - r, 0);
            var x1 = Math.Min(cx + r, Width - 1);
            var z0 = Math.Max(cz - r, 0);
            var z1 = Math.Min(cz + r, Depth - 1);
            if (x0 > x1 || z0 > z1)
            {
                continue;
            }

            for (var iz = z0; iz <= z1; iz++)
            {
                var onEdgeZ = iz == cz - r || iz == cz + r;
                for (var ix = x0; ix <= x1; ix++)
                {
                    if (!onEdgeZ && ix != cx - r && ix != cx + r)
                    {
                        continue;
                    }

                    var minX = OriginX + ix * cs;
                    var minZ = OriginZ + iz * cs;
                    var qx = ix == cx ? point.X : Math.Clamp(point.X, minX + inset * cs, minX + (1f - inset) * cs);
                    var qz = iz == cz ? point.Z : Math.Clamp(point.Z, minZ + inset * cs, minZ + (1f - inset) * cs);
                    var horizontalSq = (qx - point.X) * (qx - point.X) + (qz - point.Z) * (qz - point.Z);
                    if (horizontalSq > bestSq)
                    {
                        continue;
                    }

                    for (int c = ColumnCellStart(ix, iz), end = ColumnCellEnd(ix, iz); c < end; c++)
                    {
                        if (region >= 0 && regions[c] != region)
                        {
                            continue;
                        }

                        var qy = SampleHeight(c, qx, qz);
                        var dSq = horizontalSq + (qy - point.Y) * (qy - point.Y);
                        if (dSq < bestSq || (dSq == bestSq && bestCell < 0))
                        {
                            bestSq = dSq;
                            bestCell = c;
                            bestPoint = new Vector3(qx, qy, qz);
                        }
                    }
                }
            }
        }

        if (bestCell < 0)
        {
            return false;
        }

        location = new NavigationLocation(bestCell, bestPoint);
        return true;
    }

    /// <summary>Surface height at (x, z) inside a cell, following the slope its neighbours give (smooth on ramps and steps).</summary>
    public float SampleHeight(int cell, float x, float z)
    {
        var cs = CellSize;
        var column = cellColumn[cell];
        var ox = (x - (OriginX + (column % Width + 0.5f) * cs)) / cs;
        var oz = (z - (OriginZ + (column / Width + 0.5f) * cs)) / cs;
        var h = heights[cell];
        return h + Slope(cell, 0, 4) * ox + Slope(cell, 2, 6) * oz;
    }

    private float Slope(int cell, int forward, int backward)
    {
        var f = Neighbor(cell, forward);
        var b = Neighbor(cell, backward);
        if (f >= 0 && b >= 0)
        {
            return (heights[f] - heights[b]) * 0.5f;
        }

        if (f >= 0)
        {
            return heights[f] - heights[cell];
        }

        return b >= 0 ? heights[cell] - heights[b] : 0f;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> towards <paramref name="to"/> over walkable cells.
    /// True when it is blocked (an edge or obstacle lies between them); <paramref name="hit"/> is then the last walkable point,
    /// otherwise the end point on the surface. A start off the grid counts as blocked at the start.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (!TryGetCell(from, Settings.AgentHeight * 0.5f, out var cell))
        {
            hit = from;
            return true;
        }

        var reached = Walk(cell, from.X, from.Z, to.X, to.Z, out var endCell, out var t);
        var x = from.X + (to.X - from.X) * t;
        var z = from.Z + (to.Z - from.Z) * t;
        hit = new Vector3(x, SampleHeight(endCell, x, z), z);
        return !reached;
    }

    /// <summary>Whether two points are connected on the grid (both snapped to their nearest cell within a cell or two).</summary>
    public bool IsReachable(Vector3 from, Vector3 to)
    {
        var snap = CellSize * 2f + Settings.AgentRadius;
        return TryFindNearest(from, snap, out var a) && TryFindNearest(to, snap, out var b) && regions[a.Cell] == regions[b.Cell];
    }

    /// <summary>
    /// Computes a smoothed path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// An unreachable destination gives a partial path to the nearest reachable point. Not thread-safe (one search buffer per grid).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Pathfinder.Find(from, to, path);
    }

    /// <summary>
    /// Walks cell by cell along the segment in x/z. Returns true when the end is reached; otherwise <paramref name="t"/> is the
    /// fraction of the segment where the walk left walkable cells.
    /// </summary>
    internal bool Walk(int cell, float x0, float z0, float x1, float z1, out int endCell, out float t)
    {
        var cs = CellSize;
        var gx0 = (x0 - OriginX) / cs;
        var gz0 = (z0 - OriginZ) / cs;
        var gx1 = (x1 - OriginX) / cs;
        var gz1 = (z1 - OriginZ) / cs;
        var ix = ColumnX(cell);
        var iz = ColumnZ(cell);
        var tx = (int)MathF.Floor(gx1);
        var tz = (int)MathF.Floor(gz1);
        var dx = gx1 - gx0;
        var dz = gz1 - gz0;
        var stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var tMaxX = stepX > 0 ? (ix + 1 - gx0) / dx : stepX < 0 ? (ix - gx0) / dx : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (iz + 1 - gz0) / dz : stepZ < 0 ? (iz - gz0) / dz : float.PositiveInfinity;
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var steps = Math.Abs(tx - ix) + Math.Abs(tz - iz) + 2;
        endCell = cell;
        t = 1f;
        while ((ix != tx || iz != tz) && steps-- > 0)
        {
            int direction;
            float tNext;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                direction = NavigationDirections.FromSteps(stepX, stepZ);
                tNext = tMaxX;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                ix += stepX;
                iz += stepZ;
            }
            else if (tMaxX < tMaxZ)
            {
                direction = NavigationDirections.FromSteps(stepX, 0);
                tNext = tMaxX;
                tMaxX += tDeltaX;
                ix += stepX;
            }
            else
            {
                direction = NavigationDirections.FromSteps(0, stepZ);
                tNext = tMaxZ;
                tMaxZ += tDeltaZ;
                iz += stepZ;
            }

            if (tNext > 1f)
            {
                break;
            }

            var next = direction >= 0 ? Neighbor(endCell, direction) : -1;
            if (next < 0)
            {
                t = MathF.Max(0f, tNext - 1e-4f);
                return false;
            }

            endCell = next;
        }

        return true;
    }

    /// <summary>
    /// Moves a point standing on <paramref name="cell"/> by (dx, dz) without leaving the walkable cells. Movement into an
    /// edge slides along it: the blocked part of the step is dropped per axis, and where that loses part of the step the
    /// step projected on the edge's tangent (from the blocked cells around the point) is tried too, so that the stepped
    /// outline of a corner or a slanted edge is slid round rather than caught on. Pushing straight into an edge stays put.
    /// </summary>
    internal void Slide(ref int cell, ref float x, ref float z, float dx, float dz)
    {
        var startCell = cell;
        var x0 = x;
        var z0 = z;
        SlideAxes(ref cell, ref x, ref z, dx, dz);
        var lengthSq = dx * dx + dz * dz;
        if (!(lengthSq > 0f) || (x - x0) * dx + (z - z0) * dz >= 0.99f * lengthSq)
        {
            return;
        }

        var (nx, nz) = EdgeNormal(startCell, x0, z0);
        var into = dx * nx + dz * nz;
        if (into >= 0f)
        {
            return;
        }

        var tx = dx - nx * into;
        var tz = dz - nz * into;
        if (tx * tx + tz * tz < lengthSq * 1e-4f)
        {
            return;
        }

        var c = startCell;
        var sx = x0;
        var sz = z0;
        SlideAxes(ref c, ref sx, ref sz, tx, tz);
        if ((sx - x0) * tx + (sz - z0) * tz > (x - x0) * tx + (z - z0) * tz + 1e-6f * lengthSq)
        {
            cell = c;
            x = sx;
            z = sz;
        }
    }

    /// <summary>
    /// The way out of the nearby edges at (x, z) on <paramref name="cell"/>: away from the unwalkable cells within two cells,
    /// the nearer weighing more; zero where none is near.
    /// </summary>
    private (float X, float Z) EdgeNormal(int cell, float x, float z)
    {
        const int Reach = 2;
        var cs = CellSize;
        var cx = OriginX + (ColumnX(cell) + 0.5f) * cs;
        var cz = OriginZ + (ColumnZ(cell) + 0.5f) * cs;
        float nx = 0f, nz = 0f;
        for (var oz = -Reach; oz <= Reach; oz++)
        {
            for (var ox = -Reach; ox <= Reach; ox++)
            {
                if ((ox == 0 && oz == 0) || Reaches(cell, ox, oz))
                {
                    continue;
                }

                var vx = x - (cx + ox * cs);
                var vz = z - (cz + oz * cs);
                var d2 = vx * vx + vz * vz;
                nx += vx / d2;
                nz += vz / d2;
            }
        }

        var length = MathF.Sqrt(nx * nx + nz * nz);
        return length > 1e-6f ? (nx / length, nz / length) : (0f, 0f);
    }

    /// <summary>Whether the cell (ox, oz) columns away is walkable from <paramref name="cell"/>, going along x and then z.</summary>
    private bool Reaches(int cell, int ox, int oz)
    {
        var dirX = ox > 0 ? 0 : 4;
        var dirZ = oz > 0 ? 2 : 6;
        for (var i = Math.Abs(ox); i > 0 && cell >= 0; i--)
        {
            cell = Neighbor(cell, dirX);
        }

        for (var i = Math.Abs(oz); i > 0 && cell >= 0; i--)
        {
            cell = Neighbor(cell, dirZ);
        }

        return cell >= 0;
    }

    /// <summary>Moves by (dx, dz) one axis after the other, stopping each axis at the edge of the walkable cells.</summary>
    private void SlideAxes(ref int cell, ref float x, ref float z, float dx, float dz)
    {
        var cs = CellSize;
        var margin = cs * 1e-3f;
        var maxStep = cs * 0.5f;
        var n = (int)MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dz)) / maxStep);
        n = Math.Clamp(n, 1, 4096);
        var sx = dx / n;
        var sz = dz / n;
        for (var i = 0; i < n; i++)
        {
            MoveAxis(ref cell, ref x, sx, OriginX, true, margin);
            MoveAxis(ref cell, ref z, sz, OriginZ, false, margin);
        }
    }

    private void MoveAxis(ref int cell, ref float value, float delta, float origin, bool alongX, float margin)
    {
        if (delta == 0f)
        {
            return;
        }

        var cs = CellSize;
        var target = value + delta;
        var index = alongX ? ColumnX(cell) : ColumnZ(cell);
        var targetIndex = (int)MathF.Floor((target - origin) / cs);
        var step = delta > 0f ? 1 : -1;
        var direction = alongX ? (step > 0 ? 0 : 4) : (step > 0 ? 2 : 6);
        while (index != targetIndex)
        {
            var next = Neighbor(cell, direction);
            if (next < 0)
            {
                // Stop just inside the current cell.
                target = step > 0 ? origin + (index + 1) * cs - margin : origin + index * cs + margin;
                break;
            }

            cell = next;
            index += step;
        }

        value = target;
    }
}
