/*
 * Builds two dimmed popups with the same steps: shell, window, then texts and buttons placed on
 * the window's rect. Each button calls a method of its own popup by name, so the behaviour lives
 * in PausePopup and QuitPopup and only layout and wiring are here.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The pause window (resume, restart, home, sound and music) and the home screen's quit question.</summary>
public static class PauseScreenBuilder
{
    public static PausePopup BuildPause(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<PausePopup>(controller, dim: true);
        // Without the corner button and its BackButton, the window leaves closing to the popup's
        // own buttons, such as RESUME.
        var window = ScreenKit.Window(panel, popup, "PAUSED", new Vector2(880f, 1060f), new Vector2(0f, 120f), UiPalette.Blue, closable: false);
        var rt = window.Rt();
        ScreenKit.Button(rt, "Resume", "RESUME", UiPalette.Green, UiPalette.GreenDark, new Vector2(620f, 150f), new Vector2(0f, 310f), Icons.Play, popup, nameof(PausePopup.OnResume));
        ScreenKit.Button(rt, "Restart", "RESTART LEVEL", UiPalette.Orange, UiPalette.OrangeDark, new Vector2(620f, 130f), new Vector2(0f, 135f), Icons.Retry, popup, nameof(PausePopup.OnRestart));
        // Each hint sits 90 below the centre of its button (135 to 45 here, -50 to -140 for HOME).
        // Move the two together: only 3 units separate this hint from the button above it.
        ScreenKit.Text(rt, "RestartHint", "Starts the level over from its first stage", 32f, new Vector2(760f, 44f), new Vector2(0f, 45f), UiPalette.TextSoft, FontFace.Regular);
        ScreenKit.Button(rt, "Home", "HOME", UiPalette.Blue, UiPalette.BlueDark, new Vector2(620f, 130f), new Vector2(0f, -50f), Icons.Home, popup, nameof(PausePopup.OnHome));
        ScreenKit.Text(rt, "HomeHint", "Your squad waits at this stage", 32f, new Vector2(760f, 44f), new Vector2(0f, -140f), UiPalette.TextSoft, FontFace.Regular);
        (popup.musicOn, popup.musicOff) = SettingScreenBuilder.SwitchRow(rt, popup, "Music", Icons.Music, "MUSIC", -250f, nameof(PausePopup.ToggleMusic));
        (popup.soundOn, popup.soundOff) = SettingScreenBuilder.SwitchRow(rt, popup, "Sound", Icons.SoundOn, "SOUND", -410f, nameof(PausePopup.ToggleSound));
        return popup;
    }

    /// <summary>
    /// Keeps the window's default close button, so besides STAY the corner button and the back key
    /// close the question through the popup's Close.
    /// </summary>
    public static QuitPopup BuildQuit(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<QuitPopup>(controller, dim: true);
        var window = ScreenKit.Window(panel, popup, "QUIT?", new Vector2(820f, 560f), new Vector2(0f, 80f), UiPalette.Blue);
        var rt = window.Rt();
        ScreenKit.Text(rt, "Question", "Close the game? Your progress is saved.", 40f, new Vector2(740f, 60f), new Vector2(0f, 110f), UiPalette.TextSoft, FontFace.Regular);
        // Two buttons 330 wide at -180 and 180 leave a gap of 30 between them.
        ScreenKit.Button(rt, "Stay", "STAY", UiPalette.Green, UiPalette.GreenDark, new Vector2(330f, 140f), new Vector2(-180f, -80f), Icons.Play, popup, nameof(QuitPopup.OnStay));
        ScreenKit.Button(rt, "Quit", "QUIT", UiPalette.Red, UiPalette.RedDark, new Vector2(330f, 140f), new Vector2(180f, -80f), Icons.Close, popup, nameof(QuitPopup.OnQuit));
        return popup;
    }
}
