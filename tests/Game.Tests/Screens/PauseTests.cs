/*
 * Drives the pause through each way a player can meet it: keys, the HUD button, loss of
 * application focus, and the Restart and Home buttons of the pause screen, plus the quit question
 * on the home screen. Most tests start from Playing, which leaves a match running under the HUD,
 * and then compare Root's state, the engine clock and the popup on top. Settle separates an action
 * from a look at the popups, because transitions take time.
 */
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Screens;

/// <summary>The pause: the world stands still under the pause screen and goes on exactly where it stopped.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Closes the popup shown after boot, then feeds a forward drag, which starts the match. The
    /// caller owns the harness and must dispose it.
    /// </summary>
    private static ScreensHarness Playing()
    {
        var h = new ScreensHarness().Boot();
        h.Popups.DismissCurrent(false);
        h.Settle();
        h.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        h.Settle();
        return h;
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so a second Press of the same key
    /// counts as a new press and not as one long hold.
    /// </summary>
    private static void Press(ScreensHarness h, Key key)
    {
        h.Host.SetKey(key, true);
        h.Host.Step();
        h.Host.SetKey(key, false);
        h.Host.Step();
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void WhilePaused_NothingMoves_AndTheSameKeyResumes(Key key)
    {
        using var h = Playing();
        var hero = h.Root.gameStateManager!.ControlledPlayer!;
        var time = h.Host.Context.Time;
        Press(h, key);
        Assert.True(h.Root.IsPaused);
        Assert.Equal(0f, time.TimeScale);
        h.Settle();
        Assert.IsType<PausePopup>(h.Top);

        // Read once the pause is in place. The later comparisons are exact, without tolerance, so
        // even one frame of movement or game time would fail them.
        var from = hero.Transform.Position;
        var gameTime = time.GameTime;
        h.Host.SetKey(Key.W, true); // steering under the pause screen does nothing
        h.Host.RunFrames(60);
        Assert.Equal(from, hero.Transform.Position);
        Assert.Equal(gameTime, time.GameTime);

        Press(h, key);
        Assert.False(h.Root.IsPaused);
        Assert.Equal(1f, time.TimeScale);
        h.Settle();
        Assert.IsType<InGamePopup>(h.Top);
        h.Host.RunFrames(30);
        // W was never released, so the key that did nothing during the pause now carries the hero
        // forward along Z.
        Assert.True(hero.Transform.Position.Z > from.Z + 0.5f, "play goes on after the pause");
    }

    /// <summary>
    /// Runs one match through three stages: pause and resume by button, pause by focus loss, then a
    /// lost level. Each stage has to leave the game unpaused for the next to mean anything.
    /// </summary>
    [Fact]
    public void HudButtonAndFocusLoss_Pause_ButNotOnceTheMatchIsOver()
    {
        using var h = Playing();
        h.Click(ScreensHarness.Find(h.Popup<InGamePopup>(), "Pause"));
        Assert.True(h.Root.IsPaused);
        h.Settle();
        h.Click(ScreensHarness.Find(h.Popup<PausePopup>(), "Resume"));
        Assert.False(h.Root.IsPaused);
        h.Settle();

        h.Host.Context.SetApplicationPaused(true);
        Assert.True(h.Root.IsPaused);
        Assert.True(GameData.GetPlayerState(0) is not null, "focus loss saves the squad");
        h.Host.Context.SetApplicationPaused(false);
        Assert.True(h.Root.IsPaused, "coming back finds the pause screen");
        // Regaining focus does not resume by itself, so the pause is ended here before the level
        // is lost.
        h.Root.TogglePause();
        h.Settle();

        h.Root.LostLevel();
        // Called directly after LostLevel, with no wait, so the refusal must hold from the moment
        // of losing and not just once the result screen is up.
        h.Root.TogglePause();
        Assert.False(h.Root.IsPaused);
    }

    /// <summary>
    /// Both halves start from sub-level 1: Restart must put it back to 0, Home must leave it at 1
    /// and save the squad. Each half disposes its harness before the next one boots a host of its
    /// own.
    /// </summary>
    [Fact]
    public void RestartFromPause_StartsTheLevelOver_HomeKeepsTheStage()
    {
        using (var h = Playing())
        {
            GameData.CurSubLevel = 1;
            h.Root.PausePlay();
            h.Settle();
            h.Click(ScreensHarness.Find(h.Popup<PausePopup>(), "Restart"));
            Assert.Equal(GameState.RealLost, h.Root.GameState);
            Assert.Equal(0, GameData.CurSubLevel);
            Assert.Equal(1f, h.Host.Context.Time.TimeScale);
        }

        using (var h = Playing())
        {
            GameData.CurSubLevel = 1;
            h.Root.PausePlay();
            h.Settle();
            h.Click(ScreensHarness.Find(h.Popup<PausePopup>(), "Home"));
            Assert.Equal(1, GameData.CurSubLevel);
            Assert.True(GameData.GetPlayerState(0) is not null);
            // Going home loads the scene anew. HasInstance is tested first so that Root.Instance
            // is not read while there is no Root, and GameState.Load tells the new Root from the
            // match that was running.
            Assert.True(h.Host.RunUntil(() => Root.HasInstance && Root.Instance.IsSetUp && Root.Instance.GameState == GameState.Load, 900));
        }
    }

    [Fact]
    public void EscapeOnHome_AsksBeforeQuitting()
    {
        using var h = new ScreensHarness().Boot();
        h.Popups.DismissCurrent(false);
        h.Settle();
        Press(h, Key.Escape);
        h.Settle();
        var quit = Assert.IsType<QuitPopup>(h.Top);
        Press(h, Key.Escape); // Escape again: stay
        h.Settle();
        Assert.IsType<HomePopup>(h.Top);
        Assert.False(h.Host.Context.QuitRequested);

        Press(h, Key.Escape);
        h.Settle();
        // The popup object from the first opening is used again here: the third Escape shows the
        // same QuitPopup instance, and Click would fail if its button were not on screen.
        h.Click(ScreensHarness.Find(quit, "Quit"));
        Assert.True(h.Host.Context.QuitRequested);
    }
}
