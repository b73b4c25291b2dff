/*
 * Turns a set of boxes into a finished navigation grid. Boxes are checked and collected first;
 * Build then samples the walkable tops at column centres, discards surfaces without headroom,
 * links what is left, shrinks it by the agent radius and numbers the connected areas. The stages
 * hand on lists of surfaces sorted by column, and a surface's position in the list is its cell
 * number. Filtering the list therefore renumbers the cells, and their links have to be computed
 * again.
 */
using System.Numerics;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavigationGrid"/> from boxes: the tops of walkable boxes (floors, ramps, steps) become surfaces,
/// every box blocks the space it fills, and the result is shrunk by the agent radius from every edge and obstacle.
/// </summary>
public sealed class NavigationGridBuilder
{
    /// <summary>
    /// A surface remembers its box by index in this list, so the order must not change during a
    /// build.
    /// </summary>
    private readonly List<OrientedBox> walkables = [];
    private readonly List<OrientedBox> obstacles = [];

    public NavigationGridBuilder(NavigationBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Validated before use because the build divides by the cell size and relies on the step
        // height being below the agent height.
        settings.Validate();
        Settings = settings;
    }

    public NavigationBuildSettings Settings { get; }

    /// <summary>A box whose top can be walked on (its body still blocks what lies inside it).</summary>
    public NavigationGridBuilder AddWalkable(in OrientedBox box)
    {
        walkables.Add(Checked(box));
        return this;
    }

    /// <summary>A box that only blocks (walls, props).</summary>
    public NavigationGridBuilder AddObstacle(in OrientedBox box)
    {
        obstacles.Add(Checked(box));
        return this;
    }

    private static OrientedBox Checked(in OrientedBox box)
    {
        var c = box.Center;
        var h = box.HalfExtents;
        // One NaN or infinity makes the whole sum non-finite, so a single test covers all six
        // numbers.
        if (!float.IsFinite(c.X + c.Y + c.Z + h.X + h.Y + h.Z))
        {
            throw new ArgumentException($"Navigation box has a non-finite centre or size: {box}.", nameof(box));
        }

        return box;
    }

    /// <summary>
    /// Leaves the collected boxes as they are, so more can be added and the grid built again.
    /// Throws InvalidOperationException when the grid would have too many columns.
    /// </summary>
    public NavigationGrid Build()
    {
        var s = Settings;
        var cs = s.CellSize;
        if (walkables.Count == 0)
        {
            // Column starts need one entry more than there are columns, hence a single 0 for a
            // grid with none.
            return new NavigationGrid(s, 0f, 0f, 0, 0, [0], [], [], [], [], 0);
        }

        // Only walkable boxes decide the extent; obstacles beyond it cannot affect a surface and
        // do not enlarge the grid.
        var bounds = Aabb.Empty;
        foreach (var b in walkables)
        {
            bounds = bounds.Union(b.Bounds);
        }

        // Snaps the origin down to a multiple of the cell size and adds a border column on the low
        // side; the + 1 below does the same on the high side. With 0.25 m cells and boxes from 0.1
        // to 1.0, the origin is -0.25 and the width is 5 + 1 = 6 columns.
        var originX = MathF.Floor(bounds.Min.X / cs) * cs - cs;
        var originZ = MathF.Floor(bounds.Min.Z / cs) * cs - cs;
        var widthF = MathF.Ceiling((bounds.Max.X - originX) / cs) + 1f;
        var depthF = MathF.Ceiling((bounds.Max.Z - originZ) / cs) + 1f;
        // Compared as floats, before the casts, so that huge bounds are refused here instead of
        // overflowing an int.
        if (widthF * depthF > s.MaxColumns)
        {
            throw new InvalidOperationException(
                $"Navigation grid of {widthF} x {depthF} cells exceeds the limit of {s.MaxColumns} columns; the walkable boxes span {bounds}.");
        }

        var layout = new Layout(originX, originZ, (int)widthF, (int)depthF, cs);
        var candidates = CollectSurfaces(layout);
        MarkBlocked(layout, candidates);
        var cells = new CellSet(layout, candidates.Where(c => !c.Blocked).ToList());
        cells.Connect(s.MaxStepHeight);
        if (s.AgentRadius > 0f)
        {
            // Erosion measures distance along the links, so the cells must be connected first.
            // Dropping cells shifts the indices, which is why a new set is built and connected
            // again.
            var keep = Erode(cells, s.AgentRadius);
            cells = new CellSet(layout, cells.Surfaces.Where((_, i) => keep[i]).ToList());
            cells.Connect(s.MaxStepHeight);
        }

        // Regions come from the final cells, because erosion can close a narrow passage and split
        // one area in two.
        var (regions, regionCount) = FindRegions(cells);
        return new NavigationGrid(
            s,
            originX,
            originZ,
            layout.Width,
            layout.Depth,
            cells.ColumnStart,
            cells.Surfaces.Select(c => c.Height).ToArray(),
            cells.Surfaces.Select(c => c.Column).ToArray(),
            cells.Neighbors,
            regions,
            regionCount);
    }

