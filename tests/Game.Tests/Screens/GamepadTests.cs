/*
 * Covers what the pad does on popups, on the home screen and in play: which control takes the
 * focus, when the focus ring shows, and what the shoulder and Start buttons do. Each test gets its
 * own booted harness and pad. A change to the pad has no effect until Frame passes it to the feed
 * and steps the host, and Press does this once with the button down and once with it up. Tests
 * call Settle after a press that opens or closes a popup, before they look at what is on top.
 */
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost.Input;
using Tolvane.UI;
using Tolvane.UI.Buttons;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.Screens;

/// <summary>
/// The game played with a gamepad: a scripted pad goes through the window host's gamepad feed into the real game
/// scene, which is driven only by the pad.
/// </summary>
public sealed class GamepadTests : IDisposable
{
    private readonly ScreensHarness h = new ScreensHarness().Boot();
    /// <summary>
    /// A slot of 0 or above means plugged in; the unplugging test sets -1.
    /// </summary>
    private readonly ScriptedPad pad = new() { Slot = 0 };
    private readonly GamepadFeed feed;

    public GamepadTests()
    {
        feed = new GamepadFeed(pad);
        // One frame with nothing held, so that the feed has met the pad before a test presses its
        // first button.
        Frame();
    }

    private PadFocus Focus => h.UI.GetComponent<PadFocus>()!;

    public void Dispose() => h.Dispose();

    [Fact]
    public void Pad_CollectsTheDailyReward_OpensSettings_AndChangesThem_WithTheFocusRing()
    {
        Assert.IsType<DailyRewardPopup>(h.Top);
        Assert.False(Focus.RingShown); // nothing shows before the pad is used

        Press(PadButton.DPadDown);
        Assert.True(Focus.RingShown);
        Assert.Equal("Collect", Focus.Focused!.Name); // the window's own action, not its close button
        var gold = GameData.Gold;
        Press(PadButton.A);
        h.Settle();
        Assert.True(GameData.Gold > gold);
        Press(PadButton.B);
        h.Settle();
        Assert.IsType<HomePopup>(h.Top);

        Assert.Equal("Settings", Focus.Focused!.Name); // the home screen's first button in reading order
        Press(PadButton.A);
        h.Settle();
        var settings = Assert.IsType<SettingPopup>(h.Top);
        // The control is called "Switch" in more than one settings row, so the parent's name is
        // what tells the rows apart.
        Assert.Equal("Switch", Focus.Focused!.Name);
        Assert.Equal("Music", Focus.Focused.Transform.Parent!.Name);

        Press(PadButton.DPadDown);
        Assert.Same(settings.musicVolume, Focus.Focused);
        Press(PadButton.DPadLeft); // on a slider left and right step it
        Assert.Same(settings.musicVolume, Focus.Focused);
        // One press takes the volume from its default of 100 down to 90.
        Assert.Equal(90, GameData.MusicVolume);

        Press(PadButton.DPadDown);
        Assert.Equal("Sound", Focus.Focused!.Transform.Parent!.Name);
        Press(PadButton.A);
        Assert.False(GameData.Sound);

        Press(PadButton.B);
        h.Settle();
        Assert.IsType<HomePopup>(h.Top);
        Assert.Equal("Settings", Focus.Focused!.Name);
    }

    [Fact]
    public void OnTheHomeScreen_DPadMovesTheFocus_WhileTheStickStartsAndSteersTheMatch()
    {
        Press(PadButton.B); // the daily calendar closes as with Escape
        h.Settle();
        Assert.IsType<HomePopup>(h.Top);

        Press(PadButton.DPadDown);
        // The first press only has to put the focus somewhere; the second must move it to a
        // different button.
        var first = Focus.Focused;
        Press(PadButton.DPadDown);
        Assert.NotNull(first);
        Assert.NotSame(first, Focus.Focused);
        Assert.Equal(GameState.Load, h.Root.GameState); // the d-pad browsed, it did not steer

        var hero = h.Root.gameStateManager!.ControlledPlayer!.Transform;
        var start = hero.Position;
        pad.Stick = new Vector2(0f, 1f);
        // RunSeconds does not call the feed, so the squad keeps running on the stick value passed
        // in by this one frame.
        Frame();
        h.Host.RunSeconds(1f);
        Assert.Equal(GameState.Play, h.Root.GameState);
        Assert.IsType<InGamePopup>(h.Top);
        Assert.True(Vector3.Distance(start, hero.Position) > 1f, "the stick did not move the squad");
        Assert.False(Focus.RingShown); // play is steered, not browsed
    }

