using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.RaylibHost;

/// <summary>
/// Rounded shapes drawn as triangles with per-vertex colours: vertical gradients inside rounded rects and soft
/// shadows (a solid core with a feathered rim fading to transparent).
/// </summary>
internal static class UiGeometry
{
    private const int MaxPoints = 4 * 17;

    /// <summary>A rounded rect filled with a vertical gradient (top to bottom).</summary>
    public static void FillRounded(UI.Rect r, float radius, RColor top, RColor bottom)
    {
        Span<Vector2> points = stackalloc Vector2[MaxPoints];
        var n = Outline(r, radius, points);
        var centre = r.Center;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            Vertex(centre, Blend(top, bottom, 0.5f));
            Vertex(b, Blend(top, bottom, (b.Y - r.Y) / r.Height));
            Vertex(a, Blend(top, bottom, (a.Y - r.Y) / r.Height));
        }

        Rlgl.End();
    }

    /// <summary>A soft shadow: solid inside the rect shrunk by half the softness, fading out to the rect grown by half.</summary>
    public static void SoftRounded(UI.Rect r, float radius, float softness, RColor color)
    {
        var half = softness * 0.5f;
        var inner = Inset(r, half);
        var outer = Inset(r, -half);
        Span<Vector2> a = stackalloc Vector2[MaxPoints];
        Span<Vector2> b = stackalloc Vector2[MaxPoints];
        var n = Outline(inner, MathF.Max(0f, radius - half), a);
        var m = Outline(outer, radius + half, b);
        if (n != m)
        {
            return;
        }

        FillRounded(inner, MathF.Max(0f, radius - half), color, color);
        var clear = new RColor(color.R, color.G, color.B, (byte)0);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Vertex(a[i], color);
            Vertex(b[j], clear);
            Vertex(b[i], clear);
            Vertex(a[i], color);
            Vertex(a[j], color);
            Vertex(b[j], clear);
        }

        Rlgl.End();
    }

    public static UI.Rect Inset(UI.Rect r, float d) => new(r.X + d, r.Y + d, MathF.Max(0f, r.Width - (2f * d)), MathF.Max(0f, r.Height - (2f * d)));

    /// <summary>Points around a rounded rect, clockwise on screen, the same count for any radius.</summary>
    private static int Outline(UI.Rect r, float radius, Span<Vector2> points)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        const int perCorner = MaxPoints / 4;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(r.XMax - radius, r.YMax - radius); // bottom-right (screen Y down)
        corners[1] = new Vector2(r.XMin + radius, r.YMax - radius);
        corners[2] = new Vector2(r.XMin + radius, r.YMin + radius);
        corners[3] = new Vector2(r.XMax - radius, r.YMin + radius);
        var k = 0;
        for (var c = 0; c < 4; c++)
        {
            var start = c * MathF.PI * 0.5f;
            for (var s = 0; s < perCorner; s++)
            {
                var angle = start + (s * MathF.PI * 0.5f / (perCorner - 1));
                points[k++] = corners[c] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }

        return k;
    }

    private static RColor Blend(RColor a, RColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new RColor(
            (byte)(a.R + ((b.R - a.R) * t)),
            (byte)(a.G + ((b.G - a.G) * t)),
            (byte)(a.B + ((b.B - a.B) * t)),
            (byte)(a.A + ((b.A - a.A) * t)));
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
