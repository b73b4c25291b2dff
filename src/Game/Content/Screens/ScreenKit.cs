using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Buttons;
using Tolvane.UI.Popups;

namespace Tolvane.Content.Screens;

/// <summary>The building blocks of the game's screens on top of the interface kit: popup shells, headers, tiles.</summary>
public static class ScreenKit
{
    /// <summary>Where the gold counter sits on every screen (top right), and where flying coins land.</summary>
    public static readonly Vector2 GoldCornerPosition = new(-200f, -96f);

    public static readonly Vector2 GoldCornerSize = new(300f, 88f);

    public static RectTransform Rt(this Component c) => (RectTransform)c.Transform;

    /// <summary>
    /// A popup under the controller: its own canvas and group, an optional dimmed backdrop that takes the pointer,
    /// and the stretched panel that scales in and out (also clear of the screen's notches).
    /// </summary>
    public static (T Popup, RectTransform Panel) Shell<T>(Transform controller, bool dim)
        where T : BasePopup, new()
    {
        var canvas = Ui.CreateCanvas(typeof(T).Name, 0, controller);
        canvas.GameObject.AddComponent<CanvasGroup>();
        if (dim)
        {
            // Dense enough towards the bottom that the edge of the level behind never reads as a band.
            var shade = Ui.CreateStretched("Dim", canvas.Transform).GameObject.AddComponent<Image>();
            shade.Sprite = Sprites.VerticalGradient(new Color(0.03f, 0.05f, 0.14f, 0.95f), new Color(0.02f, 0.03f, 0.1f, 0.97f));
        }

        var panel = Ui.CreateStretched("Panel", canvas.Transform);
        panel.GameObject.AddComponent<UI.Layouts.SafeArea>();
        var popup = canvas.GameObject.AddComponent<T>();
        popup.animatedGroup = panel;
        return (popup, panel);
    }

    /// <summary>
    /// Turns a dimmed popup's shade into a full-screen gradient, dense enough that the level behind reads only as a
    /// faint backdrop (result screens: no stray bands of scenery under the content).
    /// </summary>
    public static void Backdrop(BasePopup popup, Color top, Color bottom)
    {
        if (popup.Transform.Find("Dim")?.GameObject.GetComponent<Image>() is { } shade)
        {
            shade.Sprite = Sprites.VerticalGradient(top, bottom);
            shade.Color = Color.White;
        }
    }

    /// <summary>A window panel with a ribbon title and a close button wired to the popup's Close (Escape too).</summary>
    public static Image Window(RectTransform parent, BasePopup popup, string title, Vector2 size, Vector2 position, Color? ribbon = null, bool closable = true)
    {
        var panel = UiKit.Panel(parent, "Window", size, position);
        var header = Ui.CreateImage("Ribbon", panel.Transform, Sprites.VerticalGradient(UiKit.Lighten(ribbon ?? UiPalette.Header, 0.2f), UiKit.Lighten(ribbon ?? UiPalette.OrangeDark, -0.1f), 40f), Color.White, new Vector2(MathF.Min(size.X - 120f, 760f), 130f));
        header.RectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        header.RaycastTarget = false;
        header.GameObject.AddComponent<Shadow>();
        UiKit.Title(header.Transform, title, 78f, new Vector2(header.RectTransform.SizeDelta.X - 60f, 110f));
        if (closable)
        {
            var close = UiKit.RoundButton(panel.Transform, "Close", Icons.Close, UiPalette.Red, 104f);
            close.Rt().Anchor(new Vector2(1f, 1f), new Vector2(0.5f));
            close.Rt().AnchoredPosition = new Vector2(-24f, -24f);
            close.m_OnClick.AddPersistentListener(popup, nameof(BasePopup.Close));
            close.GameObject.AddComponent<BackButton>();
        }

        return panel;
    }

    /// <summary>The gold counter at the top right, kept up to date by <see cref="GoldCorner"/>.</summary>
    public static GoldCorner GoldCounter(RectTransform parent)
    {
        var label = UiKit.Counter(parent, "Gold", Icons.Coin, UiPalette.Gold, "0", GoldCornerSize);
        var pill = label.Transform.Parent!.GameObject.GetComponent<Image>()!.RectTransform;
        pill.Anchor(new Vector2(1f, 1f));
        pill.AnchoredPosition = GoldCornerPosition;
        var corner = pill.GameObject.AddComponent<GoldCorner>();
        corner.coinText = label;
        corner.rt = pill;
        return corner;
    }