    private sealed record Layout(float OriginX, float OriginZ, int Width, int Depth, float CellSize)
    {
        public float CenterX(int ix) => OriginX + (ix + 0.5f) * CellSize;

        public float CenterZ(int iz) => OriginZ + (iz + 0.5f) * CellSize;

        /// <summary>Column index range whose centres lie inside [min, max] along one axis.</summary>
        public (int From, int To) CentresWithin(float min, float max, float origin, int count)
        {
            // Centres sit half a cell in, hence the 0.5. With origin 0, cell size 0.25 and the
            // range 0.1 to 0.6, this gives columns 0 to 1 (centres 0.125 and 0.375). A range that
            // holds no centre comes back with From above To, and the callers' loops then do
            // nothing.
            var from = (int)MathF.Ceiling((min - origin) / CellSize - 0.5f);
            var to = (int)MathF.Floor((max - origin) / CellSize - 0.5f);
            return (Math.Max(from, 0), Math.Min(to, count - 1));
        }

        /// <summary>Column index range whose squares touch [min, max] along one axis.</summary>
        public (int From, int To) SquaresTouching(float min, float max, float origin, int count)
        {
            // Wider than CentresWithin, since blocking counts any part of a cell: the range 0.1 to
            // 0.6 with 0.25 m cells from origin 0 gives columns 0 to 2.
            var from = (int)MathF.Floor((min - origin) / CellSize);
            var to = (int)MathF.Floor((max - origin) / CellSize);
            return (Math.Max(from, 0), Math.Min(to, count - 1));
        }
    }

    private sealed class Surface(int column, float height, int box)
    {
        public int Column { get; } = column;

        public float Height { get; set; } = height;

        /// <summary>
        /// Index of the walkable box this surface is the top of, used to keep the box from blocking
        /// its own top.
        /// </summary>
        public int Box { get; } = box;

        public bool Blocked { get; set; }
    }

    private List<Surface> CollectSurfaces(Layout layout)
    {
        // The vertical part of a unit normal is the cosine of the slope, so steeper means smaller:
        // 45 degrees gives about 0.707. The small allowance keeps a ramp exactly at the limit
        // walkable despite rounding.
        var minNormalY = MathF.Cos(Settings.MaxSlopeDegrees * MathF.PI / 180f) - 1e-5f;
        var raw = new List<Surface>();
        for (var bi = 0; bi < walkables.Count; bi++)
        {
            var box = walkables[bi];
            var bb = box.Bounds;
            var (x0, x1) = layout.CentresWithin(bb.Min.X, bb.Max.X, layout.OriginX, layout.Width);
            var (z0, z1) = layout.CentresWithin(bb.Min.Z, bb.Max.Z, layout.OriginZ, layout.Depth);
            for (var iz = z0; iz <= z1; iz++)
            {
                for (var ix = x0; ix <= x1; ix++)
                {
                    if (box.TopAt(layout.CenterX(ix), layout.CenterZ(iz), out var h, out var normal) && normal.Y >= minNormalY)
                    {
                        raw.Add(new Surface(iz * layout.Width + ix, h, bi));
                    }
                }
            }
        }

        // Surfaces of one column closer than a step are one floor: an agent stands on the highest.
        raw.Sort((a, b) => a.Column != b.Column ? a.Column.CompareTo(b.Column) : b.Height.CompareTo(a.Height));
        // Each surface is compared with the last one kept, not the last one dropped. With a step
        // of 0.4, heights 1.0, 0.7 and 0.5 keep 1.0, drop 0.7 and keep 0.5, which is 0.5 below the
        // kept one.
        var merged = new List<Surface>(raw.Count);
        foreach (var sfc in raw)
        {
            if (merged.Count > 0 && merged[^1].Column == sfc.Column && merged[^1].Height - sfc.Height <= Settings.MaxStepHeight)
            {
                continue;
            }

            merged.Add(sfc);
        }

        // Back to ascending height within a column. Column order is what the start offsets in
        // MarkBlocked and CellSet depend on.
        merged.Sort((a, b) => a.Column != b.Column ? a.Column.CompareTo(b.Column) : a.Height.CompareTo(b.Height));
        return merged;
    }

