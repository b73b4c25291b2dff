/*
 * Follows the player from the first start through the home screen: the daily reward on top, Escape
 * as the way back, steering keys that start a match only from home, and the hand that hints at
 * dragging. The tests boot a fresh harness and act through clicks and keys, then judge by which
 * popup is on top and by the game state. Since the daily reward opens over home at boot, a test
 * has to close it before it can use the home screen.
 */
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.Screens;

public sealed class HomeScreenTests
{
    [Fact]
    public void Boot_ShowsHomeWithDailyOnTop_AndClosingDailyResumesHome()
    {
        using var h = new ScreensHarness().Boot();
        Assert.IsType<DailyRewardPopup>(h.Top);
        var home = h.Popup<HomePopup>();
        // Home stays active underneath while the daily reward covers it.
        Assert.True(home.GameObject.ActiveSelf);
        h.Click(ScreensHarness.Find(h.Top!, "Close"));
        h.Settle();
        Assert.IsType<HomePopup>(h.Top);
        Assert.Equal("LVL 1", home.levelBar!.levelText!.Text);
        Assert.Equal(4, home.levelBar.NodeCount);
    }

    [Fact]
    public void Escape_ClosesTheScreenOnTop_OneAPress_AndOnHomeAsksToQuit()
    {
        using var h = new ScreensHarness().Boot();
        Escape(h);
        Assert.IsType<HomePopup>(h.Top); // the daily calendar of the first start

        foreach (var button in new[] { "Settings", "Shop", "Quests", "Daily" })
        {
            h.Click(ScreensHarness.Find(h.Top!, button));
            h.Settle();
            Assert.IsNotType<HomePopup>(h.Top);
            // Each round must end on home again, because the next button is looked up on the popup
            // then on top.
            Escape(h);
            Assert.IsType<HomePopup>(h.Top);
        }

        Escape(h);
        Assert.IsType<QuitPopup>(h.Top);
        // On the quit question Escape means "no": it goes back to home and does not confirm.
        Escape(h);
        Assert.IsType<HomePopup>(h.Top);
        Assert.True(h.Top!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_OverTwoScreens_ClosesOnlyTheTopOne()
    {
        using var h = new ScreensHarness().Boot();
        h.Popups.Show<SettingPopup>(true, BasePopupController.ShowAction.PauseCurrent); // over the daily calendar
        h.Settle();

        Escape(h);

        Assert.IsType<DailyRewardPopup>(h.Top);
    }

    [Fact]
    public void Keys_StartTheMatchOnlyFromTheHomeScreen_NotUnderAnOpenWindow()
    {
        using var h = new ScreensHarness().Boot();
        HoldUp(h);
        Assert.Equal(GameState.Load, h.Root.GameState); // the daily calendar of the first start is open
        h.Popups.DismissCurrent(false);
        h.Settle();
        h.Click(ScreensHarness.Find(h.Top!, "Settings"));
        h.Settle();

        // The same key press is tried three times, and only the last, with home on top, may start
        // the match.
        HoldUp(h);
        Assert.Equal(GameState.Load, h.Root.GameState);
        Assert.IsType<SettingPopup>(h.Top);

        Escape(h);
        HoldUp(h);
        Assert.Equal(GameState.Play, h.Root.GameState);
        Assert.IsType<InGamePopup>(h.Top);
    }

    /// <summary>
    /// Holds the key over several frames, as steering is a held input, then runs two more so that
    /// the release is seen before the next step.
    /// </summary>
    private static void HoldUp(ScreensHarness h)
    {
        h.Host.SetKey(Key.W, true);
        h.Host.RunFrames(10);
        h.Host.SetKey(Key.W, false);
        h.Host.RunFrames(2);
    }

    /// <summary>
    /// The key is down for a single frame, so it counts as one press and closes one popup at most.
    /// </summary>
    private static void Escape(ScreensHarness h)
    {
        h.Host.SetKey(Key.Escape, true);
        h.Host.Step();
        h.Host.SetKey(Key.Escape, false);
        h.Settle();
    }

    [Fact]
    public void DragHintHand_RunsAlongItsTrack_AlsoAfterTheWindowTurnsToLandscape()
    {
        using var h = new ScreensHarness().Boot();
        h.Click(ScreensHarness.Find(h.Top!, "Close"));
        h.Settle();
        var hand = h.Popup<HomePopup>().GetComponentInChildren<HandAnimation>()!;
        var track = (RectTransform)hand.Transform.Parent!.Find("Track")!;

        void AssertOnTrack()
        {
            // Over two loops the hand reaches both ends of the track and never leaves its band.
            var xs = new List<float>();
            for (var i = 0; i < 240; i++)
            {
                h.Host.Step();
                var p = h.ScreenOf((RectTransform)hand.Transform);
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), "the hand lost its place");
                xs.Add(p.X);
            }

            var t = h.ScreenOf(track);
            // Track units become pixels by the screen height over 1920. At a height of 1080 the
            // factor is 0.5625, so a track 400 units wide has a half width of 112.5 pixels.
            var half = track.Rect.Width * 0.5f * (h.Host.Context.Input.ScreenHeight / 1920f);
            // The extremes must fall in the outer half of each side. With the centre at 540 and a
            // half width of 200, the lowest X lies within 340 to 440 and the highest within 640 to
            // 740.
            Assert.InRange(xs.Min(), t.X - half, t.X - (half * 0.5f));
            Assert.InRange(xs.Max(), t.X + (half * 0.5f), t.X + half);
        }

        AssertOnTrack();
        // Only the reported screen size changes; the frames after it let the layout and the
        // running animation catch up before measuring again.
        h.Host.Context.Input.FeedScreen(1920, 1080, hasFocus: true);
        h.Host.RunFrames(10);
        AssertOnTrack();
    }
}
