/*
 * Plays matches from boot to a result screen and on into the scene loaded after it, using a
 * simulated pointer and button clicks. Boot returns a harness ready for play, DragUp starts the
 * match, and KillSquad or WonLevel forces its end. A result button then loads a new scene with a
 * new Root and squad, so references taken earlier are out of date. For that reason the tests keep
 * the old Root before clicking, hand it to WaitForReload and read h.Root again afterwards.
 */
using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.Game.Tests.Screens;
using Tolvane.Game.Tests.World;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Match;

/// <summary>Whole matches through what a player touches: the joystick, the result screens' buttons, the rewarded ad.</summary>
public sealed class MatchFlowTests
{
    /// <summary>
    /// The revive test counts on exactly four players and one hostage here.
    /// </summary>
    private const string FourAndAHostage = """
        { "type": "Rogue", "position": [3, 0, 8] },
        { "type": "Warrior", "position": [3, 0, 8] },
        { "type": "Boomer", "position": [3, 0, 8] },
        { "type": "Ranger", "position": [3, 0, 8] },
        { "type": "Rogue", "hostage": true, "position": [2, 0, 6], "rotation": 180 }
        """;

    private static ScreensHarness Boot()
    {
        // The stage counts differ, four and three, so the win test can recognise the second level.
        // The first also needs at least three stages for the tests that jump to sub-level 2.
        var h = new ScreensHarness(LevelFixtures.Corridor(4, FourAndAHostage), LevelFixtures.Corridor(3)).Boot();
        // The daily reward may cover the play area after boot; it is closed so that later presses
        // reach the joystick.
        if (h.Top is DailyRewardPopup daily)
        {
            h.Click(ScreensHarness.Find(daily, "Close"));
            h.Settle();
        }

        return h;
    }

    /// <summary>Presses in the play area and drags up, as a thumb on the joystick does.</summary>
    private static void DragUp(ScreensHarness h, int frames)
    {
        // The thumb goes down at y 1500 and rises 40 pixels a frame for six frames, ending at
        // 1260. It stays down until Release.
        h.Host.SetPointer(540f, 1500f, true);
        h.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            h.Host.SetPointer(540f, 1500f - (i * 40f), true);
            h.Host.Step();
        }

