using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>Helpers for building interface trees in code (screens and templates).</summary>
public static class Ui
{
    /// <summary>A root canvas (or, with a parent, a nested one) with a full-screen rect.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (parent is not null && parent.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is not null)
        {
            ((RectTransform)go.Transform).Stretch();
            canvas.OverrideSorting = true;
        }

        return canvas;
    }

    /// <summary>An empty rect under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent) => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>A rect stretched over its parent, with an optional margin.</summary>
    public static RectTransform CreateStretched(string name, Transform parent, float margin = 0f)
    {
        var rt = CreateRect(name, parent);
        rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * margin));
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Sprite? sprite, Color color, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rt = CreateRect(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Label CreateLabel(string name, Transform parent, string text, FontFace font, float fontSize, Color color, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rt = CreateRect(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.Font = font;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>An icon glyph image.</summary>
    public static Image CreateIcon(string name, Transform parent, int codepoint, Color color, float size, Vector2 anchoredPosition = default)
    {
        var image = CreateImage(name, parent, Sprites.Icon(codepoint), color, new Vector2(size), anchoredPosition);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Sets anchors and pivot to one point of the parent (0,0 bottom-left … 1,1 top-right).</summary>
    public static RectTransform Anchor(this RectTransform rt, Vector2 anchor, Vector2? pivot = null)
    {
        rt.SetLayout(anchor, anchor, pivot ?? anchor, rt.AnchoredPosition, rt.SizeDelta);
        return rt;
    }

    /// <summary>
    /// The on-screen joystick over <paramref name="parent"/>'s whole rect: an invisible play area taking the press,
    /// a ring base and a round knob.
    /// </summary>
    public static Joystick CreateJoystick(Transform parent, Color baseColor, Color knobColor, float radius = 150f)
    {
        var area = CreateStretched("Joystick", parent);
        var hit = area.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var joystick = area.GameObject.AddComponent<Joystick>();
        joystick.Radius = radius;

        var ring = CreateImage("Base", area, Sprites.Ring(0.16f), baseColor, new Vector2(radius * 2.3f));
        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<CanvasGroup>();
        var fill = CreateImage("Fill", ring.Transform, Sprites.Circle, baseColor.WithAlpha(baseColor.A * 0.25f), new Vector2(radius * 2.2f));
        fill.RaycastTarget = false;

        var knob = CreateImage("Knob", area, Sprites.Circle, knobColor, new Vector2(radius * 0.95f));
        knob.RaycastTarget = false;
        knob.GameObject.AddComponent<CanvasGroup>();
        knob.GameObject.AddComponent<Shadow>();

        joystick.Background = ring.RectTransform;
        joystick.Handle = knob.RectTransform;
        return joystick;
    }
}
