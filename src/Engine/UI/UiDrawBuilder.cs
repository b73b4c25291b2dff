/*
 * Turns the canvas trees into a flat list in painting order, so whatever is added later lies on
 * top. Build takes the layers from the UiSystem and runs Walk over each one; Walk folds in groups
 * and masks, then calls Emit on a graphic, which comes back into an Emit method here such as
 * EmitShapes. Those methods use Place and ToScreen to turn local rects (Y up) into screen pixels
 * (Y down) and append commands. The output lists, current canvas and current clip are fields
 * shared by the whole walk, so one instance can run only one build at a time, and the Emit methods
 * work only inside a build that has a draw list.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>
/// Walks the canvases in drawing order and turns their graphics into draw commands (and, for the event system, into
/// the list of pointer targets in the same order). Group alpha, interactability and clips are carried down the walk.
/// </summary>
internal sealed class UiDrawBuilder
{
    /// <summary>
    /// Kept as a field so the list's storage is reused from one build to the next.
    /// </summary>
    private readonly List<Canvas> layers = new();
    /// <summary>
    /// Null outside Build and in builds that only collect pointer targets; Walk checks it before
    /// calling Emit, which is why the Emit methods can use it unchecked.
    /// </summary>
    private UiDrawList? draws;
    private List<HitCandidate>? hits;
    private Vector2 screen;
    private Canvas canvas = null!;
    /// <summary>
    /// The clip in force at the current point of the walk, in screen pixels; it means something
    /// only while hasClip is true.
    /// </summary>
    private Rect clip;
    private bool hasClip;

    public void Build(UiSystem system, UiDrawList? drawInto, List<HitCandidate>? hitsInto)
    {
        draws = drawInto;
        hits = hitsInto;
        screen = system.ScreenSize;
        system.GetLayers(layers);
        foreach (var layer in layers)
        {
            // Clip state starts afresh for each layer, so masks above a nested canvas that sorts
            // on its own do not cut it, while the groups above it still count through
            // InheritedGroups.
            canvas = layer;
            hasClip = false;
            clip = default;
            InheritedGroups(layer.Transform, out var alpha, out var interactable);
            Walk(layer.Transform, alpha, interactable, isLayerRoot: true);
        }

        // Lets go of the caller's lists so that they are not held between builds.
        draws = null;
        hits = null;
    }

    /// <summary>The combined alpha and interactability of the groups above a nested canvas.</summary>
    private static void InheritedGroups(Transform layerRoot, out float alpha, out bool interactable)
    {
        // Starts at the parent because Walk applies the layer root's own group itself. With groups
        // of alpha 0.5 and, further up, 0.8, the result is 0.4; if the nearer one ignores its
        // parents, the climb stops after it and the result is 0.5.
        alpha = 1f;
        interactable = true;
        for (var t = layerRoot.Parent; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled)
            {
                continue;
            }

            alpha *= g.Alpha;
            interactable &= g.Interactable && g.BlocksRaycasts;
            if (g.IgnoreParentGroups)
            {
                return;
            }
        }
    }

    private void Walk(Transform t, float alpha, bool interactable, bool isLayerRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // This pass over the components finishes before any graphic is emitted, so a group affects
        // the graphics of its own object whatever the component order. If several enabled masks
        // are present, the last one wins.
        RectMask? mask = null;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case Canvas c when !isLayerRoot && c.Enabled && c.OverrideSorting:
                    // Leaving here skips the whole subtree, which would otherwise be drawn twice.
                    // The isLayerRoot test keeps a layer from skipping itself when its own walk
                    // starts.
                    return; // drawn as its own layer
                case CanvasGroup g when g.Enabled:
                    // alpha and interactable are parameters, so a change reaches this object and
                    // its descendants but not its siblings.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    interactable = (g.IgnoreParentGroups || interactable) && g.Interactable && g.BlocksRaycasts;
                    break;
                case RectMask m when m.Enabled:
                    mask = m;
                    break;
            }
        }

        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
            {
                // Alpha decides only about drawing: a fully transparent graphic emits nothing, yet
                // can still be added as a pointer target below.
                if (draws is not null && alpha > 0f)
                {
                    graphic.Emit(this, alpha);
                }

                if (hits is not null && interactable && graphic.RaycastTarget)
                {
                    hits.Add(new HitCandidate(graphic, canvas, clip, hasClip));
                }
            }
        }

        // The mask is applied after the object's own graphics, so it cuts the children only. The
        // outer clip is saved for restoring once they are done.
        var savedClip = clip;
        var savedHasClip = hasClip;
        if (mask is not null && t is RectTransform maskRect)
        {
            var r = ScreenBounds(maskRect);
            // Nested masks can only narrow the area. The push command already carries the
            // intersection, not the mask's own rect.
            clip = hasClip ? clip.Intersect(r) : r;
            hasClip = true;
            draws?.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = clip, HasClip = true });
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), alpha, interactable, isLayerRoot: false);
        }

        // Must hold in exactly the cases where the clip was pushed, so that pushes and pops stay
        // paired. The pop command carries the outer clip that is in force again.
        if (mask is not null && t is RectTransform)
        {
            clip = savedClip;
            hasClip = savedHasClip;
            draws?.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Rect = savedClip, HasClip = savedHasClip });
        }
    }

    private Vector2 ToScreen(in Matrix4x4 m, float x, float y) => canvas.WorldToScreen(Vector3.Transform(new Vector3(x, y, 0f), m), screen);

    private Rect ScreenBounds(RectTransform rt)
    {
        // Takes the upright box round all four corners, since a turned rect has no single pair of
        // extreme corners. A 100 by 100 pixel mask turned by 45 degrees therefore clips to about
        // 141 by 141.
        var r = rt.Rect;
        var m = rt.LocalToWorldMatrix;
        var a = ToScreen(m, r.XMin, r.YMin);
        var b = ToScreen(m, r.XMin, r.YMax);
        var c = ToScreen(m, r.XMax, r.YMax);
        var d = ToScreen(m, r.XMax, r.YMin);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Screen placement of a local rect: centre, pixel size, clockwise rotation and pixels per local unit.</summary>
    private bool Place(RectTransform rt, Rect local, out Rect screenRect, out float rotation, out float pixelsPerUnit)
    {
        // Sizes are measured along the edges from the bottom-left corner, so rotation does not
        // change them. A rect 100 units high that covers 50 pixels gives 0.5 pixels per unit; the
        // scale is taken from the height alone.
        var m = rt.LocalToWorldMatrix;
        var bottomLeft = ToScreen(m, local.XMin, local.YMin);
        var topLeft = ToScreen(m, local.XMin, local.YMax);
        var bottomRight = ToScreen(m, local.XMax, local.YMin);
        var across = bottomRight - bottomLeft;
        var width = across.Length();
        var height = (topLeft - bottomLeft).Length();
        rotation = 0f;
        pixelsPerUnit = local.Height > 0f ? height / local.Height : 0f;
        // Anything under a hundredth of a pixel either way counts as invisible, and callers skip
        // it.
        if (width < 0.01f || height < 0.01f)
        {
            screenRect = default;
            return false;
        }

        // The result is the unturned rect round the true centre, with the turn given separately.
        // Because screen Y points down, a bottom edge running straight down gives +90, which is
        // clockwise. Tiny angles from rounding snap to 0.
        var centre = ToScreen(m, local.X + (local.Width * 0.5f), local.Y + (local.Height * 0.5f));
        var angle = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        rotation = MathF.Abs(angle) < 0.01f ? 0f : angle;
        screenRect = new Rect(centre.X - (width * 0.5f), centre.Y - (height * 0.5f), width, height);
        return true;
    }

    private static Color Tint(Color c, float alpha, UiMaterial material)
    {
        c = c with { A = c.A * alpha };
        if (material == UiMaterial.Greyscale)
        {
            // The weights add up to 1, so white stays white, and pure red becomes a grey of 0.299.
            // Alpha is left alone.
            var y = (c.R * 0.299f) + (c.G * 0.587f) + (c.B * 0.114f);
            c = new Color(y, y, y, c.A);
        }

        return c;
    }

    /// <summary>The largest rect of <paramref name="aspect"/> (width ÷ height) centred in <paramref name="r"/>.</summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        // In a 200 by 100 rect, aspect 1.5 gives 150 by 100 and aspect 4 gives 200 by 50.
        var width = MathF.Min(r.Width, r.Height * aspect);
        var height = width / aspect;
        return new Rect(r.Center.X - (width * 0.5f), r.Center.Y - (height * 0.5f), width, height);
    }

    internal void EmitImage(Image image, float alpha)
    {
        var rt = image.RectTransform;
        var local = rt.Rect;
        var sprite = image.Sprite ?? Sprites.Rectangle;
        if (sprite.Shape == SpriteShape.Texture)
        {
            if (sprite.Texture is not { IsReleased: false } texture)
            {
                return;
            }

            if (image.PreserveAspect)
            {
                local = FitAspect(local, texture.Aspect);
            }
        }
        else if (image.PreserveAspect || sprite.Shape is SpriteShape.Circle or SpriteShape.Ring or SpriteShape.Icon)
        {
            // These shapes use the largest centred square, so a circle stays round in an oblong
            // rect.
            var side = MathF.Min(local.Width, local.Height);
            local = new Rect(local.Center.X - (side * 0.5f), local.Center.Y - (side * 0.5f), side, side);
        }

        // The sign test comes first because Place measures lengths, which come out positive even
        // for a rect of negative size.
        if (local.Width <= 0f || local.Height <= 0f || !Place(rt, local, out var rect, out var rotation, out var ppu))
        {
            return;
        }

        var filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0f)
        {
            return;
        }

        // Lengths in reference units are scaled to pixels here. The radius is capped at half the
        // short side, which turns the huge radius of Sprites.Pill into round ends: 30 on a 200 by
        // 60 pixel rect. A fill amount of 1 or more is sent as an unfilled, whole shape.
        var cmd = new UiDrawCommand
        {
            Kind = UiDrawKind.Shape,
            Rect = rect,
            Rotation = rotation,
            Shape = sprite.Shape,
            Radius = MathF.Min(sprite.CornerRadius * ppu, MathF.Min(rect.Width, rect.Height) * 0.5f),
            Thickness = sprite.Thickness,
            BorderWidth = sprite.BorderWidth * ppu,
            BorderColor = sprite.Hollow ? Tint(image.Color, alpha, image.Material) : Tint(sprite.BorderColor, alpha * image.Color.A, image.Material),
            Filled = filled && image.FillAmount < 1f,
            FillMethod = image.FillMethod,
            FillAmount = image.FillAmount,
            FillOrigin = image.FillOrigin,
            FillClockwise = image.FillClockwise,
            Codepoint = sprite.Codepoint,
            Texture = sprite.Texture,
            Greyscale = image.Material == UiMaterial.Greyscale,
        };
        if (sprite.Shape == SpriteShape.VerticalGradient)
        {
            cmd.Color = Tint(sprite.GradientTop * image.Color, alpha, image.Material);
            cmd.Color2 = Tint(sprite.GradientBottom * image.Color, alpha, image.Material);
        }
        else
        {
            // A hollow sprite has a clear inside, and its border, set above, takes the image's
            // colour instead of the sprite's.
            cmd.Color = sprite.Hollow ? Color.Clear : Tint(image.Color, alpha, image.Material);
            cmd.Color2 = cmd.Color;
        }

        var shadow = image.GetComponent<Shadow>();
        if (shadow is not null && shadow.Enabled)
        {
            // Starts from the image's command, so the shadow has the same shape, turn and fill,
            // and is added first to lie underneath. The offset follows the screen axes, with Y
            // subtracted because screen Y points down: a distance of (0, -10) at 2 pixels per unit
            // moves it 20 pixels down.
            var s = cmd;
            s.Rect = rect with { X = rect.X + (shadow.EffectDistance.X * ppu), Y = rect.Y - (shadow.EffectDistance.Y * ppu) };
            s.Color = Tint(shadow.EffectColor, alpha * image.Color.A, UiMaterial.Default);
            s.Color2 = s.Color;
            s.BorderWidth = 0f;
            s.Softness = sprite.Shape is SpriteShape.Icon or SpriteShape.Texture ? 0f : shadow.Softness * ppu;
            draws!.Add(s);
        }

        draws!.Add(cmd);
    }

    internal void EmitLabel(Label label, float alpha)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        var rt = label.RectTransform;
        var local = rt.Rect;
        if (!Place(rt, local, out _, out _, out var ppu) || ppu <= 0f)
        {
            return;
        }

        var lines = label.Lines;
        var size = label.ResolvedFontSize;
        var spacing = size * label.LineSpacing;
        var block = label.BlockHeight(lines.Count, size);
        var hf = label.Alignment.HorizontalFraction();
        var vf = label.Alignment.VerticalFractionFromTop();
        // Shares out the spare height by the alignment: with a height of 100 and a block of 40,
        // middle text starts 30 below the top edge. A block taller than the rect makes the spare
        // height negative, so middle text overflows equally above and below.
        var top = local.YMax - ((local.Height - block) * vf);
        var m = rt.LocalToWorldMatrix;
        var color = Tint(label.Color, alpha, label.Material);
        var shadow = label.GetComponent<Shadow>();
        var hasShadow = shadow is not null && shadow.Enabled;
        var shadowColor = hasShadow ? Tint(shadow!.EffectColor, alpha * label.Color.A, UiMaterial.Default) : default;
        var outline = Tint(label.OutlineColor, alpha * label.Color.A, label.Material);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A blank line draws nothing but still takes up its row, because y is worked out from
            // the index.
            if (line.Text.Length == 0)
            {
                continue;
            }

            var x = local.XMin + ((local.Width - line.Width) * hf);
            var y = top - (i * spacing);
            var p = ToScreen(m, x, y);
            var cmd = new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = new Rect(p.X, p.Y, line.Width * ppu, size * ppu),
                Text = line.Text,
                Font = label.Font,
                FontSize = size * ppu,
                Color = color,
                OutlineWidth = label.OutlineWidth * ppu,
                OutlineColor = outline,
            };
            if (hasShadow)
            {
                var s = cmd;
                s.Rect = cmd.Rect with { X = p.X + (shadow!.EffectDistance.X * ppu), Y = p.Y - (shadow.EffectDistance.Y * ppu) };
                s.Color = shadowColor;
                s.OutlineWidth = 0f;
                draws!.Add(s);
            }

            draws!.Add(cmd);
        }
    }

    internal void EmitShapes(ShapeList list, float alpha)
    {
        var rt = list.RectTransform;
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var color = Tint(item.Color * list.Color, alpha, list.Material);
            if (item.Label is { } text)
            {
                // A text item has zero size, which Place would reject, so a rect of one unit just
                // below its top-left corner is used to find the scale.
                if (!Place(rt, new Rect(item.Centre.X, item.Centre.Y - 1f, 1f, 1f), out _, out _, out var tppu) || tppu <= 0f)
                {
                    continue;
                }

                var p = ToScreen(rt.LocalToWorldMatrix, item.Centre.X, item.Centre.Y);
                draws!.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Rect = new Rect(p.X, p.Y, 0f, item.FontSize * tppu),
                    Text = text,
                    FontSize = item.FontSize * tppu,
                    Color = color,
                });
                continue;
            }

            var local = new Rect(item.Centre.X - (item.Size.X * 0.5f), item.Centre.Y - (item.Size.Y * 0.5f), item.Size.X, item.Size.Y);
            if (!Place(rt, local, out var rect, out var rotation, out var ppu))
            {
                continue;
            }

            // Only wedges have a fill below 1: a sweep of 90 degrees gives 0.25. Filling starts at
            // the right and runs clockwise, and the item's own degrees then turn the slice to its
            // start angle. They can simply be added to the list's rotation, as both are clockwise
            // screen degrees.
            var wedge = item.Fill < 1f;
            draws!.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Shape,
                Rect = rect,
                Rotation = rotation + item.Degrees,
                Shape = item.Shape,
                Color = color,
                Color2 = color,
                Thickness = item.Thickness,
                BorderWidth = item.BorderWidth * ppu,
                BorderColor = Tint(item.BorderColor, alpha, list.Material),
                Filled = wedge,
                FillMethod = FillMethod.Radial360,
                FillAmount = item.Fill,
                FillOrigin = FillOrigin.RadialRight,
                FillClockwise = true,
            });
        }
    }
}
