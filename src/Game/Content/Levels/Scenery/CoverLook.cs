using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// Dresses a cover box standing inside a room as a themed pile (hay bales, crates, stone blocks, ice blocks,
/// sandbags) that fills the box: the pile's outline is the collider's, so cover looks exactly as solid as it is.
/// </summary>
internal static class CoverLook
{
    private static readonly Color Straw = Color.FromHex("#d9b95f");
    private static readonly Color Strap = Color.FromHex("#8a5a33");
    private static readonly Color Ice = Color.FromHex("#cdeaf6");
    private static readonly Color Burlap = Color.FromHex("#b49a6c");

    /// <summary>Cover this long or longer is an inner wall and is dressed like one.</summary>
    public const float InnerWallLength = 5f;

    public static void Build(SceneryMesh mesh, Vector3 size, Color color, LevelTheme theme, uint seed)
    {
        var h = size / 2f;
        var (min, max) = (-h, h);
        var back = color.Shade(0.45f);
        mesh.Box(min + new Vector3(0.05f), max - new Vector3(0.05f), back, back);
        switch (theme.Cover)
        {
            case CoverStyle.Hay:
                Hay(mesh, min, max, Straw.Mix(color, 0.3f), seed);
                break;
            case CoverStyle.Crates:
                Crates(mesh, min, max, color, seed);
                break;
            case CoverStyle.Ice:
                Blocks(mesh, min, max, new Vector3(1.1f, 1.25f, 1.1f), Ice.Mix(color, 0.35f), 0.05f, seed, highlight: Color.White);
                break;
            case CoverStyle.Sandbags:
                Blocks(mesh, min, max, new Vector3(0.62f, 0.3f, 0.5f), Burlap.Mix(color, 0.4f), 0.045f, seed, highlight: null);
                break;
            default:
                Blocks(mesh, min, max, new Vector3(1f, 0.62f, 1f), color, 0.06f, seed, highlight: null);
                break;
        }
    }

    private static void Hay(SceneryMesh mesh, Vector3 min, Vector3 max, Color straw, uint seed)
    {
        BlockLayout.Lay(min, max, new Vector3(1.05f, 0.6f, 1.1f), stagger: true, 0.06f, (a, b, c, i, _) =>
        {
            var bale = straw.Shade(1f + ((SceneryNoise.Hash(i, c, seed) - 0.5f) * 0.14f));
            mesh.Box(a, b, bale.Shade(1.06f), bale);
            var alongX = b.X - a.X >= b.Z - a.Z;
            var strap = Strap.Mix(bale, 0.2f);
            foreach (var t in (ReadOnlySpan<float>)[0.28f, 0.72f])
            {
                var s = alongX ? a.X + ((b.X - a.X) * t) : a.Z + ((b.Z - a.Z) * t);
                var lo = alongX ? new Vector3(s - 0.035f, a.Y - 0.004f, a.Z - 0.012f) : new Vector3(a.X - 0.012f, a.Y - 0.004f, s - 0.035f);
                var hi = alongX ? new Vector3(s + 0.035f, b.Y + 0.012f, b.Z + 0.012f) : new Vector3(b.X + 0.012f, b.Y + 0.012f, s + 0.035f);
                mesh.Box(lo, Vector3.Min(hi, max + new Vector3(0.012f)), strap, strap);
            }
        });
    }

    private static void Crates(SceneryMesh mesh, Vector3 min, Vector3 max, Color wood, uint seed)
    {
        BlockLayout.Lay(min, max, new Vector3(1.2f, 1.25f, 1.1f), stagger: false, 0.04f, (a, b, c, i, _) =>
        {
            var plank = wood.Shade(1.05f + ((SceneryNoise.Hash(i, c, seed) - 0.5f) * 0.16f));
            mesh.Box(a, b, plank.Shade(1.05f), plank);
            var frame = plank.Luma() > 0.35f ? plank.Shade(0.66f) : plank.Shade(1.45f);
            const float f = 0.09f;
            const float p = 0.012f;
            var (x0, y0, z0) = (a.X - p, a.Y, a.Z - p);
            var (x1, y1, z1) = (b.X + p, b.Y + 0.008f, b.Z + p);
            mesh.Box(new(x0, y0, z0), new(x0 + f, y1, z0 + f), frame, frame);
            mesh.Box(new(x1 - f, y0, z0), new(x1, y1, z0 + f), frame, frame);
            mesh.Box(new(x0, y0, z1 - f), new(x0 + f, y1, z1), frame, frame);
            mesh.Box(new(x1 - f, y0, z1 - f), new(x1, y1, z1), frame, frame);
            mesh.Box(new(x0, y1 - f, z0), new(x1, y1, z0 + f), frame, frame);
            mesh.Box(new(x0, y1 - f, z1 - f), new(x1, y1, z1), frame, frame);
            mesh.Box(new(x0, y1 - f, z0), new(x0 + f, y1, z1), frame, frame);
            mesh.Box(new(x1 - f, y1 - f, z0), new(x1, y1, z1), frame, frame);
            var mid = (a.Y + b.Y) * 0.5f;
            mesh.Box(new(x0, mid - 0.04f, z0), new(x1, mid + 0.04f, z1), frame.Shade(1.1f), frame.Shade(1.1f));
        });
    }

    private static void Blocks(SceneryMesh mesh, Vector3 min, Vector3 max, Vector3 target, Color color, float gap, uint seed, Color? highlight)
    {
        BlockLayout.Lay(min, max, target, stagger: true, gap, (a, b, c, i, top) =>
        {
            var block = color.Shade(1f + ((SceneryNoise.Hash(i, c, seed) - 0.5f) * 0.14f));
            mesh.Box(a, b, block.Shade(top ? 1.1f : 1.04f), block);
            if (highlight is { } light)
            {
                // A pale streak down one face catches the eye as ice.
                var w = (b.X - a.X) * 0.12f;
                var s = a.X + ((b.X - a.X) * 0.22f);
                var sheen = block.Mix(light, 0.55f);
                mesh.Quad(new(s + w, a.Y + 0.12f, a.Z - 0.006f), new(s, a.Y + 0.12f, a.Z - 0.006f), new(s, b.Y - 0.1f, a.Z - 0.006f), new(s + w, b.Y - 0.1f, a.Z - 0.006f), sheen);
                mesh.Quad(new(s, a.Y + 0.12f, b.Z + 0.006f), new(s + w, a.Y + 0.12f, b.Z + 0.006f), new(s + w, b.Y - 0.1f, b.Z + 0.006f), new(s, b.Y - 0.1f, b.Z + 0.006f), sheen);
            }
        });
    }
}