    /// <summary>A surface is blocked when any box fills part of its cell between a step above it and the agent's head.</summary>
    private void MarkBlocked(Layout layout, List<Surface> surfaces)
    {
        // Counts surfaces per column one slot ahead, then sums them up, so column i owns the range
        // from columnStart[i] up to columnStart[i + 1]. Counts of 2, 0 and 1 become 0, 2, 2, 3.
        var columnStart = new int[layout.Width * layout.Depth + 1];
        foreach (var sfc in surfaces)
        {
            columnStart[sfc.Column + 1]++;
        }

        for (var i = 1; i < columnStart.Length; i++)
        {
            columnStart[i] += columnStart[i - 1];
        }

        var cs = layout.CellSize;
        // The tested space starts one step above the surface, so low things an agent can step onto
        // do not block. With a step of 0.4 and a height of 1.8, a 0.3 m kerb on the floor passes
        // and a 1 m crate blocks.
        var low = Settings.MaxStepHeight;
        var high = Settings.AgentHeight;
        var inset = cs * 1e-3f;
        void Test(OrientedBox box, int ownIndex)
        {
            var bb = box.Bounds;
            var (x0, x1) = layout.SquaresTouching(bb.Min.X, bb.Max.X, layout.OriginX, layout.Width);
            var (z0, z1) = layout.SquaresTouching(bb.Min.Z, bb.Max.Z, layout.OriginZ, layout.Depth);
            for (var iz = z0; iz <= z1; iz++)
            {
                for (var ix = x0; ix <= x1; ix++)
                {
                    var column = iz * layout.Width + ix;
                    for (var k = columnStart[column]; k < columnStart[column + 1]; k++)
                    {
                        var sfc = surfaces[k];
                        // Skips surfaces already blocked, the box's own top and boxes wholly above
                        // or below the tested space, before the costlier overlap test.
                        if (sfc.Blocked || sfc.Box == ownIndex || bb.Min.Y > sfc.Height + high || bb.Max.Y < sfc.Height + low)
                        {
                            continue;
                        }

                        var minX = layout.OriginX + ix * cs;
                        var minZ = layout.OriginZ + iz * cs;
                        // Shrunk a hair so that a box merely touching the cell's side does not block it.
                        var prism = new Aabb(
                            new Vector3(minX + inset, sfc.Height + low, minZ + inset),
                            new Vector3(minX + cs - inset, sfc.Height + high, minZ + cs - inset));
                        if (box.Overlaps(prism))
                        {
                            sfc.Blocked = true;
                        }
                    }
                }
            }
        }

        for (var i = 0; i < walkables.Count; i++)
        {
            Test(walkables[i], i);
        }

        foreach (var o in obstacles)
        {
            // Obstacles own no surface, and -1 matches no box index, so nothing is exempt.
            Test(o, -1);
        }
    }

    /// <summary>Cells sorted by column with their links.</summary>
    private sealed class CellSet
    {
        private readonly Layout layout;

        /// <summary>
        /// Expects the surfaces sorted by column; filtering a sorted list keeps that order. The
        /// links are not valid until Connect has run, because a fresh array holds 0, which is a
        /// real cell number.
        /// </summary>
        public CellSet(Layout layout, List<Surface> surfaces)
        {
            this.layout = layout;
            Surfaces = surfaces;
            ColumnStart = new int[layout.Width * layout.Depth + 1];
            foreach (var sfc in surfaces)
            {
                ColumnStart[sfc.Column + 1]++;
            }

            for (var i = 1; i < ColumnStart.Length; i++)
            {
                ColumnStart[i] += ColumnStart[i - 1];
            }

            Neighbors = new int[surfaces.Count * NavigationDirections.Count];
        }

        public List<Surface> Surfaces { get; }

        public float CellSize => layout.CellSize;

        public int[] ColumnStart { get; }

        public int[] Neighbors { get; }

        public void Connect(float maxStep)
        {
            // Straight links are all made before any diagonal, since the second pass reads the
            // straight links of neighbouring cells too.
            Array.Fill(Neighbors, -1);
            var dx = NavigationDirections.Dx;
            var dz = NavigationDirections.Dz;
            for (var c = 0; c < Surfaces.Count; c++)
            {
                for (var d = 0; d < NavigationDirections.Count; d += 2)
                {
                    Neighbors[c * 8 + d] = Step(c, dx[d], dz[d], maxStep);
                }
            }

            // A diagonal link needs both orthogonal routes to reach the same cell, so corners are never cut.
            for (var c = 0; c < Surfaces.Count; c++)
            {
                for (var d = 1; d < NavigationDirections.Count; d += 2)
                {
                    var a = Neighbors[c * 8 + (d - 1)];
                    // The mask wraps direction 7 round to 0. For d = 1 (+x +z), a is the cell
                    // towards +x and b the one towards +z; the link exists only if +z from a and
                    // +x from b end on the same cell.
                    var b = Neighbors[c * 8 + ((d + 1) & 7)];
                    if (a < 0 || b < 0)
                    {
                        continue;
                    }

                    var viaA = Neighbors[a * 8 + ((d + 1) & 7)];
                    var viaB = Neighbors[b * 8 + (d - 1)];
                    if (viaA >= 0 && viaA == viaB)
                    {
                        Neighbors[c * 8 + d] = viaA;
                    }
                }
            }
        }

