/*
 * Turns the UI system's commands into raylib calls, strictly in list order, so later commands
 * cover earlier ones. DrawOverlay rebuilds the list and dispatches each command to the shape, text
 * or clip path. The current clip is kept in fields because a linearly filled shape narrows the
 * scissor temporarily and must restore it. Fonts and textures are borrowed from the host, while
 * the icon fonts and the greyscale shader are owned here and released in Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Tolvane.Engine.UI;
using RColor = Raylib_cs.Color;
using URect = Tolvane.Engine.UI.Rect;

namespace Tolvane.Engine.RaylibHost;

/// <summary>
/// Draws the UI system's draw list over the scene: rounded panels with soft shadows, circles, rings, gradients,
/// icons and text, filled bars and radial fills, and scroll-view clipping with scissor rectangles.
/// </summary>
public sealed class UiRenderer : IScreenOverlayRenderer, IDisposable
{
    private readonly UiDrawList list = new();
    private readonly UiFonts fonts;
    private readonly Gpu.GpuTextureCache textures;
    private Shader greyscale;
    private URect clip;
    private bool hasClip;

    private UiRenderer(RaylibHost host, string? fontDirectory)
    {
        fonts = new UiFonts(host.Fonts, fontDirectory ?? FontFiles.FindFolder() ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        // Layout then measures labels with the same glyphs that are drawn, so text fits the boxes
        // computed for it.
        UiSystem.Of(host.Context).TextMeasurer = fonts;
        textures = host.Textures;
    }

    public int Order => 0;

    /// <summary>
    /// Adds the interface to a window host and gives its labels the real fonts' metrics. Text faces come from the
    /// host's font cache; the icon font from <paramref name="fontDirectory"/> (default: the bundled assets/fonts).
    /// </summary>
    public static UiRenderer Install(RaylibHost host, string? fontDirectory = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var renderer = new UiRenderer(host, fontDirectory);
        host.AddOverlay(renderer);
        return renderer;
    }

    public void DrawOverlay(in OverlayFrame frame)
    {
        var ui = frame.Context.GetSystem<UiSystem>();
        if (ui is null)
        {
            return;
        }

        // The same list instance is passed every frame, so its storage can be reused.
        ui.BuildDrawList(list);
        hasClip = false;
        // Flushes the scene's queued geometry before the state changes. Culling is off because the
        // interface's triangles need not all wind the same way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var cmd in list.AsSpan())
        {
            switch (cmd.Kind)
            {
                case UiDrawKind.Shape:
                    DrawShape(cmd);
                    break;
                case UiDrawKind.Text:
                    DrawText(cmd);
                    break;
                case UiDrawKind.PushClip:
                case UiDrawKind.PopClip:
                    // Push and pop are handled alike: each command carries the clip that applies
                    // from then on, so no stack is kept here.
                    SetClip(cmd.Rect, cmd.HasClip);
                    break;
            }
        }

        // A list that ends while clipped would otherwise leave the scissor on for whatever draws
        // next.
        if (hasClip)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // Releases the icon fonts only; the host's font cache and textures are left alone.
        fonts.Dispose();
        if (greyscale.Id != 0)
        {
            Raylib.UnloadShader(greyscale);
            greyscale = default;
        }
    }

    private void SetClip(URect rect, bool on)
    {
        clip = rect;
        hasClip = on;
        ApplyScissor(rect, on);
    }

    private static void ApplyScissor(URect rect, bool on)
    {
        if (!on)
        {
            Raylib.EndScissorMode();
            return;
        }

        // Rounds outwards so partly covered edge pixels stay visible: X 10.4 and XMax 20.2 give x
        // 10 and width 11. Inverted rects collapse to zero size, which hides everything.
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
    }

    private void DrawShape(in UiDrawCommand cmd)
    {
        var r = cmd.Rect;
        // A linear fill draws the whole shape and lets the scissor cut it, so corners and
        // gradients keep their full-size form. Radial fills are handled through angles in
        // DrawRound.
        var linearFill = cmd.Filled && cmd.FillMethod != FillMethod.Radial360;
        if (linearFill)
        {
            var part = FillRect(cmd);
            ApplyScissor(hasClip ? clip.Intersect(part) : part, on: true);
        }

        var color = ToRaylib(cmd.Color);
        // Softness above half a pixel replaces the normal drawing altogether: only a blurred
        // silhouette in the main colour is drawn, without border, second colour, icon or texture.
        // Circles and rings use half the shorter side as the radius.
        if (cmd.Softness > 0.5f)
        {
            var radius = cmd.Shape is SpriteShape.Circle or SpriteShape.Ring ? MathF.Min(r.Width, r.Height) * 0.5f : cmd.Radius;
            UiGeometry.SoftRounded(r, radius, cmd.Softness, color);
        }
        else
        {
            switch (cmd.Shape)
            {
                case SpriteShape.Rectangle:
                    DrawRectangle(cmd, color);
                    break;
                case SpriteShape.RoundedRect:
                    DrawRounded(r, cmd.Radius, color);
                    if (cmd.BorderWidth > 0f)
                    {
                        DrawRoundedBorder(r, cmd.Radius, cmd.BorderWidth, ToRaylib(cmd.BorderColor));
                    }

                    break;
                case SpriteShape.VerticalGradient:
                    UiGeometry.FillRounded(r, cmd.Radius, color, ToRaylib(cmd.Color2));
                    break;
                case SpriteShape.Circle:
                case SpriteShape.Ring:
                    DrawRound(cmd, color);
                    break;
                case SpriteShape.Icon:
                    fonts.DrawIcon(cmd.Codepoint, r.Center, MathF.Min(r.Width, r.Height) * 0.92f, color);
                    break;
                case SpriteShape.Texture:
                    DrawTexture(cmd, color);
                    break;
            }
        }

        if (linearFill)
        {
            // Puts back the enclosing clip, or switches the scissor off when there was none.
            ApplyScissor(clip, hasClip);
        }
    }

    /// <summary>A render texture over the rect; nothing until a camera drew into it.</summary>
    private void DrawTexture(in UiDrawCommand cmd, RColor color)
    {
        if (cmd.Texture is not { IsReleased: false, IsRendered: true } texture || !textures.TryGet(texture, out var target))
        {
            return;
        }

        var r = cmd.Rect;
        var c = r.Center;
        // Render textures are stored bottom-up: read them with a negative height.
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        // Raylib places the origin at the rectangle's position and rotates about it, so passing
        // the centre with a half-size origin turns the image around its middle.
        var dest = new Rectangle(c.X, c.Y, r.Width, r.Height);
        // The shader is requested only for greyscale commands; if it has no id, the texture is
        // drawn in colour.
        var grey = cmd.Greyscale && Greyscale().Id != 0;
        if (grey)
        {
            Raylib.BeginShaderMode(greyscale);
        }

        Raylib.DrawTexturePro(target.Texture, source, dest, new Vector2(r.Width * 0.5f, r.Height * 0.5f), cmd.Rotation, color);
        if (grey)
        {
            Raylib.EndShaderMode();
        }
    }

    private Shader Greyscale()
    {
        // Compiled at first use. The null vertex source selects raylib's default vertex shader,
        // whose outputs the fragment code reads by name.
        if (greyscale.Id == 0)
        {
            greyscale = Raylib.LoadShaderFromMemory(null, GreyscaleFragment);
        }

        return greyscale;
    }

    /// <summary>
    /// Tints first, then replaces the colour with its weighted brightness and keeps alpha: pure red
    /// becomes a grey of 0.299. The input and uniform names are those raylib binds by itself, so
    /// renaming them would break the link.
    /// </summary>
    private const string GreyscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float y = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(y), t.a);
        }
        """;

    private static void DrawRectangle(in UiDrawCommand cmd, RColor color)
    {
        var r = cmd.Rect;
        if (cmd.Rotation == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
            return;
        }

        var c = r.Center;
        Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r.Width, r.Height), new Vector2(r.Width * 0.5f, r.Height * 0.5f), cmd.Rotation, color);
    }

    private static void DrawRounded(URect r, float radius, RColor color)
    {
        // Under half a pixel the rounding would not be visible, so a plain rectangle is drawn.
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
            return;
        }

        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), Roundness(r, radius), 0, color);
    }

    private static void DrawRoundedBorder(URect r, float radius, float width, RColor color)
    {
        // Raylib strokes outwards; inset by the width so the border stays inside the panel.
        var inset = UiGeometry.Inset(r, width);
        // The inner radius shrinks by the border width so that the outer edge of the stroke keeps
        // the panel's curve: radius 12 and width 2 stroke from 10 out to 12. Zero segments lets
        // raylib choose the smoothness.
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(inset.X, inset.Y, inset.Width, inset.Height), Roundness(inset, MathF.Max(0f, radius - width)), 0, width, color);
    }

    private static float Roundness(URect r, float radius)
    {
        // Raylib wants rounding as a fraction of half the shorter side: radius 10 on a 100 by 40
        // rect gives 0.5. Empty rects return 0, avoiding a division by zero.
        var half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    private static void DrawRound(in UiDrawCommand cmd, RColor color)
    {
        var r = cmd.Rect;
        var centre = r.Center;
        var outer = MathF.Min(r.Width, r.Height) * 0.5f;
        // Thickness is a fraction of the radius: 0.2 on an outer radius of 50 leaves a hole of 40.
        // At 1 or more the hole vanishes and the ring is drawn as a disc.
        var inner = cmd.Shape == SpriteShape.Ring ? outer * (1f - cmd.Thickness) : 0f;
        var (start, end) = cmd.Filled && cmd.FillMethod == FillMethod.Radial360 ? RadialAngles(cmd) : (0f, 360f);
        // Larger circles get more segments: radius 100 gives 60, while 20 would give 12 and is
        // raised to 24.
        var segments = Math.Clamp((int)(outer * 0.6f), 24, 96);
        if (inner <= 0f)
        {
            if (end - start >= 360f)
            {
                Raylib.DrawCircleV(centre, outer, color);
            }
            else
            {
                Raylib.DrawCircleSector(centre, outer, start, end, segments, color);
            }
        }
        else
        {
            Raylib.DrawRing(centre, inner, outer, start, end, segments, color);
        }

        // Drawn last and as a full circle, so the border stays whole even when the fill is a
        // partial wedge.
        if (cmd.BorderWidth > 0f && cmd.Shape == SpriteShape.Circle)
        {
            Raylib.DrawRing(centre, MathF.Max(0f, outer - cmd.BorderWidth), outer, 0f, 360f, segments, ToRaylib(cmd.BorderColor));
        }
    }

    /// <summary>Raylib angles are degrees clockwise on screen from the right.</summary>
    private static (float Start, float End) RadialAngles(in UiDrawCommand cmd)
    {
        // The origin turns with the image (a rotated wedge).
        var origin = cmd.Rotation + cmd.FillOrigin switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => 270f,
            FillOrigin.RadialLeft => 180f,
            _ => 90f,
        };
        // A quarter fill from the top without rotation spans 270 to 360 clockwise, or 180 to 270
        // the other way. Start stays below end in both cases.
        var sweep = 360f * cmd.FillAmount;
        return cmd.FillClockwise ? (origin, origin + sweep) : (origin - sweep, origin);
    }

    /// <summary>The visible part of a linearly filled rect.</summary>
    private static URect FillRect(in UiDrawCommand cmd)
    {
        var r = cmd.Rect;
        // A horizontal fill of 0.25 on a 200-wide rect keeps 50 pixels, measured from the left
        // unless the origin is Right. Other methods fill vertically, from the bottom unless the
        // origin is Top.
        var a = cmd.FillAmount;
        if (cmd.FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * a;
            return cmd.FillOrigin == FillOrigin.Right ? new URect(r.XMax - w, r.Y, w, r.Height) : new URect(r.X, r.Y, w, r.Height);
        }

        var h = r.Height * a;
        return cmd.FillOrigin == FillOrigin.Top ? new URect(r.X, r.Y, r.Width, h) : new URect(r.X, r.YMax - h, r.Width, h);
    }

    private void DrawText(in UiDrawCommand cmd)
    {
        if (cmd.Text is null || cmd.FontSize < 1f)
        {
            return;
        }

        // Whole-pixel positions keep glyph edges from blurring under bilinear filtering.
        var position = new Vector2(MathF.Round(cmd.Rect.X), MathF.Round(cmd.Rect.Y));
        if (cmd.OutlineWidth > 0.3f && cmd.OutlineColor.A > 0f)
        {
            var o = cmd.OutlineWidth;
            var outline = ToRaylib(cmd.OutlineColor);
            // Builds the outline from eight copies shifted by its width at 45-degree steps. They
            // come before the main text, which covers their middle, so an outlined label costs
            // nine text draws.
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                fonts.DrawText(cmd.Font, cmd.Text, position + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * o), cmd.FontSize, outline);
            }
        }

        fonts.DrawText(cmd.Font, cmd.Text, position, cmd.FontSize, ToRaylib(cmd.Color));
    }

    private static RColor ToRaylib(Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}
