using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Buttons;

namespace Tolvane.Content.Screens;

/// <summary>The settings window: music, sound and vibration, each a row with an on/off switch.</summary>
public static class SettingScreenBuilder
{
    public static SettingPopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<SettingPopup>(controller, dim: true);
        var window = ScreenKit.Window(panel, popup, "SETTINGS", new Vector2(880f, 720f), new Vector2(0f, 40f), UiPalette.Blue);
        (popup.musicOn, popup.musicOff) = Row(window.Rt(), popup, "Music", Icons.Music, "MUSIC", 180f, nameof(SettingPopup.ToggleMusic));
        (popup.soundOn, popup.soundOff) = Row(window.Rt(), popup, "Sound", Icons.SoundOn, "SOUND", 10f, nameof(SettingPopup.ToggleSound));
        (popup.vibrationOn, popup.vibrationOff) = Row(window.Rt(), popup, "Vibration", Icons.Vibration, "VIBRATION", -160f, nameof(SettingPopup.ToggleVibration));
        ScreenKit.Text(window.Transform, "Version", "Tolvane", 30f, new Vector2(400f, 40f), new Vector2(0f, -290f), UiPalette.TextSoft, FontFace.Regular);
        return popup;
    }

    /// <summary>A settings row: badge, caption and an on/off switch that calls <paramref name="toggle"/> on <paramref name="popup"/>.</summary>
    internal static (GameObject On, GameObject Off) Row(RectTransform window, Component popup, string name, int icon, string caption, float y, string toggle)
    {
        var row = Ui.CreateImage(name, window, Sprites.RoundedRect(36f), UiPalette.PanelDark, new Vector2(740f, 140f), new Vector2(0f, y));
        row.RaycastTarget = false;
        var badge = Ui.CreateImage("Badge", row.Transform, Sprites.Circle, UiPalette.BlueDark, new Vector2(96f), new Vector2(-300f, 0f));
        badge.RaycastTarget = false;
        Ui.CreateIcon("Icon", badge.Transform, icon, Color.White, 54f);
        var label = ScreenKit.Text(row.Transform, "Caption", caption, 50f, new Vector2(320f, 70f), new Vector2(-70f, 0f));
        label.Alignment = TextAnchor.MiddleLeft;

        var switchRoot = Ui.CreateImage("Switch", row.Transform, Sprites.Pill(), Color.Clear, new Vector2(200f, 96f), new Vector2(240f, 0f));
        var button = switchRoot.GameObject.AddComponent<RippleButton>();
        button.m_OnClick.AddPersistentListener(popup, toggle);
        var on = Look(switchRoot.Rt(), "On", "ON", UiPalette.Green, thumbRight: true);
        var off = Look(switchRoot.Rt(), "Off", "OFF", new Color(0.42f, 0.46f, 0.6f), thumbRight: false);
        return (on, off);
    }

    private static GameObject Look(RectTransform parent, string name, string text, Color color, bool thumbRight)
    {
        var pill = Ui.CreateImage(name, parent, Sprites.Pill(), color, new Vector2(200f, 96f));
        pill.RaycastTarget = false;
        pill.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -6f);
        var side = thumbRight ? 1f : -1f;
        ScreenKit.Text(pill.Transform, "Text", text, 36f, new Vector2(100f, 60f), new Vector2(-side * 40f, 0f));
        var thumb = Ui.CreateImage("Thumb", pill.Transform, Sprites.Circle, Color.White, new Vector2(78f), new Vector2(side * 52f, 0f));
        thumb.RaycastTarget = false;
        thumb.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        return pill.GameObject;
    }
}
