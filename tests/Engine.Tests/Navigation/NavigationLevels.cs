using System.Numerics;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Tests.Navigation;

/// <summary>Small box levels shared by the navigation tests.</summary>
internal static class NavigationLevels
{
    public static OrientedBox Floor(float minX, float minZ, float maxX, float maxZ, float top = 0f) =>
        new(new Vector3((minX + maxX) * 0.5f, top - 0.5f, (minZ + maxZ) * 0.5f), new Vector3((maxX - minX) * 0.5f, 0.5f, (maxZ - minZ) * 0.5f));

    public static OrientedBox Block(float minX, float minZ, float maxX, float maxZ, float bottom, float top) =>
        new(new Vector3((minX + maxX) * 0.5f, (bottom + top) * 0.5f, (minZ + maxZ) * 0.5f), new Vector3((maxX - minX) * 0.5f, (top - bottom) * 0.5f, (maxZ - minZ) * 0.5f));

    /// <summary>A ramp of the given width centred on x, rising from (z0, y0) to (z1, y1) towards +z.</summary>
    public static OrientedBox Ramp(float x, float width, float z0, float y0, float z1, float y1, float thickness = 0.4f)
    {
        var run = z1 - z0;
        var rise = y1 - y0;
        var length = MathF.Sqrt(run * run + rise * rise);
        var angle = MathF.Atan2(rise, run);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var topMiddle = new Vector3(x, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f);
        return new OrientedBox(topMiddle - normal * (thickness * 0.5f), new Vector3(width * 0.5f, thickness * 0.5f, length * 0.5f), rotation);
    }

    /// <summary>A 12 x 12 floor split by a wall along x = 0 from z = −6 to z = 2; the way round is past the wall's end.</summary>
    public static NavigationGrid WallLevel(float radius = 0.5f) =>
        new NavigationGridBuilder(new NavigationBuildSettings { AgentRadius = radius })
            .AddWalkable(Floor(-6, -6, 6, 6))
            .AddObstacle(Block(-0.25f, -6, 0.25f, 2, 0, 3))
            .Build();

    /// <summary>
    /// Ground 20 x 20 at y = 0; a platform x 1..9, z 1..9 with its top at y = 3; a ramp 3 wide at x = 5 from z = −7 (ground) to z = 1
    /// (platform); an island x −9..−6, z 6..9 at y = 3 that nothing leads to.
    /// </summary>
    public static NavigationGrid TwoFloors() =>
        new NavigationGridBuilder(new NavigationBuildSettings { AgentRadius = 0.4f })
            .AddWalkable(Floor(-10, -10, 10, 10))
            .AddWalkable(Block(1, 1, 9, 9, 0, 3))
            .AddWalkable(Ramp(5, 3, -7, 0, 1, 3))
            .AddWalkable(Block(-9, 6, -6, 9, 2.5f, 3))
            .Build();
}
