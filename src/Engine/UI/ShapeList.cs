using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>
/// A graphic that draws a list of shapes and texts given in its own local coordinates (units of its rect, Y up):
/// maps, plots and other views made of many small pieces that would be wasteful as one object each. The list is
/// kept between frames and refilled by its owner when what it shows changes.
/// </summary>
public sealed class ShapeList : Graphic
{
    private readonly List<Item> items = new();

    public int Count => items.Count;

    internal IReadOnlyList<Item> Items => items;

    public void Clear() => items.Clear();

    /// <summary>A rectangle round <paramref name="centre"/>, turned clockwise (on screen) by <paramref name="degrees"/>.</summary>
    public void Rect(Vector2 centre, Vector2 size, float degrees, Color color, float borderWidth = 0f, Color borderColor = default) =>
        items.Add(new Item(SpriteShape.Rectangle, centre, size, degrees, color, borderWidth, borderColor, 0f, 1f, null, 0f));

    public void Circle(Vector2 centre, float radius, Color color, float borderWidth = 0f, Color borderColor = default) =>
        items.Add(new Item(SpriteShape.Circle, centre, new Vector2(radius * 2f), 0f, color, borderWidth, borderColor, 0f, 1f, null, 0f));

    /// <summary>A ring whose band is <paramref name="thickness"/> of its radius.</summary>
    public void Ring(Vector2 centre, float radius, float thickness, Color color) =>
        items.Add(new Item(SpriteShape.Ring, centre, new Vector2(radius * 2f), 0f, color, 0f, default, thickness, 1f, null, 0f));

    /// <summary>A pie slice from <paramref name="fromDegrees"/> (clockwise on screen from the right) over <paramref name="sweepDegrees"/>.</summary>
    public void Wedge(Vector2 centre, float radius, float fromDegrees, float sweepDegrees, Color color) =>
        items.Add(new Item(SpriteShape.Circle, centre, new Vector2(radius * 2f), fromDegrees, color, 0f, default, 0f, Math.Clamp(sweepDegrees / 360f, 0f, 1f), null, 0f));

    /// <summary>A straight line as a thin rectangle from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var length = d.Length();
        if (length <= 0f)
        {
            return;
        }

        // Local Y points up while screen angles turn clockwise: the screen angle is the negated local one.
        var degrees = -MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Rect((a + b) * 0.5f, new Vector2(length, width), degrees, color);
    }

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/>; <paramref name="size"/> in local units.</summary>
    public void Text(Vector2 topLeft, string text, float size, Color color) =>
        items.Add(new Item(SpriteShape.Rectangle, topLeft, Vector2.Zero, 0f, color, 0f, default, 0f, 1f, text, size));

    internal override void Emit(UiDrawBuilder builder, float alpha) => builder.EmitShapes(this, alpha);

    internal readonly record struct Item(
        SpriteShape Shape,
        Vector2 Centre,
        Vector2 Size,
        float Degrees,
        Color Color,
        float BorderWidth,
        Color BorderColor,
        float Thickness,
        float Fill,
        string? Label,
        float FontSize);
}
