/*
 * Checks the walkable grid by itself, without a host or agents: which points survive erosion by
 * the agent radius, how paths and ray casts run, how points snap to a floor and which input the
 * builder refuses. Most tests build one of the two levels from NavigationLevels, and their
 * expected numbers follow from the box edges there, moved by the radius. CalculatePath writes its
 * result into a NavigationPath that the caller owns and may reuse, and the path's status tells a
 * complete route from a partial one.
 */
using System.Numerics;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Tests.Navigation;

public class NavigationGridTests
{
    [Theory]
    [InlineData(3f, 0f, true)]
    [InlineData(4.0f, 4.0f, true)]
    [InlineData(5.7f, 0f, false)] // within the agent radius of the floor's edge
    [InlineData(0f, 0.5f, false)] // inside the wall's inflated footprint
    [InlineData(-0.9f, -2f, true)]
    [InlineData(0f, 3.5f, true)] // past the wall's end
    public void IsWalkable_ErodesEdgesAndObstaclesByRadius(float x, float z, bool expected)
    {
        // With the level's default radius of 0.5 the floor is walkable to about 5.5, and the wall
        // blocks up to |x| = 0.75 and z = 2.5. So x = 5.7 is out, while x = −0.9 beside the wall
        // is in.
        var grid = NavigationLevels.WallLevel();
        Assert.Equal(expected, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void CalculatePath_GoesRoundTheWall_OnWalkableSegments()
    {
        var grid = NavigationLevels.WallLevel();
        var path = new NavigationPath();
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(3f, 0f, -3f);

        Assert.True(grid.CalculatePath(from, to, path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        // A straight route would have two points, its start and its end; a third means at least
        // one bend.
        Assert.True(path.Count >= 3, $"expected corners round the wall, got {path.Count}");
        // The ends are the exact points asked for, not the centres of the cells they fall in.
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path.End);
        Assert.Contains(path.Corners.ToArray(), c => c.Z > 2f);
        for (var i = 1; i < path.Count; i++)
        {
            // Raycast returns true when something blocks the way, so false means that the whole
            // segment stays walkable.
            Assert.False(grid.Raycast(path[i - 1], path[i], out _), $"segment {i} leaves the walkable cells");
        }

        // String pulling keeps the path close to the shortest way round the wall's end (about 2 x 6.5 m).
        Assert.InRange(path.Length, 12.9f, 14.5f);
    }

    [Fact]
    public void Raycast_StopsAtTheWallsInflatedEdge()
    {
        var grid = NavigationLevels.WallLevel();

        Assert.True(grid.Raycast(new Vector3(-3f, 0f, -2f), new Vector3(3f, 0f, -2f), out var hit));
        // The wall's face at −0.25 less the radius of 0.5 puts the edge at about −0.75; the range
        // allows for the cell size.
        Assert.InRange(hit.X, -1.0f, -0.5f);
        Assert.Equal(-2f, hit.Z, 3);

        // z = 4 lies past the wall's end. With nothing in the way the out point is the end of the
        // ray, not a default value.
        Assert.False(grid.Raycast(new Vector3(-3f, 0f, 4f), new Vector3(3f, 0f, 4f), out var end));
        Assert.Equal(3f, end.X, 3);
    }

    [Fact]
    public void CalculatePath_ClimbsTheRampToTheUpperFloor()
    {
        var grid = NavigationLevels.TwoFloors();
        var path = new NavigationPath();
        var from = new Vector3(-2f, 0f, -8f);
        var to = new Vector3(5f, 3f, 7f);

        Assert.True(grid.CalculatePath(from, to, path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.Equal(3f, path.End.Y, 2);
        Assert.True(grid.IsReachable(from, to));
        Assert.False(grid.IsReachable(from, new Vector3(-7.5f, 3f, 7.5f)), "nothing leads to the island");
        // The way up runs over the ramp's footprint (x 3.5 .. 6.5, z −7 .. 1).
        for (var i = 1; i < path.Count; i++)
        {
            Assert.False(grid.Raycast(path[i - 1], path[i], out _), $"segment {i} leaves the walkable cells");
        }

        // Below z = 1 and higher than 0.5 m there is only the ramp, so such corners have to lie
        // within its 3 m width around x = 5.
        var onRamp = path.Corners.ToArray().Where(c => c.Z < 1f && c.Y > 0.5f).ToArray();
        Assert.All(onRamp, c => Assert.InRange(c.X, 3.5f, 6.5f));
        // Halfway between z = −7 and z = 1 the ramp has climbed half of its 3 m.
        Assert.True(grid.IsWalkable(new Vector3(5f, 1.5f, -3f)), "the ramp's middle is walkable");
        Assert.False(grid.IsWalkable(new Vector3(5f, 0f, 5f)), "the ground under the platform has no head room");
    }

    [Fact]
    public void CalculatePath_ToUnreachableIsland_EndsAtNearestReachablePoint()
    {
        var grid = NavigationLevels.TwoFloors();
        var path = new NavigationPath();

        // Returns true even though the island cannot be reached; only the Partial status shows
        // that the path stops short of the target.
        Assert.True(grid.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(-7.5f, 3f, 7.5f), path));

        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        Assert.Equal(0f, path.End.Y, 2);
        Assert.True(grid.IsReachable(new Vector3(0f, 0f, -5f), path.End));
        Assert.False(grid.IsReachable(new Vector3(0f, 0f, -5f), new Vector3(-7.5f, 3f, 7.5f)));
    }

    [Fact]
    public void TryFindNearest_SnapsOntoTheRightFloor()
    {
        var grid = NavigationLevels.TwoFloors();

        // Just beside the platform's top: lands on the platform, not on the ground 3 m below.
        Assert.True(grid.TryFindNearest(new Vector3(9.5f, 3.2f, 5f), 3f, out var upper));
        Assert.Equal(3f, upper.Position.Y, 2);
        // The platform ends at x = 9 and the radius of 0.4 moves its walkable edge to about 8.6,
        // roughly 0.9 m from the query point.
        Assert.InRange(upper.Position.X, 8.0f, 8.7f);

        Assert.True(grid.TryFindNearest(new Vector3(12f, 0f, -3f), 3f, out var ground));
        Assert.Equal(0f, ground.Position.Y, 2);
        // The ground ends at x = 10, less 0.4 is 9.6. That is 2.4 m from the query and within the
        // search distance of 3.
        Assert.InRange(ground.Position.X, 9.2f, 9.7f);

        // The nearest floor is some 30 m away, far outside the search distance, so the call
        // reports failure.
        Assert.False(grid.TryFindNearest(new Vector3(40f, 0f, 0f), 3f, out _));
    }

    [Fact]
    public void CalculatePath_SteadyState_AllocatesNothing()
    {
        var grid = NavigationLevels.WallLevel();
        var path = new NavigationPath();
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(3f, 0f, -3f);
        // The first run lets buffers grow to what this query needs; the measured runs repeat the
        // same query.
        grid.CalculatePath(from, to, path);

        // The lambda is created before SteadyState takes its first reading, so its own allocation
        // is not counted.
        Assert.Equal(0, Allocations.SteadyState(() => grid.CalculatePath(from, to, path), 50));
    }

    [Fact]
    public void Build_RejectsBadSettingsAndBoxes()
    {
        // Settings are checked in the constructor, before a box is added or Build is called.
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavigationGridBuilder(new NavigationBuildSettings { CellSize = 0f }));
        var builder = new NavigationGridBuilder(new NavigationBuildSettings());
        Assert.Throws<ArgumentException>(() => builder.AddWalkable(new OrientedBox(new Vector3(float.NaN), Vector3.One)));
        // The refused box left nothing behind, and building without boxes gives an empty grid
        // instead of throwing.
        Assert.Equal(0, builder.Build().CellCount);
    }
}
