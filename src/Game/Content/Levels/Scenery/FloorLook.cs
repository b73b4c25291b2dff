using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// Dresses a walkable box: its top patterned by the theme (noise-shaded ground with a worn path, or laid tiles with
/// joints), a kerb round its edge, and earthen sides. The top stays exactly on the box's top (the walked surface);
/// joints sit a few millimetres below it. Narrow strips are laid as plank bridges.
/// </summary>
internal static class FloorLook
{
    private const float JointDepth = 0.004f;

    /// <summary>Below this width a floor is a bridge or a ledge: planks across it.</summary>
    public const float BridgeWidth = 2.6f;

    public static void Build(SceneryMesh mesh, Vector3 size, Vector3 origin, Color color, LevelTheme theme, uint seed)
    {
        var h = size / 2f;
        var top = h.Y;
        Sides(mesh, -h, h, color.Shade(0.62f), color.Shade(0.5f));
        var narrow = MathF.Min(size.X, size.Z) < BridgeWidth;
        if (narrow)
        {
            Planks(mesh, h, origin, color, seed);
            return;
        }

        var k = MathF.Min(theme.KerbWidth, MathF.Min(size.X, size.Z) * 0.2f);
        Kerb(mesh, h, k, origin, color.Mix(theme.Kerb, 0.55f), seed);
        var inner = new Vector4(-h.X + k, -h.Z + k, h.X - k, h.Z - k);
        if (theme.Floor == FloorPattern.Tiles)
        {
            Tiles(mesh, inner, top, origin, color, theme, seed);
        }
        else
        {
            Ground(mesh, inner, top, origin, size, color, theme, seed);
        }
    }

    /// <summary>The colour of a floor point at world (x, z): patches, grain and the worn path.</summary>
    private static Color GroundColor(float wx, float wz, float localX, float width, Color color, LevelTheme theme, uint seed)
    {
        var patches = (SceneryNoise.Smooth(wx, wz, theme.PatchSize, seed) - 0.5f) * 2f * theme.Patches;
        var grain = (SceneryNoise.Smooth(wx, wz, theme.Tile.X * 0.9f, seed ^ 0x51u) - 0.5f) * 2f * theme.Variation;
        var c = color.Shade(1f + patches + grain);
        if (theme.Path is { } path && width >= 6f)
        {
            var wobble = (SceneryNoise.Smooth(0f, wz, 3f, seed ^ 0x77u) - 0.5f) * 1.2f;
            var d = MathF.Abs(localX - wobble);
            var t = 1f - Math.Clamp((d - 0.75f) / 0.6f, 0f, 1f);
            c = c.Mix(path.Mix(color, 0.35f), t * 0.6f);
        }

        // Whatever the path's colour, the floor keeps close to the file's brightness, so cones and characters read as designed.
        var ratio = c.Luma() / MathF.Max(color.Luma(), 0.01f);
        return ratio is > 0.85f and < 1.15f ? c : c.Shade(Math.Clamp(ratio, 0.85f, 1.15f) / ratio);
    }

