using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>
/// One drawing step of the interface in screen pixels (origin top-left, Y down). Colours are final: tint, group
/// alpha and greyscale already applied.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Screen rect; for rotated shapes the unrotated rect around the centre.</summary>
    public Rect Rect;

    /// <summary>Clockwise rotation in degrees about the rect's centre.</summary>
    public float Rotation;

    public Color Color;

    /// <summary>Bottom colour of a gradient.</summary>
    public Color Color2;

    public SpriteShape Shape;

    /// <summary>Corner radius in pixels (rounded rects and gradients).</summary>
    public float Radius;

    /// <summary>Ring thickness as a fraction of its radius.</summary>
    public float Thickness;

    public float BorderWidth;

    public Color BorderColor;

    /// <summary>Blur spread in pixels: a soft shadow when above zero.</summary>
    public float Softness;

    public bool Filled;

    public FillMethod FillMethod;

    public float FillAmount;

    public int FillOrigin;

    public bool FillClockwise;

    /// <summary>Icon codepoint for <see cref="SpriteShape.Icon"/>.</summary>
    public int Codepoint;

    public string? Text;

    /// <summary>The picture of a <see cref="SpriteShape.Texture"/> shape.</summary>
    public RenderTexture? Texture;

    /// <summary>Draw the texture in shades of grey (the colours above are already grey).</summary>
    public bool Greyscale;

    public FontFace Font;

    /// <summary>Font size in pixels.</summary>
    public float FontSize;

    public float OutlineWidth;

    public Color OutlineColor;

    /// <summary>True when <see cref="PopClip"/> returns to a clip rather than to none.</summary>
    public bool HasClip;
}
