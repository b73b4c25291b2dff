using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Content.Levels;

/// <summary>
/// The land round a level: a ground skirt a metre below the floors, in the theme's land colour with soft patches,
/// reaching far enough past every edge that the camera never sees past it (the height fog tints it towards the sky),
/// and trees, rocks, lamps and the like standing on it outside the walls. Built in 20 m slices along the level so
/// the renderer culls what is out of view; visual only.
/// </summary>
internal static class LevelBackdrop
{
    public const string ObjectName = "Backdrop";

    /// <summary>How far the land reaches past the level's boxes (the camera sees about 25 m ahead, 10 m aside).</summary>
    public const float Reach = 40f;

    private const float Slice = 20f;
    private const float Cell = 5f;

    /// <summary>Outside pieces stand at least this far from every box, and no farther than <see cref="Band"/>.</summary>
    private const float Gap = 1.3f;

    private const float Band = 6f;

    public static void Build(Transform level, string levelName, IReadOnlyList<SceneryBox> boxes, LevelTheme theme, uint seed, float landY)
    {
        if (boxes.Count == 0)
        {
            return;
        }

        var bounds = Bounds(boxes);
        var root = new GameObject(ObjectName, level);
        var x0 = bounds.X - Reach;
        var x1 = bounds.Z + Reach;
        for (var z0 = bounds.Y - Reach; z0 < bounds.W + Reach; z0 += Slice)
        {
            var z1 = MathF.Min(z0 + Slice, bounds.W + Reach);
            var ground = new SceneryMesh($"{levelName} land");
            var solid = new SceneryMesh($"{levelName} land pieces");
            var glow = new SceneryMesh($"{levelName} land glow");
            Land(ground, x0, z0, x1, z1, landY, theme, seed);
            DecorLook.BuildAll(solid, glow, Spots(boxes, bounds, z0, z1, landY, theme, seed), theme, seed ^ (uint)(int)z0);
            StageScenery.Attach(root.Transform, "Land", ground, SceneryMaterials.Flat);
            StageScenery.Attach(root.Transform, "Land Pieces", solid, SceneryMaterials.Solid);
            StageScenery.Attach(root.Transform, "Land Glow", glow, SceneryMaterials.Glow);
        }
    }

    private static void Land(SceneryMesh mesh, float x0, float z0, float x1, float z1, float y, LevelTheme theme, uint seed)
    {
        var nx = (int)MathF.Ceiling((x1 - x0) / Cell);
        var nz = (int)MathF.Ceiling((z1 - z0) / Cell);
        for (var i = 0; i < nx; i++)
        {
            var a = x0 + (i * Cell);
            var b = MathF.Min(a + Cell, x1);
            for (var j = 0; j < nz; j++)
            {
                var c = z0 + (j * Cell);
                var d = MathF.Min(c + Cell, z1);
                mesh.Quad(new(a, y, d), new(b, y, d), new(b, y, c), new(a, y, c), Shade(a, d), Shade(b, d), Shade(b, c), Shade(a, c));
            }
        }

        Engine.Rendering.Color Shade(float x, float z)
        {
            var patch = SceneryNoise.Smooth(x, z, 6f, seed ^ 0x1234u) - 0.5f;
            var grain = SceneryNoise.Smooth(x, z, 1.7f, seed ^ 0x4321u) - 0.5f;
            return theme.Land.Shade(1f + (patch * 0.16f) + (grain * 0.07f));
        }
    }

    /// <summary>The bounds (x, z min and max) of the boxes' footprints.</summary>
    public static Vector4 Bounds(IReadOnlyList<SceneryBox> boxes)
    {
        var bounds = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var b in boxes)
        {
            var f = b.Footprint;
            bounds = new Vector4(MathF.Min(bounds.X, f.X), MathF.Min(bounds.Y, f.Y), MathF.Max(bounds.Z, f.Z), MathF.Max(bounds.W, f.W));
        }

        return bounds;
    }

    /// <summary>Pieces on a jittered 3 m grid of the slice z0…z1, kept between <see cref="Gap"/> and <see cref="Band"/> from the nearest box.</summary>
    public static List<DecorSpot> Spots(IReadOnlyList<SceneryBox> boxes, Vector4 bounds, float z0, float z1, float y, LevelTheme theme, uint seed)
    {
        var spots = new List<DecorSpot>();
        if (theme.Outside.Length == 0)
        {
            return spots;
        }

        var rng = new SceneryNoise(seed ^ 0x5EEDu ^ (uint)(int)(z0 * 16f));
        const float step = 3f;
        for (var z = MathF.Ceiling(z0 / step) * step; z < z1; z += step)
        {
            for (var x = bounds.X - Band; x < bounds.Z + Band; x += step)
            {
                var px = x + rng.Range(-1.1f, 1.1f);
                var pz = z + rng.Range(-1.1f, 1.1f);
                var decor = theme.Outside[(int)(rng.Next() * theme.Outside.Length)];
                var keep = rng.Next() < 0.42f;
                var nearest = float.MaxValue;
                foreach (var b in boxes)
                {
                    nearest = MathF.Min(nearest, b.Distance(px, pz));
                }

                if (keep && nearest >= Gap + (DecorLook.Height(decor) > 2f ? 0.6f : 0f) && nearest <= Band)
                {
                    spots.Add(new DecorSpot(decor, new Vector3(px, y, pz)));
                }
            }
        }

        return spots;
    }
}
