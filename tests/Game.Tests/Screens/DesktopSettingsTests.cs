/*
 * Checks that display, sound and comfort settings reach the running game, survive a restart, and
 * fall back to defaults when a stored value cannot be used. Each test has its own temporary
 * folder, and Boot points GameData at it before the game starts, so two harnesses booted in turn
 * act as a close and a relaunch. Some tests write keys straight into a DataStorage over that
 * folder, which has to be saved before Boot. Others open SettingPopup through OpenSettings, drive
 * it with clicks, and read the effect from GameData, the window, the sound manager and the cone
 * palette.
 */
using System.Numerics;
using Tolvane.Content.Audio;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.GameCore;
using Tolvane.UI;
using Tolvane.UI.Buttons;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.Screens;

/// <summary>The desktop settings on the settings screen: stored under their own keys, applied at once and at the next start.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no test sees another's saved
    /// settings.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolvane-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Settings_ChangedOnTheScreen_AreKeptAcrossARestart_AndAppliedAtStart()
    {
        // This has to count as on screen at the second boot, or the restored placement could not
        // equal it.
        var moved = new WindowPlacement(300, 40, 600, 1000);
        using (var h = Boot())
        {
            var popup = OpenSettings(h);
            // One click flips a switch, so the checks for true further down rely on all four being
            // off in an empty folder.
            foreach (var row in new[] { "FullScreen", "VSync", "ReducedEffects", "ColourBlindCones" })
            {
                h.Click(ScreensHarness.Find(ScreensHarness.Find(popup, row).Transform, "Switch"));
            }

            var cap = ScreensHarness.Find(ScreensHarness.Find(popup, "FrameCap").Transform, "Choice");
            h.Click(cap);
            h.Click(cap); // 60 → 120 → uncapped
            ClickSliderAt(h, popup.musicVolume!, 0.3f);

            // Applied at once, before any restart.
            var window = GameWindow.Of(h.Host.Context);
            Assert.True(window.IsFullScreen);
            Assert.True(window.VSync);
            // Zero is how the time settings express "uncapped", the choice reached by the second
            // click.
            Assert.Equal(0, h.Host.Context.Time.TargetFrameRate);
            Assert.Same(ConePalette.ColourBlindSafe, ConePalette.Active);
            Assert.Equal("UNCAPPED", popup.frameCapText!.Text);
            // A press at 0.3 of the track should give about 30 out of 100; the range allows 5
            // either way.
            Assert.InRange(GameData.MusicVolume, 25, 35);
            // The player's percentage scales the game's own music level, so a setting of 30 plays
            // at 0.3 of SoundLevels.MusicVolume.
            Assert.Equal(SoundLevels.MusicVolume * GameData.MusicVolume / 100f, SoundManager.Instance.music!.Volume, 4);

            // The player leaves full screen with F11 (the switch follows), moves the window, and closes the game.
            window.SetFullScreen(false);
            // The window was changed behind the popup's back; these frames let the game notice it
            // and update both the stored value and the switch.
            h.Host.Step();
            h.Host.Step();
            Assert.False(GameData.FullScreen);
            Assert.True(popup.fullScreenOff!.ActiveSelf);
            window.Place(moved);
            // A frame runs between the move and the close so that the new placement can be noticed
            // before the window goes.
            h.Host.Step();
            ((HeadlessWindow)window).Close();
        }

        using (var h = Boot())
        {
            // No control is touched after this boot, so the values must have been carried over.
            // Full screen is off because the later change on the window overrides the earlier
            // click.
            var window = GameWindow.Of(h.Host.Context);
            Assert.False(window.IsFullScreen);
            Assert.True(window.VSync);
            Assert.Equal(moved, window.Placement);
            Assert.Equal(0, h.Host.Context.Time.TargetFrameRate);
            Assert.Same(ConePalette.ColourBlindSafe, ConePalette.Active);
            Assert.True(GameData.ReducedEffects);
            Assert.InRange(GameData.MusicVolume, 25, 35);
            Assert.Equal(SoundLevels.MusicVolume * GameData.MusicVolume / 100f, SoundManager.Instance.music!.Volume, 4);
        }
    }

    [Fact]
    public void OldSave_WithoutTheNewKeys_LoadsAsItWas_WithDefaults_AndBadValuesReadAsDefaults()
    {
        var old = new DataStorage.DataStorage(GameData.StoreName, folder);
        old.SetInt(GameData.GoldKey, 420);
        old.SetBool(GameData.MusicKey, false);
        old.SetString(GameData.SoundVolumeKey, "loud"); // a hand-edited file
        // A proper integer, but not one of the caps on offer, so it reads as 60 just as a missing
        // value does.
        old.SetInt(GameData.FrameCapKey, 75);
        old.SetInt(GameData.WindowXKey, 10); // half a placement
        old.Save();

        using var h = Boot();

        // Gold and music come back as stored, which shows that bad values under other keys do not
        // cost the player the rest of the save.
        Assert.Equal(420, GameData.Gold);
        Assert.False(GameData.Music);
        Assert.Equal(100, GameData.MusicVolume);
        Assert.Equal(100, GameData.SoundVolume);
        Assert.Equal(60, GameData.FrameCap);
        Assert.Null(GameData.WindowPlacement);
        Assert.False(GameData.FullScreen);
        Assert.False(GameData.ColourBlindCones);
        Assert.Same(ConePalette.Standard, ConePalette.Active);
        Assert.Equal(60, h.Host.Context.Time.TargetFrameRate);
    }

    [Fact]
    public void WindowPlace_IsRestoredOnlyWhileItIsStillOnAScreen()
    {
        var old = new DataStorage.DataStorage(GameData.StoreName, folder);
        old.SetInt(GameData.WindowXKey, 2200);
        old.SetInt(GameData.WindowYKey, 100);
        old.SetInt(GameData.WindowWidthKey, 540);
        old.SetInt(GameData.WindowHeightKey, 960);
        old.Save(); // left on a second monitor that is unplugged now

        using var h = Boot();

        var window = GameWindow.Of(h.Host.Context);
        // Only the stale X is ruled out; where the window lands instead is left open, as long as
        // it fits a screen.
        Assert.NotEqual(2200, window.Placement.X);
        Assert.True(window.Placement.IsOnScreen(window.Screens));
    }

    public static TheoryData<WindowPlacement, bool> Placements => new()
    {
        { new(100, 50, 540, 960), true },
        { new(2100, 50, 540, 960), true },     // on the right-hand monitor
        { new(-1700, 80, 540, 960), true },    // on the left-hand one
        { new(3900, 50, 540, 960), false },    // beyond every monitor
        { new(100, -30, 540, 960), false },    // title bar above the top edge
        { new(1500, 50, 540, 960), true },     // straddles two monitors, grab strip on one
        { new(0, 0, 2000, 1200), false },      // bigger than any screen
        { new(100, 50, 10, 10), false },       // too small to be a real window
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void IsOnScreen_NeedsTheGrabStripOnOneScreen_AndASizeThatFits(WindowPlacement placement, bool expected)
    {
        // Three screens side by side cover x from -1920 to 3840. A window at 3900 therefore starts
        // past the last one, while 1500 + 540 = 2040 crosses the seam at 1920 and still passes.
        WindowPlacement[] screens = [new(0, 0, 1920, 1080), new(1920, 0, 1920, 1080), new(-1920, 0, 1920, 1080)];
        Assert.Equal(expected, placement.IsOnScreen(screens));
    }

    [Fact]
    public void ReducedShakeAndFlashes_WeakenShakesAndDropTheScreenFlash()
    {
        using var h = Boot();
        var flash = h.UI.FlashFx!;

        // Flash sets the alpha within the call, so it is read here before a frame can fade it.
        flash.Flash();
        Assert.Equal(0.2f, flash.img!.Alpha, 3);
        Assert.Equal(1f, ComfortEffects.ShakeShare);

        // Gives the first flash time to fade, since alpha left over from it would spoil the check
        // for zero below.
        h.Host.RunSeconds(0.3f);
        var popup = OpenSettings(h);
        h.Click(ScreensHarness.Find(ScreensHarness.Find(popup, "ReducedEffects").Transform, "Switch"));
        flash.Flash();

        Assert.Equal(0f, flash.img.Alpha, 3);
        Assert.Equal(ComfortEffects.ReducedShakeShare, ComfortEffects.ShakeShare);
    }

    /// <summary>
    /// The folder is set before the harness boots, because the stored settings are applied during
    /// the start. The caller owns the returned harness and must dispose of it before booting again
    /// on the same folder.
    /// </summary>
    private ScreensHarness Boot()
    {
        var h = new ScreensHarness();
        GameData.UseDataFolder(folder);
        return h.Boot();
    }

    [Fact]
    public void FlippedSwitch_SlidesItsKnobAcross_EvenWhenFlippedBackMidWay()
    {
        using var h = Boot();
        var popup = OpenSettings(h);
        var button = ScreensHarness.Find(ScreensHarness.Find(popup, "VSync").Transform, "Switch");
        RectTransform Knob(GameObject look) => (RectTransform)look.Transform.Find(SettingPopup.KnobName)!;
        // The on and off looks each carry their own knob, resting right of centre for on and left
        // of it for off. The rest positions are read before any click, while nothing is sliding.
        var (on, off) = (Knob(popup.vSyncOn!), Knob(popup.vSyncOff!));
        Assert.False(GameData.VSync);
        var (onHome, offHome) = (on.AnchoredPosition.X, off.AnchoredPosition.X);
        Assert.True(onHome > 0f && offHome < 0f);

        h.Click(button);
        Assert.True(GameData.VSync);
        // Straight after the click the on knob must still be more than 20 units short of its rest
        // position, which proves that it slides in from the other side.
        Assert.True(on.AnchoredPosition.X < onHome - 20f, "the knob jumped straight to its end");
        h.Host.RunSeconds(SettingPopup.KnobSlideSeconds * 0.4f);
        Assert.InRange(on.AnchoredPosition.X, offHome + 5f, onHome - 5f);

        h.Click(button); // back before the first slide ends
        Assert.False(GameData.VSync);
        Assert.True(off.AnchoredPosition.X > offHome + 20f, "the knob jumped straight to its end");
        h.Host.RunSeconds(SettingPopup.KnobSlideSeconds * 3f);
        // Three slide lengths are ample for the second slide to end. Both knobs are checked,
        // because the interrupted slide must not leave the on knob stranded part way for the next
        // time it shows.
        Assert.Equal(offHome, off.AnchoredPosition.X, 2);
        Assert.Equal(onHome, on.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// Shows the popup over whatever is on top instead of going through the home screen's button,
    /// then settles so that its controls can be clicked. It fails if another popup ends up on top.
    /// </summary>
    private static SettingPopup OpenSettings(ScreensHarness h)
    {
        h.Popups.Show<SettingPopup>(true, BasePopupController.ShowAction.PauseCurrent);
        h.Settle();
        return Assert.IsType<SettingPopup>(h.Top);
    }

    /// <summary>Presses the slider's track at <paramref name="share"/> of its length.</summary>
    private static void ClickSliderAt(ScreensHarness h, Slider slider, float share)
    {
        var track = slider.track!;
        // ScreenOf is taken as the track's centre, so half the scaled width leads to its left end.
        // With a track of 400 units at scale 0.5, a share of 0.3 lands 60 pixels in from the left.
        var left = h.ScreenOf(track) - new Vector2(track.Size.X * 0.5f * Scale(h, track), 0f);
        var x = left.X + (track.Size.X * Scale(h, track) * share);
        h.Host.Click(x, h.ScreenOf(track).Y);
        h.Host.Step();
        h.Host.Step();
    }

    /// <summary>Screen pixels per reference unit of the track (its canvas's scale).</summary>
    private static float Scale(ScreensHarness h, Engine.UI.RectTransform rt)
    {
        // Corners 0 and 2 are diagonal opposites, so their X difference on screen is the width in
        // pixels: 200 pixels for 400 units gives 0.5. The rectangle must have a width other than
        // zero.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.GameObject.GetComponentInParent<Engine.UI.Canvas>()!;
        var screen = new Vector2(h.Host.Context.Input.ScreenWidth, h.Host.Context.Input.ScreenHeight);
        return (canvas.WorldToScreen(corners[2], screen).X - canvas.WorldToScreen(corners[0], screen).X) / rt.Size.X;
    }
}