        h.Host.RunFrames(frames);
    }

    private static void Release(ScreensHarness h)
    {
        // Lifts at the point where DragUp ended, 1500 - 240 = 1260, so letting go adds no
        // movement.
        h.Host.SetPointer(540f, 1260f, false);
        h.Host.Step();
    }

    private static void KillSquad(GameStateManager squad)
    {
        // Works on a copy, so a death that changes the player list cannot disturb the loop.
        foreach (var p in squad.Players.Where(p => p.DamageHandler.Alive).ToList())
        {
            p.DamageHandler.TakeDamage(9999f, p.Transform.Position, p.Transform.Position, Vector3.UnitZ, false, false);
        }
    }

    /// <summary>
    /// HasInstance is asked first because there may be no Root between scenes. A Root other than
    /// the old one must also be set up before it counts as reloaded.
    /// </summary>
    private static void WaitForReload(ScreensHarness h, Root before) =>
        Assert.True(h.Host.RunUntil(() => Root.HasInstance && Root.Instance != before && Root.Instance.IsSetUp, 900), "no reload");

    [Fact]
    public void Joystick_StartsPlayAndTheSquadWalks()
    {
        using var h = Boot();
        var hero = h.Root.gameStateManager!.ControlledPlayer!;
        var z = hero.Transform.Position.Z;

        DragUp(h, 40);

        Assert.Equal(GameState.Play, h.Root.GameState);
        Assert.IsType<InGamePopup>(h.Top);
        Assert.True(hero.Transform.Position.Z > z + 1f, $"hero at {hero.Transform.Position}");
        Release(h);
    }

    [Fact]
    public void LastDeath_ShowsTheFailedScreenTwoGameSecondsLater_AndRestartReloadsAtSubLevelZero()
    {
        using var h = Boot();
        DragUp(h, 5);
        Release(h);
        var squad = h.Root.gameStateManager!;
        // Moving on to sub-level 2 makes the restart at 0 distinguishable from staying where the
        // squad died.
        squad.OnEnterCheckpoint(2);
        var t0 = h.Host.Context.Time.GameTime;

        KillSquad(squad);
        Assert.Equal(GameState.Lost, h.Root.GameState);
        Assert.True(h.Host.RunUntil(() => h.Top is LevelFailedPopup, 600));
        // Measured on game time from just before the deaths, with a tenth of a second of slack for
        // whole frames.
        Assert.InRange(h.Host.Context.Time.GameTime - t0, 2f, 2.1f);
        h.Settle();

        var before = h.Root;
        h.Click(ScreensHarness.Find(h.Top!, "StartAgain"));
        WaitForReload(h, before);

        Assert.Equal(0, h.Root.gameStateManager!.CurSubLevel!.Index);
        Assert.Equal(0, GameData.CurLevel);
        Assert.All(h.Root.gameStateManager.Players, p => Assert.True(p.DamageHandler.Alive));
    }

    [Fact]
    public void Revive_AfterTheRewardedAd_RestoresTheStoredSquadAtFullStrengthAtTheSameSubLevel()
    {
        using var h = Boot();
        DragUp(h, 5);
        Release(h);
        var squad = h.Root.gameStateManager!;
        squad.OnEnterCheckpoint(2);
        KillSquad(squad);
        Assert.True(h.Host.RunUntil(() => h.Top is LevelFailedPopup, 600));
        h.Settle();

        var before = h.Root;
        h.Click(ScreensHarness.Find(h.Top!, "Revive"));
        WaitForReload(h, before);

        var revived = h.Root.gameStateManager!;
        // Restarting goes back to 0, but a revive keeps sub-level 2 and brings back the whole
        // squad, hostage included.
        Assert.Equal(2, revived.CurSubLevel!.Index);
        Assert.Equal(4, revived.Players.Count);
        Assert.All(revived.Players, p => Assert.Equal(p.DamageHandler.MaxHp, p.DamageHandler.Hp));
        Assert.Single(revived.Hostages);
    }

    [Fact]
    public void Win_SlowsTimeThenShowsTheCompletedScreen_AndContinueLoadsTheNextLevel()
    {
        using var h = Boot();
        DragUp(h, 5);
        Release(h);
        // Unscaled time is used because winning slows the game to 0.3, which would distort a wait
        // measured on the scaled clock.
        var t0 = h.Host.Context.Time.UnscaledTime;

        h.Root.WonLevel();
        Assert.Equal(0.3f, h.Host.Context.Time.TimeScale);
        Assert.True(h.Host.RunUntil(() => h.Top is LevelCompletedPopup, 600));
        Assert.InRange(h.Host.Context.Time.UnscaledTime - t0, 2.75f, 2.8f);
        // Normal speed must be back by the time the popup is on top.
        Assert.Equal(1f, h.Host.Context.Time.TimeScale);

        var popup = (LevelCompletedPopup)h.Top!;
        // The continue button appears later than the popup itself, so the click has to wait for
        // it.
        Assert.True(h.Host.RunUntil(() => popup.continueBtn!.ActiveInHierarchy, 600));
        h.Settle();
        var before = h.Root;
        h.Click(popup.continueBtn!);
        WaitForReload(h, before);

        Assert.Equal(1, GameData.CurLevel);
        Assert.Equal(1, h.Root.gameStateManager!.CurLevel!.Index);
        Assert.Equal(3, h.Root.gameStateManager.CurLevel.SubLevels.Length);

        // The reloaded scene handed its own squad and match to the characters' seam.
        Assert.Same(h.Root.gameStateManager, MatchServices.Squad);
        Assert.Same(h.Root.gameStateManager.CurSubLevel, MatchServices.Match.CurrentSubLevel);
    }
}