    private static void Ground(SceneryMesh mesh, Vector4 r, float y, Vector3 origin, Vector3 size, Color color, LevelTheme theme, uint seed)
    {
        var cell = theme.Tile.X;
        var nx = Math.Max(1, (int)MathF.Round((r.Z - r.X) / cell));
        var nz = Math.Max(1, (int)MathF.Round((r.W - r.Y) / cell));
        for (var i = 0; i < nx; i++)
        {
            var x0 = r.X + ((r.Z - r.X) * i / nx);
            var x1 = r.X + ((r.Z - r.X) * (i + 1) / nx);
            for (var j = 0; j < nz; j++)
            {
                var z0 = r.Y + ((r.W - r.Y) * j / nz);
                var z1 = r.Y + ((r.W - r.Y) * (j + 1) / nz);
                Color At(float x, float z) => GroundColor(origin.X + x, origin.Z + z, x, size.X, color, theme, seed);
                mesh.Quad(new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), new(x0, y, z0), At(x0, z1), At(x1, z1), At(x1, z0), At(x0, z0));
            }
        }
    }

    private static void Tiles(SceneryMesh mesh, Vector4 r, float y, Vector3 origin, Color color, LevelTheme theme, uint seed)
    {
        var g = theme.Joint * 0.5f;
        var (tx, tz) = (theme.Tile.X, theme.Tile.Y);
        var rows = Math.Max(1, (int)MathF.Round((r.W - r.Y) / tz));
        var depth = (r.W - r.Y) / rows;
        for (var j = 0; j < rows; j++)
        {
            var z0 = r.Y + (j * depth);
            var shift = theme.Stagger && j % 2 == 1 ? tx * 0.5f : 0f;
            for (var x = r.X - shift; x < r.Z - 0.01f; x += tx)
            {
                var a = MathF.Max(x, r.X);
                var b = MathF.Min(x + tx, r.Z);
                if (b - a < 0.08f)
                {
                    continue;
                }

                var key = SceneryNoise.Hash((int)MathF.Floor((origin.X + a) * 4f), (int)MathF.Floor((origin.Z + z0) * 4f), seed);
                var patch = SceneryNoise.Smooth(origin.X + a, origin.Z + z0, 4f, seed ^ 0x33u) - 0.5f;
                var c = color.Shade(1f + ((key - 0.5f) * 2f * theme.Variation) + (patch * 2f * theme.Patches));
                mesh.Flat(a + g, z0 + g, b - g, z0 + depth - g, y, c);
            }
        }

        // The joints' bed goes last: under the tiles its pixels fail the depth test instead of being shaded twice.
        mesh.Flat(r.X, r.Y, r.Z, r.W, y - JointDepth, theme.JointColor?.Mix(color, 0.4f) ?? color.Shade(theme.JointShade));
    }

    /// <summary>Planks across the strip's short side, on two darker beams along its long sides.</summary>
    private static void Planks(SceneryMesh mesh, Vector3 h, Vector3 origin, Color color, uint seed)
    {
        var alongZ = h.Z >= h.X;
        var length = (alongZ ? h.Z : h.X) * 2f;
        var n = Math.Max(1, (int)MathF.Round(length / 0.42f));
        var step = length / n;
        var beam = color.Shade(0.68f);
        var b = MathF.Min(0.16f, (alongZ ? h.X : h.Z) * 0.2f);
        for (var i = 0; i < n; i++)
        {
            var s0 = -(length / 2f) + (i * step) + 0.025f;
            var s1 = s0 + step - 0.05f;
            var c = color.Shade(1f + ((SceneryNoise.Hash(i, (int)(origin.X + origin.Z), seed) - 0.5f) * 0.16f));
            if (alongZ)
            {
                mesh.Flat(-h.X + b, s0, h.X - b, s1, h.Y, c);
            }
            else
            {
                mesh.Flat(s0, -h.Z + b, s1, h.Z - b, h.Y, c);
            }
        }

        mesh.Flat(-h.X, -h.Z, h.X, h.Z, h.Y - JointDepth, color.Shade(0.55f));
        if (alongZ)
        {
            mesh.Flat(-h.X, -h.Z, -h.X + b, h.Z, h.Y, beam);
            mesh.Flat(h.X - b, -h.Z, h.X, h.Z, h.Y, beam);
        }
        else
        {
            mesh.Flat(-h.X, -h.Z, h.X, -h.Z + b, h.Y, beam);
            mesh.Flat(-h.X, h.Z - b, h.X, h.Z, h.Y, beam);
        }
    }

    /// <summary>A border of kerb stones about a metre long round the top.</summary>
    private static void Kerb(SceneryMesh mesh, Vector3 h, float k, Vector3 origin, Color kerb, uint seed)
    {
        Strip(mesh, -h.X, -h.Z, h.X, -h.Z + k, h.Y, true, origin, kerb, seed);
        Strip(mesh, -h.X, h.Z - k, h.X, h.Z, h.Y, true, origin, kerb, seed);
        Strip(mesh, -h.X, -h.Z + k, -h.X + k, h.Z - k, h.Y, false, origin, kerb, seed);
        Strip(mesh, h.X - k, -h.Z + k, h.X, h.Z - k, h.Y, false, origin, kerb, seed);
    }

    private static void Strip(SceneryMesh mesh, float x0, float z0, float x1, float z1, float y, bool alongX, Vector3 origin, Color kerb, uint seed)
    {
        var length = alongX ? x1 - x0 : z1 - z0;
        var n = Math.Max(1, (int)MathF.Round(length / 1.1f));
        for (var i = 0; i < n; i++)
        {
            var c = kerb.Shade(1f + ((SceneryNoise.Hash(i, (int)((origin.X + x0) * 3f) + (int)((origin.Z + z0) * 7f), seed) - 0.5f) * 0.12f));
            var a = i * length / n;
            var b = (i + 1) * length / n;
            if (alongX)
            {
                mesh.Flat(x0 + a, z0, x0 + b, z1, y, c);
            }
            else
            {
                mesh.Flat(x0, z0 + a, x1, z0 + b, y, c);
            }
        }
    }

    /// <summary>The four side faces of a box (no top, no bottom), darker towards the foot.</summary>
    public static void Sides(SceneryMesh mesh, Vector3 min, Vector3 max, Color upper, Color lower)
    {
        var (x0, y0, z0) = (min.X, min.Y, min.Z);
        var (x1, y1, z1) = (max.X, max.Y, max.Z);
        mesh.Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), lower, lower, upper, upper);
        mesh.Quad(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), lower, lower, upper, upper);
        mesh.Quad(new(x1, y0, z1), new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), lower, lower, upper, upper);
        mesh.Quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), lower, lower, upper, upper);
    }
}