        /// <summary>
        /// Finds the surface in the adjacent column nearest in height, or -1 if none is within a
        /// step. From height 1.0 with a step of 0.4, surfaces at 0.8 and 1.3 give the one at 0.8.
        /// </summary>
        private int Step(int cell, int dx, int dz, float maxStep)
        {
            var column = Surfaces[cell].Column;
            var ix = column % layout.Width + dx;
            var iz = column / layout.Width + dz;
            // Checked per axis, because a column index past the end of a row would land in the
            // next row.
            if (ix < 0 || iz < 0 || ix >= layout.Width || iz >= layout.Depth)
            {
                return -1;
            }

            var h = Surfaces[cell].Height;
            var best = -1;
            var bestDy = maxStep;
            var other = iz * layout.Width + ix;
            for (var k = ColumnStart[other]; k < ColumnStart[other + 1]; k++)
            {
                var dy = MathF.Abs(Surfaces[k].Height - h);
                // Accepts a difference of exactly one step; on a tie the later surface wins, which
                // is the higher one.
                if (dy <= bestDy)
                {
                    bestDy = dy;
                    best = k;
                }
            }

            return best;
        }
    }

    /// <summary>Distance from every cell to the nearest edge (Dijkstra over the links); cells nearer than the radius are dropped.</summary>
    private static bool[] Erode(CellSet cells, float radius)
    {
        // With 0.25 m cells and a radius of 0.5, cells inwards from a straight edge get 0.125,
        // 0.375 and 0.625, so the first two rows go and the third stays.
        var n = cells.Surfaces.Count;
        var dist = new float[n];
        Array.Fill(dist, float.PositiveInfinity);
        var heap = new IndexedMinHeap(n);
        var inHeap = new bool[n];
        var done = new bool[n];
        var size = cells.CellSize;
        for (var c = 0; c < n; c++)
        {
            for (var d = 0; d < NavigationDirections.Count; d += 2)
            {
                if (cells.Neighbors[c * 8 + d] < 0)
                {
                    // The distance is measured from the cell's centre, and a side without a
                    // neighbour is half a cell away.
                    dist[c] = size * 0.5f;
                    heap.Push(c, dist[c], 0f);
                    inHeap[c] = true;
                    break;
                }
            }
        }

        while (heap.Count > 0)
        {
            var c = heap.Pop();
            done[c] = true;
            // Cells beyond this one could only be farther away, so the search stops here. Those it
            // never reaches stay at infinity and are kept.
            if (dist[c] >= radius)
            {
                continue;
            }

            for (var d = 0; d < NavigationDirections.Count; d++)
            {
                var nb = cells.Neighbors[c * 8 + d];
                if (nb < 0 || done[nb])
                {
                    continue;
                }

                var nd = dist[c] + (NavigationDirections.IsDiagonal(d) ? size * 1.41421356f : size);
                if (nd < dist[nb])
                {
                    dist[nb] = nd;
                    // A cell already queued has its key lowered instead of being pushed twice. The
                    // flag stays set after a pop, but the done test above filters those cells out.
                    if (inHeap[nb])
                    {
                        heap.Decrease(nb, nd, 0f);
                    }
                    else
                    {
                        heap.Push(nb, nd, 0f);
                        inHeap[nb] = true;
                    }
                }
            }
        }

        var keep = new bool[n];
        for (var c = 0; c < n; c++)
        {
            // The allowance absorbs rounding from the summed steps, so a cell exactly at the
            // radius is kept.
            keep[c] = dist[c] >= radius - 1e-4f;
        }

        return keep;
    }

    /// <summary>
    /// Flood fill over the links, with an explicit stack so that large areas do not cause deep
    /// recursion. Regions are numbered from 0 without gaps, in the order their seeds are met.
    /// </summary>
    private static (int[] Regions, int Count) FindRegions(CellSet cells)
    {
        var n = cells.Surfaces.Count;
        var regions = new int[n];
        Array.Fill(regions, -1);
        var stack = new Stack<int>();
        var count = 0;
        for (var seed = 0; seed < n; seed++)
        {
            if (regions[seed] >= 0)
            {
                continue;
            }

            regions[seed] = count;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                for (var d = 0; d < NavigationDirections.Count; d++)
                {
                    var nb = cells.Neighbors[c * 8 + d];
                    if (nb >= 0 && regions[nb] < 0)
                    {
                        // Marked when pushed, not when popped, so that no cell enters the stack
                        // twice.
                        regions[nb] = count;
                        stack.Push(nb);
                    }
                }
            }

            count++;
        }

        return (regions, count);
    }
}
