/*
 * Guards the result screens against presses the player did not mean, in three ways: a press begun
 * before the screen came up, a press during its show animation, and a button placed where the
 * steering thumb rests. The first two lose a level and watch whether GameState stays Lost or moves
 * on to RealLost, which is what the restart button causes. The last compares positions in screen
 * pixels and needs no match.
 */
using System.Numerics;
using Tolvane.Content.Screens;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI;
using Tolvane.UI.Buttons;

namespace Tolvane.Game.Tests.Screens;

/// <summary>Result screens come up under a steering thumb: no stray press may fire their buttons.</summary>
public sealed class PointerRuleTests
{
    /// <summary>
    /// Leaves a match running under the HUD; the caller disposes the harness.
    /// </summary>
    private static ScreensHarness Playing()
    {
        var h = new ScreensHarness().Boot();
        h.Popups.DismissCurrent(false); // the daily popup of a fresh profile
        h.Settle();
        h.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        h.Settle();
        return h;
    }

    [Fact]
    public void APressHeldWhileTheFailedScreenComesUp_NeverRestartsTheLevel()
    {
        using var h = Playing();
        var failed = h.Popup<LevelFailedPopup>();
        var restart = ScreensHarness.Find(failed, "StartAgain");
        // The button's place is worked out while its screen is still hidden, so that the pointer
        // can already be down there when the level is lost.
        var at = h.ScreenOf((RectTransform)restart.Transform);
        h.Host.SetPointer(at.X, at.Y, true); // steering, right where the button will be
        h.Host.Step();
        h.Root.LostLevel();
        // Waits past the show animation, until the popup accepts input. The release then lands on
        // a live button, and the press is ignored because it began earlier.
        Assert.True(h.Host.RunUntil(() => h.Top == failed && failed.PopupCanvasGroup!.Interactable, 600));
        h.Host.SetPointer(at.X, at.Y, false);
        h.Host.Step();
        h.Host.Step();
        Assert.Equal(GameState.Lost, h.Root.GameState);

        // Shows that the button itself works, so the check above did not pass merely because the
        // press missed it.
        h.Click(restart); // a fresh press does restart
        Assert.Equal(GameState.RealLost, h.Root.GameState);
    }

    [Fact]
    public void NoPressReachesAPopupBeforeItsShowAnimationEnds()
    {
        using var h = Playing();
        var failed = h.Popup<LevelFailedPopup>();
        var restart = ScreensHarness.Find(failed, "StartAgain");
        h.Root.LostLevel();
        // Stops as soon as the popup is on top, without waiting for Interactable as the test above
        // does.
        Assert.True(h.Host.RunUntil(() => h.Top == failed, 600));
        h.Click(restart); // two frames into the show animation
        // Still not interactable after the frames Click has run, which proves that the whole press
        // fell inside the animation.
        Assert.False(failed.PopupCanvasGroup!.Interactable);
        Assert.Equal(GameState.Lost, h.Root.GameState);
    }

    /// <summary>A button popping in on the completed screen ignores the press that lands while it grows.</summary>
    [Fact]
    public void AButtonPoppingIn_IgnoresPressesUntilItStands()
    {
        using var h = Playing();
        var button = ScreensHarness.Find(h.Popup<LevelCompletedPopup>(), "Continue").GetComponent<PressButton>()!;
        // The hold is started by hand, so no level has to be won; 0.35 seconds then runs just past
        // its 0.3.
        button.HoldOffPresses(0.3f);
        Assert.False(button.TakesPresses);
        h.Host.RunSeconds(0.35f);
        Assert.True(button.TakesPresses);
    }

    /// <summary>Every button of the result screens lies outside the circle the steering thumb travels in.</summary>
    [Theory]
    [InlineData("completed", "GetIt")]
    [InlineData("completed", "LoseIt")]
    [InlineData("completed", "BonusGold")]
    [InlineData("completed", "Continue")]
    [InlineData("failed", "Revive")]
    [InlineData("failed", "StartAgain")]
    public void ResultButtons_StayClearOfTheJoysticksRestZone(string screen, string name)
    {
        using var h = new ScreensHarness().Boot();
        Component popup = screen == "completed" ? h.Popup<LevelCompletedPopup>() : h.Popup<LevelFailedPopup>();
        var button = (RectTransform)ScreensHarness.Find(popup, name).Transform;
        var stick = h.UI.Joystick!;
        var canvas = stick.GetComponentInParent<Canvas>()!;
        var size = new Vector2(h.Host.Context.Input.ScreenWidth, h.Host.Context.Input.ScreenHeight);
        // The joystick and the button may sit on different canvases, so each is converted through
        // its own canvas into screen pixels before they are compared.
        var rest = canvas.WorldToScreen(stick.Transform.TransformPoint(new Vector3(UIRootBuilder.JoystickRest, 0f)), size);
        var buttonCanvas = button.GameObject.GetComponentInParent<Canvas>()!;
        var a = buttonCanvas.WorldToScreen(button.NormalizedToWorld(Vector2.Zero), size);
        var b = buttonCanvas.WorldToScreen(button.NormalizedToWorld(Vector2.One), size);
        // Two opposite corners span the button; Min and Max put them in order, since the Y axis
        // may flip on the way to the screen. Clamping the rest point into that rectangle gives the
        // button's nearest point. If the stick's rest lies inside the button, the two coincide,
        // the distance is 0 and the test fails.
        var nearest = Vector2.Clamp(rest, Vector2.Min(a, b), Vector2.Max(a, b));
        // Pixels per canvas unit, taken from the height. The radius is given in canvas units: on a
        // screen twice the reference height, perUnit is 2 and the required distance in pixels
        // doubles. The failure message divides by it to report units again.
        var perUnit = size.Y / Canvas.DefaultReferenceResolution.Y;
        Assert.True(Vector2.Distance(nearest, rest) >= UIRootBuilder.ThumbZoneRadius * perUnit, $"{name} reaches into the thumb zone ({Vector2.Distance(nearest, rest) / perUnit:0} units from the stick's rest)");
    }
}
