using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>
/// A picture for an <see cref="Image"/>, drawn procedurally at any size: rectangles, rounded panels (with an optional
/// border), circles, rings, vertical gradients, glyphs of the icon font, and render textures. Shared and immutable; sizes are in
/// canvas reference units. The image's colour tints it.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius of rounded rects and gradients; a radius beyond half the short side makes a pill.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Ring thickness as a fraction of the ring's radius (0…1).</summary>
    public float Thickness { get; init; } = 0.25f;

    /// <summary>Border drawn inside a rounded rect or circle, in reference units (0 for none).</summary>
    public float BorderWidth { get; init; }

    public Color BorderColor { get; init; } = Color.White;

    /// <summary>Only the border of a rounded rect is drawn, in the image's colour (outlines such as a focus ring).</summary>
    public bool Hollow { get; init; }

    public Color GradientTop { get; init; } = Color.White;

    public Color GradientBottom { get; init; } = Color.White;

    /// <summary>The icon font codepoint of an icon sprite.</summary>
    public int Codepoint { get; init; }

    /// <summary>The picture of a texture sprite.</summary>
    public RenderTexture? Texture { get; init; }

    public override string ToString() => Name;
}
