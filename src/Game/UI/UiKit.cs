/*
 * Builds styled interface parts out of the Ui factory's images, labels and icons, with sprites
 * from Sprites and shared colours from UiPalette. The methods keep no state: each creates new
 * objects under the given parent and returns the component a caller is likeliest to need, which is
 * not always the root of the part. Most measures are derived from the requested size, so parts
 * keep their proportions, while a few margins and shadow offsets are fixed. Lighten supplies the
 * tints for gradients and badges.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI.Buttons;

namespace Tolvane.UI;

/// <summary>
/// Builders for the game's finished-looking interface parts: shadowed rounded panels, chunky two-layer buttons with
/// outlined captions, pill progress bars, icon badges and counters. Screens and templates use them.
/// </summary>
public static class UiKit
{
    /// <summary>A rounded panel with a light border and a soft drop shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position = default, Color? color = null)
    {
        // A null colour stands for UiPalette.Panel, since a static readonly field cannot be a
        // default parameter value.
        var panel = Ui.CreateImage(name, parent, Sprites.RoundedRect(48f, 6f, UiPalette.PanelBorder), color ?? UiPalette.Panel, size, position);
        panel.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -16f);
        return panel;
    }

    /// <summary>A big outlined caption.</summary>
    public static Label Title(Transform parent, string text, float size, Vector2 box, Vector2 position = default, FontFace font = FontFace.Display)
    {
        var label = Ui.CreateLabel("Title", parent, text, font, size, UiPalette.Text, box, position);
        // Outline, shadow and smallest font size scale with the caption: size 100 gives an outline
        // of 6, a shadow 6 lower and a minimum of 50 for the best fit.
        label.OutlineWidth = size * 0.06f;
        label.OutlineColor = UiPalette.Outline;
        label.BestFit = true;
        label.Wrap = false;
        label.MinFontSize = size * 0.5f;
        var shadow = label.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(0f, -size * 0.06f);
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        return label;
    }

    /// <summary>
    /// A chunky button: a dark base with a bright front layer that sinks onto it when pressed, an outlined caption
    /// and an optional icon on the left.
    /// </summary>
    public static TwoLayerButton Button(Transform parent, string name, string caption, Color face, Color edge, Vector2 size, Vector2 position = default, int icon = 0)
    {
        const float lift = 14f;
        var root = Ui.CreateImage(name, parent, Sprites.RoundedRect(size.Y * 0.3f), edge, size, position);
        root.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -10f);
        // The front is shorter than the base by lift and raised by half of it, so the top edges
        // meet and the base shows only below. At a height of 120 the front is 106 tall and reaches
        // from -46 to 60, against -60 to 60 for the base.
        var front = Ui.CreateImage("Front", root.Transform, Sprites.VerticalGradient(Lighten(face, 0.18f), face, size.Y * 0.3f), Color.White, size - new Vector2(0f, lift), new Vector2(0f, lift * 0.5f));
        // The layers on top ignore raycasts, so presses land on the root, which carries the
        // TwoLayerButton.
        front.RaycastTarget = false;
        var shine = Ui.CreateImage("Shine", front.Transform, Sprites.RoundedRect(size.Y * 0.2f), new Color(1f, 1f, 1f, 0.18f), new Vector2(size.X - 36f, size.Y * 0.22f));
        shine.RectTransform.Anchor(new Vector2(0.5f, 1f));
        shine.RectTransform.AnchoredPosition = new Vector2(0f, -size.Y * 0.16f);
        shine.RaycastTarget = false;

        var textWidth = size.X - 48f;
        var textX = 0f;
        // Zero means no icon, and the caption then stays centred over the full text width.
        if (icon != 0)
        {
            var iconSize = size.Y * 0.5f;
            // For a 300 by 100 button the icon is 50 wide and centred at -101, which leaves 24 to
            // the left edge. The caption shrinks from 252 to 190 and moves right by 31, so it
            // starts at -64, 12 after the icon's right edge at -76.
            var iconImage = Ui.CreateIcon("Icon", front.Transform, icon, Color.White, iconSize, new Vector2((-size.X * 0.5f) + 24f + (iconSize * 0.5f), 0f));
            iconImage.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
            textWidth -= iconSize + 12f;
            textX = (iconSize + 12f) * 0.5f;
        }

        var label = Ui.CreateLabel("Caption", front.Transform, caption, FontFace.SemiBold, size.Y * 0.42f, Color.White, new Vector2(textWidth, size.Y * 0.7f), new Vector2(textX, 2f));
        label.OutlineWidth = 4f;
        label.OutlineColor = new Color(edge.R * 0.6f, edge.G * 0.6f, edge.B * 0.6f, 0.9f);
        label.BestFit = true;
        label.Wrap = false;
        label.MinFontSize = 20f;

        var button = root.GameObject.AddComponent<TwoLayerButton>();
        button.front = front;
        button.type = TwoLayerButton.Type.Vertical;
        // Taken from the front's actual resting place, (0, 7), rather than written out again, so
        // it follows any change to lift.
        button.offset = front.RectTransform.AnchoredPosition;
        return button;
    }

    /// <summary>A round icon button (settings, close, pause) that shrinks when pressed.</summary>
    public static RippleButton RoundButton(Transform parent, string name, int icon, Color face, float diameter, Vector2 position = default)
    {
        var circle = Ui.CreateImage(name, parent, Sprites.CircleWithBorder(6f, Color.White.WithAlpha(0.85f)), face, new Vector2(diameter), position);
        circle.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        var glyph = Ui.CreateIcon("Icon", circle.Transform, icon, Color.White, diameter * 0.5f);
        glyph.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -3f);
        return circle.GameObject.AddComponent<RippleButton>();
    }

    /// <summary>A pill bar: dark track and a filled, gradient front; returns the fill image.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 size, Color top, Color bottom, Vector2 position = default)
    {
        var track = Ui.CreateImage(name, parent, Sprites.Pill(), UiPalette.BarTrack, size, position);
        track.RaycastTarget = false;
        // Leaves a rim of 6 on each side: a 400 by 40 bar gets a 388 by 28 fill, whose corner
        // radius of 14 is half its height and so rounds the ends fully.
        var inner = size - new Vector2(12f);
        var fill = Ui.CreateImage("Fill", track.Transform, Sprites.VerticalGradient(top, bottom, inner.Y * 0.5f), Color.White, inner);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var gloss = Ui.CreateImage("Gloss", fill.Transform, Sprites.Pill(), new Color(1f, 1f, 1f, 0.22f), new Vector2(inner.X - 20f, inner.Y * 0.28f), new Vector2(0f, inner.Y * 0.2f));
        gloss.RaycastTarget = false;
        // The caller gets the fill, not the track; to move or hide the whole bar, go through the
        // fill's parent.
        return fill;
    }

    /// <summary>A counter pill with an icon on its left (gold, gems, allies).</summary>
    public static Label Counter(Transform parent, string name, int icon, Color iconColor, string value, Vector2 size, Vector2 position = default)
    {
        var pill = Ui.CreateImage(name, parent, Sprites.Pill(), UiPalette.PanelDark.WithAlpha(0.85f), size, position);
        pill.RaycastTarget = false;
        // The badge is larger than the pill and overhangs it. At 200 by 60 it is 76 across and
        // centred at -73, so it sticks out 11 on the left and 8 above and below; the value's box
        // runs from -25 to 85 and stays clear of it.
        var badge = Ui.CreateImage("Badge", pill.Transform, Sprites.Circle, Lighten(iconColor, -0.25f), new Vector2(size.Y + 16f), new Vector2((-size.X * 0.5f) + (size.Y * 0.45f), 0f));
        badge.RaycastTarget = false;
        Ui.CreateIcon("Icon", badge.Transform, icon, iconColor, size.Y * 0.62f).GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -3f);
        var label = Ui.CreateLabel("Value", pill.Transform, value, FontFace.SemiBold, size.Y * 0.58f, Color.White, new Vector2(size.X - size.Y - 30f, size.Y), new Vector2(size.Y * 0.5f, 0f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.OutlineWidth = 3f;
        label.OutlineColor = UiPalette.Outline;
        // This is the text inside the pill, so callers can change the value directly; the pill
        // itself is its parent.
        return label;
    }

    /// <summary>A full-screen vertical gradient backdrop.</summary>
    public static Image Backdrop(Transform parent, Color top, Color bottom)
    {
        var rt = Ui.CreateStretched("Backdrop", parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.VerticalGradient(top, bottom);
        return image;
    }

    /// <summary>
    /// Positive amounts blend towards white and negative ones towards black: 0.18 turns a channel
    /// of 0.5 into 0.59, and -0.25 turns 0.8 into 0.6. Alpha is put back from c, because blending
    /// with an opaque colour would make a translucent one more solid.
    /// </summary>
    public static Color Lighten(Color c, float amount) =>
        amount >= 0f ? Color.Lerp(c, Color.White, amount) with { A = c.A } : Color.Lerp(c, Color.Black, -amount) with { A = c.A };
}
