using Tolvane.UI;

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
}
