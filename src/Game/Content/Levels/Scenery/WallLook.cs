using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// Dresses a blocking box as a wall: a darker plinth at its foot (carried down to the land outside), courses of
/// blocks or upright planks in two tones, and a cap of the theme's colour. Everything stays inside the box's
/// height, so what is seen is what blocks.
/// </summary>
internal static class WallLook
{
    private const float Gap = 0.05f;
    private const float PlinthHeight = 0.26f;
    private const float PlinthProud = 0.03f;

    /// <param name="groundY">Where the land outside lies, in the box's space: the plinth reaches down to it.</param>
    public static void Build(SceneryMesh mesh, Vector3 size, Color color, LevelTheme theme, float groundY, uint seed)
    {
        var h = size / 2f;
        var plinthTop = MathF.Min(-h.Y + PlinthHeight, 0f);
        var capHeight = MathF.Min(theme.CapHeight, size.Y * 0.2f);
        var capBottom = h.Y - capHeight;
        var proud = new Vector3(PlinthProud, 0f, PlinthProud);
        var plinth = color.Shade(theme.PlinthShade);
        mesh.Box(new Vector3(-h.X, MathF.Min(groundY, -h.Y), -h.Z) - proud, new Vector3(h.X, plinthTop, h.Z) + proud, plinth, plinth.Shade(0.9f));

        var course = MathF.Min(theme.Course, capBottom - plinthTop);
        var dark = color.Shade(0.86f);
        var outerMin = new Vector3(-h.X, plinthTop, -h.Z);
        var outerMax = new Vector3(h.X, capBottom + 1f, h.Z);
        BlockLayout.Lay(new Vector3(-h.X, plinthTop, -h.Z), new Vector3(h.X, capBottom, h.Z), new Vector3(theme.BlockLength, course, 10f), stagger: true, Gap,
            (min, max, c, i, _) =>
            {
                var n = SceneryNoise.Hash(i, c, seed);
                var tone = n < 0.22f ? dark : color;
                var block = tone.Shade(1f + ((SceneryNoise.Hash(c, i, seed ^ 0x5u) - 0.5f) * 2f * theme.WallVariation));
                mesh.Block(min, max, outerMin, outerMax, block, block);
            });

        // The joints' core goes after the blocks, so its hidden pixels are rejected by depth rather than shaded.
        var joint = color.Shade(0.6f);
        var inset = new Vector3(Gap, 0f, Gap);
        mesh.Box(new Vector3(-h.X, plinthTop, -h.Z) + inset, new Vector3(h.X, capBottom, h.Z) - inset, joint, joint);

        var o = new Vector3(theme.CapOverhang, 0f, theme.CapOverhang);
        var cap = theme.Cap.Mix(color, 0.25f);
        mesh.Box(new Vector3(-h.X, capBottom, -h.Z) - o, new Vector3(h.X, h.Y, h.Z) + o, cap, cap.Shade(0.82f), bottom: true);
    }
}