    /// <summary>A square icon button with its caption underneath and an optional badge; returns the button.</summary>
    public static RippleButton Tile(RectTransform parent, string name, int icon, string caption, Color face, Color edge, Vector2 position, float size = 190f)
    {
        var tile = Ui.CreateImage(name, parent, Sprites.RoundedRect(size * 0.26f, 6f, Color.White.WithAlpha(0.9f)), edge, new Vector2(size), position);
        tile.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -12f);
        var front = Ui.CreateImage("Face", tile.Transform, Sprites.VerticalGradient(UiKit.Lighten(face, 0.2f), face, size * 0.22f), Color.White, new Vector2(size - 22f), new Vector2(0f, 4f));
        front.RaycastTarget = false;
        var glyph = Ui.CreateIcon("Icon", front.Transform, icon, Color.White, size * 0.5f, new Vector2(0f, 10f));
        glyph.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -5f);
        var label = Ui.CreateLabel("Caption", tile.Transform, caption, FontFace.SemiBold, 40f, Color.White, new Vector2(size + 60f, 56f), new Vector2(0f, (-size * 0.5f) - 8f));
        label.OutlineWidth = 5f;
        label.OutlineColor = UiPalette.Outline;
        return tile.GameObject.AddComponent<RippleButton>();
    }

    /// <summary>A red badge at the top right of <paramref name="owner"/>; returns the badge object and its number label.</summary>
    public static (GameObject Badge, Label Count) Badge(RectTransform owner, string text = "!")
    {
        var badge = Ui.CreateImage("Badge", owner, Sprites.CircleWithBorder(5f, Color.White), UiPalette.Red, new Vector2(70f));
        badge.RectTransform.Anchor(new Vector2(1f, 1f), new Vector2(0.5f));
        badge.RectTransform.AnchoredPosition = new Vector2(-12f, -12f);
        badge.RaycastTarget = false;
        var count = Ui.CreateLabel("Count", badge.Transform, text, FontFace.SemiBold, 40f, Color.White, new Vector2(60f, 56f), new Vector2(0f, 2f));
        count.OutlineWidth = 3f;
        count.OutlineColor = UiPalette.RedDark;
        return (badge.GameObject, count);
    }

    /// <summary>A chunky button wired to a parameterless method of <paramref name="target"/>.</summary>
    public static TwoLayerButton Button(RectTransform parent, string name, string caption, Color face, Color edge, Vector2 size, Vector2 position, int icon, Component target, string method)
    {
        var button = UiKit.Button(parent, name, caption, face, edge, size, position, icon);
        button.m_OnClick.AddPersistentListener(target, method);
        return button;
    }

    /// <summary>A button that plays a rewarded video (the video icon), dimmed and idle while no video is ready.</summary>
    public static TwoLayerButton AdButton(RectTransform parent, string name, string caption, Color face, Color edge, Vector2 size, Vector2 position, Component target, string method)
    {
        var button = Button(parent, name, caption, face, edge, size, position, Icons.Video, target, method);
        button.GameObject.AddComponent<RewardedAdButton>();
        return button;
    }

    /// <summary>A plain caption with an outline.</summary>
    public static Label Text(Transform parent, string name, string text, float size, Vector2 box, Vector2 position = default, Color? color = null, FontFace font = FontFace.SemiBold)
    {
        var label = Ui.CreateLabel(name, parent, text, font, size, color ?? Color.White, box, position);
        label.OutlineWidth = MathF.Max(2f, size * 0.07f);
        label.OutlineColor = UiPalette.Outline;
        label.BestFit = true;
        label.MinFontSize = size * 0.5f;
        label.Wrap = false;
        return label;
    }

    /// <summary>An icon glyph image whose picture the screens may change later.</summary>
    public static Image Picture(Transform parent, string name, float size, Vector2 position = default)
    {
        var image = Ui.CreateIcon(name, parent, Icons.Star, Color.White, size, position);
        image.PreserveAspect = true;
        image.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -6f);
        return image;
    }
}
