/*
 * Lays out the settings window in code and hands its working parts to a SettingPopup, whose
 * methods respond when a control is used. Build opens the shell and window, then calls one row
 * helper per setting; a single counter feeds RowY, so the order of the calls is the order on
 * screen. SwitchRow, SliderRow and ChoiceRow share Row for the bar, badge and caption, add their
 * own control and wire it to a popup method given by name. No saved setting is read here, so the
 * texts are only starting values.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Buttons;

namespace Tolvane.Content.Screens;

/// <summary>
/// The settings window: one row per setting, each with an icon, a caption and its control (an on/off switch, a
/// volume slider or the frame-cap button), listed from the sound down to the display and comfort settings.
/// </summary>
public static class SettingScreenBuilder
{
    public const float RowHeight = 104f;
    /// <summary>
    /// Step between the centres of neighbouring rows; after RowHeight it leaves a gap of 12.
    /// </summary>
    public const float RowPitch = 116f;
    /// <summary>
    /// Has to equal the number of rows Build adds, as the window's height is derived from it and
    /// nothing checks the two against each other. With a thirteenth row and this still at 12,
    /// RowY(12) gives -755, so the row would end at -807, below the window's bottom edge at -789.
    /// </summary>
    private const int RowCount = 12;
    /// <summary>
    /// Measured from the window's top edge to the centre of the first row, whose own upper edge is
    /// 52 higher.
    /// </summary>
    private const float TopGap = 152f;
    /// <summary>
    /// Comes to 152 + 11 * 116 + 150 = 1578, since twelve rows have eleven steps between them. The
    /// closing 150 holds the lower half of the last row and the version line.
    /// </summary>
    private const float WindowHeight = TopGap + ((RowCount - 1) * RowPitch) + 150f;

    public static SettingPopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<SettingPopup>(controller, dim: true);
        var window = ScreenKit.Window(panel, popup, "SETTINGS", new Vector2(880f, WindowHeight), new Vector2(0f, 20f), UiPalette.Blue);
        var rt = window.Rt();
        // Each call uses the current value and then advances it, so moving a call moves its row
        // and shifts the others to match. The centres run from 637 for row 0 to -639 for row 11.
        var row = 0;
        (popup.musicOn, popup.musicOff) = SwitchRow(rt, popup, "Music", Icons.Music, "MUSIC", RowY(row++), nameof(SettingPopup.ToggleMusic));
        popup.musicVolume = SliderRow(rt, popup, "MusicVolume", Icons.Music, "VOLUME", RowY(row++), nameof(SettingPopup.MusicVolumeChanged));
        (popup.soundOn, popup.soundOff) = SwitchRow(rt, popup, "Sound", Icons.SoundOn, "SOUND", RowY(row++), nameof(SettingPopup.ToggleSound));
        popup.soundVolume = SliderRow(rt, popup, "SoundVolume", Icons.SoundOn, "VOLUME", RowY(row++), nameof(SettingPopup.SoundVolumeChanged));
        (popup.vibrationOn, popup.vibrationOff) = SwitchRow(rt, popup, "Vibration", Icons.Vibration, "VIBRATION", RowY(row++), nameof(SettingPopup.ToggleVibration));
        (popup.fullScreenOn, popup.fullScreenOff) = SwitchRow(rt, popup, "FullScreen", Icons.Expand, "FULL SCREEN", RowY(row++), nameof(SettingPopup.ToggleFullScreen));
        popup.frameCapText = ChoiceRow(rt, popup, "FrameCap", Icons.Gauge, "FRAME CAP", RowY(row++), nameof(SettingPopup.NextFrameCap));
        (popup.vSyncOn, popup.vSyncOff) = SwitchRow(rt, popup, "VSync", Icons.Sync, "V-SYNC", RowY(row++), nameof(SettingPopup.ToggleVSync));
        (popup.reducedEffectsOn, popup.reducedEffectsOff) = SwitchRow(rt, popup, "ReducedEffects", Icons.Eye, "LESS SHAKE & FLASH", RowY(row++), nameof(SettingPopup.ToggleReducedEffects));
        (popup.colourBlindOn, popup.colourBlindOff) = SwitchRow(rt, popup, "ColourBlindCones", Icons.Contrast, "COLOUR-BLIND CONES", RowY(row++), nameof(SettingPopup.ToggleColourBlindCones));
        // This row and the next open something instead of cycling a value, so their labels are not
        // kept in the popup and the text set here replaces the starting one from ChoiceRow.
        ChoiceRow(rt, popup, "Editor", Icons.Gear, "LEVEL EDITOR", RowY(row++), nameof(SettingPopup.OpenEditor)).Text = "OPEN";
        ChoiceRow(rt, popup, "CustomLevels", Icons.Play, "CUSTOM LEVELS", RowY(row++), nameof(SettingPopup.OpenCustomLevels)).Text = "PLAY";
        // The height works out to 789 - 1578 + 60 = -729. The text box then tops out at -709 while
        // the last row ends at -691, which leaves 18 between them.
        ScreenKit.Text(window.Transform, "Version", "Tolvane", 30f, new Vector2(400f, 40f), new Vector2(0f, (WindowHeight * 0.5f) - WindowHeight + 60f), UiPalette.TextSoft, FontFace.Regular);
        return popup;
    }

    /// <summary>Centre of row <paramref name="index"/>, from the window's centre: the first row sits just under the ribbon.</summary>
    private static float RowY(int index) => (WindowHeight * 0.5f) - TopGap - (index * RowPitch);

    /// <summary>
    /// Returns the bar's rect as the parent for the control, so the callers' x offsets count from
    /// the row's centre, within -380 to 380.
    /// </summary>
    private static RectTransform Row(RectTransform window, string name, int icon, string caption, float y)
    {
        var row = Ui.CreateImage(name, window, Sprites.RoundedRect(32f), UiPalette.PanelDark, new Vector2(760f, RowHeight), new Vector2(0f, y));
        row.RaycastTarget = false;
        var badge = Ui.CreateImage("Badge", row.Transform, Sprites.Circle, UiPalette.BlueDark, new Vector2(80f), new Vector2(-322f, 0f));
        badge.RaycastTarget = false;
        Ui.CreateIcon("Icon", badge.Transform, icon, Color.White, 44f);
        var label = ScreenKit.Text(row.Transform, "Caption", caption, 40f, new Vector2(390f, 64f), new Vector2(-72f, 0f));
        label.Alignment = TextAnchor.MiddleLeft;
        return row.RectTransform;
    }

    internal static (GameObject On, GameObject Off) SwitchRow(RectTransform window, Component popup, string name, int icon, string caption, float y, string toggle)
    {
        var row = Row(window, name, icon, caption, y);
        // Invisible, yet it is what takes the click: both looks turn their raycast off, so the
        // button works whichever of them is showing.
        var switchRoot = Ui.CreateImage("Switch", row, Sprites.Pill(), Color.Clear, new Vector2(180f, 86f), new Vector2(262f, 0f));
        var button = switchRoot.GameObject.AddComponent<RippleButton>();
        button.m_OnClick.AddPersistentListener(popup, toggle);
        // Both looks have the same place and size and neither is hidden here; the pair is returned
        // so that the popup can show one at a time.
        var on = Look(switchRoot.Rt(), "On", "ON", UiPalette.Green, thumbRight: true);
        var off = Look(switchRoot.Rt(), "Off", "OFF", new Color(0.42f, 0.46f, 0.6f), thumbRight: false);
        return (on, off);
    }

    private static Slider SliderRow(RectTransform window, SettingPopup popup, string name, int icon, string caption, float y, string changed)
    {
        var row = Row(window, name, icon, caption, y);
        // The hit area is taller than the track so a thumb is easy to catch.
        var hit = Ui.CreateImage("Slider", row, null, Color.Clear, new Vector2(300f, RowHeight), new Vector2(110f, 0f));
        var track = Ui.CreateImage("Track", hit.Transform, Sprites.Pill(), new Color(0.2f, 0.24f, 0.42f), new Vector2(260f, 22f));
        track.RaycastTarget = false;
        // As wide as the track at every level: a Filled image shows its amount by how much of it
        // is drawn, so the pill's rounded start is not squeezed at low values.
        var fill = Ui.CreateImage("Fill", track.Transform, Sprites.Pill(), UiPalette.Green, new Vector2(260f, 22f));
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var thumb = Ui.CreateImage("Thumb", track.Transform, Sprites.Circle, Color.White, new Vector2(52f));
        thumb.RaycastTarget = false;
        thumb.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        var value = ScreenKit.Text(row, "Value", "100 %", 34f, new Vector2(100f, 56f), new Vector2(322f, 0f));
        // Sits on the hit area because the track, fill and thumb let the pointer through.
        var slider = hit.GameObject.AddComponent<Slider>();
        slider.track = track.RectTransform;
        slider.fill = fill;
        slider.thumb = thumb.RectTransform;
        slider.valueText = value;
        slider.m_OnChanged.AddPersistentListener(popup, changed);
        return slider;
    }

    /// <summary>
    /// Returns the label inside the button, so the caller can change its text; "60 FPS" is only
    /// what it starts with.
    /// </summary>
    private static Label ChoiceRow(RectTransform window, SettingPopup popup, string name, int icon, string caption, float y, string next)
    {
        var row = Row(window, name, icon, caption, y);
        var pill = Ui.CreateImage("Choice", row, Sprites.Pill(), UiPalette.BlueDark, new Vector2(220f, 86f), new Vector2(242f, 0f));
        pill.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -6f);
        var button = pill.GameObject.AddComponent<RippleButton>();
        button.m_OnClick.AddPersistentListener(popup, next);
        return ScreenKit.Text(pill.Transform, "Text", "60 FPS", 36f, new Vector2(190f, 60f));
    }

    private static GameObject Look(RectTransform parent, string name, string text, Color color, bool thumbRight)
    {
        var pill = Ui.CreateImage(name, parent, Sprites.Pill(), color, new Vector2(180f, 86f));
        pill.RaycastTarget = false;
        pill.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -6f);
        // Mirrors text and knob around the centre. For the "on" look the text box spans -81 to 9
        // and the knob 11 to 81, so they don't overlap; for "off" both signs flip.
        var side = thumbRight ? 1f : -1f;
        ScreenKit.Text(pill.Transform, "Text", text, 34f, new Vector2(90f, 56f), new Vector2(-side * 36f, 0f));
        // The name comes from a constant of SettingPopup, so both classes agree on it.
        var thumb = Ui.CreateImage(SettingPopup.KnobName, pill.Transform, Sprites.Circle, Color.White, new Vector2(70f), new Vector2(side * 46f, 0f));
        thumb.RaycastTarget = false;
        thumb.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        return pill.GameObject;
    }
}
