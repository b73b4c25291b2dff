using Tolvane.Engine;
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
        Assert.True(home.GameObject.ActiveSelf);
        h.Click(ScreensHarness.Find(h.Top!, "Close"));
        h.Settle();
        Assert.IsType<HomePopup>(h.Top);
        Assert.Equal("LVL 1", home.levelBar!.levelText!.Text);
        Assert.Equal(4, home.levelBar.NodeCount);
    }

    [Fact]
    public void Escape_ClosesTheScreenOnTop_OneAPress_AndLeavesTheHomeScreenAlone()
    {
        using var h = new ScreensHarness().Boot();
        Escape(h);
        Assert.IsType<HomePopup>(h.Top); // the daily calendar of the first start

        foreach (var button in new[] { "Settings", "Shop", "Quests", "Daily" })
        {
            h.Click(ScreensHarness.Find(h.Top!, button));
            h.Settle();
            Assert.IsNotType<HomePopup>(h.Top);
            Escape(h);
            Assert.IsType<HomePopup>(h.Top);
        }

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

    private static void Escape(ScreensHarness h)
    {
        h.Host.SetKey(Key.Escape, true);
        h.Host.Step();
        h.Host.SetKey(Key.Escape, false);
        h.Settle();
    }
}