    [Fact]
    public void PadPulledOutMidGame_DropsFocusAndStick_PluggedBackIn_IsPickedUp_AndTheMouseHidesTheRing()
    {
        Press(PadButton.DPadDown);
        Assert.True(Focus.RingShown);
        pad.Stick = new Vector2(0f, 1f);

        // The stick is still pushed up when the pad goes, so the zero steering below must come
        // from the unplugging and not from a released stick.
        pad.Slot = -1;
        Frame();
        Assert.False(Focus.RingShown);
        Assert.Equal(Vector2.Zero, h.Host.Context.Input.SteerAxes());

        // The pad returns in a different slot, which shows that the game is not tied to the first
        // one. The stick is centred first so that only the button acts.
        pad.Slot = 1;
        pad.Stick = Vector2.Zero;
        Press(PadButton.DPadDown);
        Assert.True(Focus.RingShown);

        h.Host.Click(10f, 10f);
        h.Host.Step();
        Assert.False(Focus.RingShown);
    }

    [Fact]
    public void Shoulders_TurnTheSkinShopsPages_OnToTheNextHeroPastTheLast()
    {
        h.Popups.Show<ShopPopup>(true, BasePopupController.ShowAction.DismissCurrent);
        h.Settle();
        var shop = Assert.IsType<ShopPopup>(h.Top);
        var swiper = shop.swiper!;
        var type = shop.turntable!.Type;
        var pages = swiper.pages.Length;

        // Page 0 is showing already, so the loop presses once less than there are pages: with
        // three pages, two presses reach the last. The hero type must not change until the press
        // after that.
        for (var i = 1; i < pages; i++)
        {
            Press(PadButton.RightShoulder);
            Assert.Equal(i, swiper.currentIndex);
            Assert.Equal(type, shop.turntable.Type);
        }

        Press(PadButton.RightShoulder);
        Assert.NotEqual(type, shop.turntable.Type);
        Press(PadButton.LeftShoulder);
        Assert.Equal(type, shop.turntable.Type);
    }

    [Fact]
    public void Start_PausesPlayAndResumesIt_WithTheRingOnThePauseScreen_AndGoesBackOnAWindow()
    {
        h.Popups.Show<SettingPopup>(true, BasePopupController.ShowAction.PauseCurrent);
        h.Settle();
        // Settings lies over the daily reward here, so Start must act as "back" and uncover it
        // rather than pause anything.
        Press(PadButton.Start);
        h.Settle();
        Assert.IsType<DailyRewardPopup>(h.Top);

        Press(PadButton.B);
        h.Settle();
        pad.Stick = new Vector2(0f, 1f);
        Frame();
        h.Host.RunSeconds(0.5f);
        // The stick is centred before Start is pressed, so that steering cannot interfere with the
        // pause screen.
        pad.Stick = Vector2.Zero;
        Frame();
        Assert.Equal(GameState.Play, h.Root.GameState);

        Press(PadButton.Start);
        h.Settle();
        Assert.True(h.Root.IsPaused);
        Assert.IsType<PausePopup>(h.Top);
        Assert.True(Focus.RingShown);
        Assert.NotNull(Focus.Focused);

        Press(PadButton.Start);
        h.Settle();
        Assert.False(h.Root.IsPaused);
        Assert.IsType<InGamePopup>(h.Top);
    }

    /// <summary>
    /// The release needs a frame of its own, or a second press of the same button would look like
    /// one long hold.
    /// </summary>
    private void Press(PadButton button)
    {
        pad.Hold(button, true);
        Frame();
        pad.Hold(button, false);
        Frame();
    }

    private void Frame()
    {
        // The feed comes before the step, so the game sees the pad's state in the same frame.
        feed.Feed(h.Host.Context);
        h.Host.Step();
    }
}
