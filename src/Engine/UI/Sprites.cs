using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>Factories for the procedural sprites of the interface.</summary>
public static class Sprites
{
    /// <summary>A plain rectangle (also what an image without a sprite draws).</summary>
    public static readonly Sprite Rectangle = new("Rectangle", SpriteShape.Rectangle);

    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);

    public static Sprite RoundedRect(float cornerRadius, float borderWidth = 0f, Color? borderColor = null) =>
        new($"RoundedRect {cornerRadius}", SpriteShape.RoundedRect)
        {
            CornerRadius = MathF.Max(0f, cornerRadius),
            BorderWidth = MathF.Max(0f, borderWidth),
            BorderColor = borderColor ?? Color.White,
        };

    /// <summary>The outline of a rounded rect alone, drawn in the image's colour.</summary>
    public static Sprite RoundedOutline(float cornerRadius, float borderWidth) =>
        new($"RoundedOutline {cornerRadius} {borderWidth}", SpriteShape.RoundedRect)
        {
            CornerRadius = MathF.Max(0f, cornerRadius),
            BorderWidth = MathF.Max(0f, borderWidth),
            Hollow = true,
        };

    /// <summary>A fully rounded bar: the radius follows the short side.</summary>
    public static Sprite Pill() => RoundedRect(float.MaxValue / 4f);

    public static Sprite CircleWithBorder(float borderWidth, Color borderColor) =>
        new("Circle bordered", SpriteShape.Circle) { BorderWidth = MathF.Max(0f, borderWidth), BorderColor = borderColor };

    /// <summary>A ring; <paramref name="thickness"/> is the fraction of the radius that is filled.</summary>
    public static Sprite Ring(float thickness) =>
        new($"Ring {thickness}", SpriteShape.Ring) { Thickness = Math.Clamp(thickness, 0.01f, 1f) };

    public static Sprite VerticalGradient(Color top, Color bottom, float cornerRadius = 0f) =>
        new("Gradient", SpriteShape.VerticalGradient) { GradientTop = top, GradientBottom = bottom, CornerRadius = MathF.Max(0f, cornerRadius) };

    /// <summary>
    /// Shows a render texture; the image's colour tints it (black gives a silhouette) and its greyscale material
    /// greys it. With <see cref="Image.PreserveAspect"/> it keeps the texture's proportions.
    /// </summary>
    public static Sprite Texture(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite($"Texture {texture.Name}", SpriteShape.Texture) { Texture = texture };
    }

    /// <summary>A glyph of the icon font, fitted into the image's rect.</summary>
    public static Sprite Icon(int codepoint) => new($"Icon U+{codepoint:X4}", SpriteShape.Icon) { Codepoint = codepoint };
}
