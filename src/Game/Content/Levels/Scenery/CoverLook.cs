/*
 * Builds cover in the box's own space, centred on the origin. Build turns the theme's cover style
 * into block sizes, a joint width and a tint, and a helper hands these to BlockLayout.Lay, which
 * calls back with each block's corners, course and running index. The callback hashes index,
 * course and seed into a slight brightness change, so the same seed gives the same pile, and adds
 * the block to the caller's mesh. A dark core box goes in last.
 */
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
        // Target sizes run along the box's length, up, and across its depth, and Lay rounds them
        // to whole blocks: a box 1.2 high gets 1 course of ice, 2 of stone or 4 of sandbags.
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
            // Stone has no case of its own and lands here, as would a style newly added to the
            // enum.
            default:
                Blocks(mesh, min, max, new Vector3(1f, 0.62f, 1f), color, 0.06f, seed, highlight: null);
                break;
        }

        // The core showing in the joints, after the pile so that its hidden pixels fail the depth test.
        var back = color.Shade(0.45f);
        // The 0.05 inset keeps the core behind the pile's outer faces, so it shows as dark,
        // recessed joints.
        mesh.Box(min + new Vector3(0.05f), max - new Vector3(0.05f), back, back);
    }

    private static void Hay(SceneryMesh mesh, Vector3 min, Vector3 max, Color straw, uint seed)
    {
        BlockLayout.Lay(min, max, new Vector3(1.05f, 0.6f, 1.1f), stagger: true, 0.06f, (a, b, c, i, _) =>
        {
            var bale = straw.Shade(1f + ((SceneryNoise.Hash(i, c, seed) - 0.5f) * 0.14f));
            mesh.Block(a, b, min, max, bale.Shade(1.06f), bale);
            // Straps are spaced along the bale's longer side. In a box 4.2 by 0.8 a full bale is
            // at least 0.99 long and takes them along X, but the 0.495 half bale ending a
            // staggered course takes them along Z.
            var alongX = b.X - a.X >= b.Z - a.Z;
            var strap = Strap.Mix(bale, 0.2f);
            foreach (var t in (ReadOnlySpan<float>)[0.28f, 0.72f])
            {
                var s = alongX ? a.X + ((b.X - a.X) * t) : a.Z + ((b.Z - a.Z) * t);
                // Straps stand 0.012 proud of the bale, since faces in the same plane would
                // flicker against each other.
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
            // Light wood gets a darker frame and dark wood a lighter one, so the frame stands out
            // on both.
            var frame = plank.Luma() > 0.35f ? plank.Shade(0.66f) : plank.Shade(1.45f);
            mesh.FramedBlock(a, b, min, max, plank.Shade(1.05f), plank, frame, 0.09f);
        });
    }

    private static void Blocks(SceneryMesh mesh, Vector3 min, Vector3 max, Vector3 target, Color color, float gap, uint seed, Color? highlight)
    {
        BlockLayout.Lay(min, max, target, stagger: true, gap, (a, b, c, i, top) =>
        {
            var block = color.Shade(1f + ((SceneryNoise.Hash(i, c, seed) - 0.5f) * 0.14f));
            mesh.Block(a, b, min, max, block.Shade(top ? 1.1f : 1.04f), block);
            if (highlight is { } light)
            {
                // A pale streak down one face catches the eye as ice.
                var w = (b.X - a.X) * 0.12f;
                var s = a.X + ((b.X - a.X) * 0.22f);
                var sheen = block.Mix(light, 0.55f);
                // Only blocks on the box's outer Z faces get a streak. The 0.002 absorbs rounding
                // and stays well below the half joint that sets inner blocks back.
                if (a.Z <= min.Z + 0.002f)
                {
                    mesh.Quad(new(s + w, a.Y + 0.12f, a.Z - 0.006f), new(s, a.Y + 0.12f, a.Z - 0.006f), new(s, b.Y - 0.1f, a.Z - 0.006f), new(s + w, b.Y - 0.1f, a.Z - 0.006f), sheen);
                }

                if (b.Z >= max.Z - 0.002f)
                {
                    // The corners run the opposite way round from the quad above, so that each
                    // streak faces outwards.
                    mesh.Quad(new(s, a.Y + 0.12f, b.Z + 0.006f), new(s + w, a.Y + 0.12f, b.Z + 0.006f), new(s + w, b.Y - 0.1f, b.Z + 0.006f), new(s, b.Y - 0.1f, b.Z + 0.006f), sheen);
                }
            }
        });
    }
}
