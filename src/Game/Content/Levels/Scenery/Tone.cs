using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>Colour steps of the scenery: lighter and darker shades that keep a colour's hue, and blends.</summary>
internal static class Tone
{
    /// <summary>The colour scaled by <paramref name="k"/> (1 = as is), alpha kept.</summary>
    public static Color Shade(this Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>Towards <paramref name="other"/> by <paramref name="t"/>, alpha kept.</summary>
    public static Color Mix(this Color c, Color other, float t) => Color.Lerp(c, other, t) with { A = c.A };

    /// <summary>Perceived brightness 0…1.</summary>
    public static float Luma(this Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
}
