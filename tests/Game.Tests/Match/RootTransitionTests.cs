/*
 * Checks the root's state changes by calling its methods directly, with a recorder standing in for
 * the screens: Load to Play, then Won or Lost, then the Real state that reloads the scene. The
 * recorder stamps every shown screen with real and game time, from which the delays are measured.
 * WaitForScene takes the root present at the time of the call as the old one, so it is called
 * straight after the reload is requested, with no frame stepped in between.
 */
using Tolvane.DataStorage;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Match;

public sealed class RootTransitionTests
{
    [Fact]
    public void SetUp_ShowsHomeOverTheLevelAndOnlyThenHidesTheLoadingScreen()
    {
        using var match = new MatchHarness().Boot();

        Assert.Equal(GameState.Load, match.Root.GameState);
        Assert.False(LoadingScreen.Instance.Loading);
        Assert.Equal(["home"], match.Screens.Shown.Select(s => s.Screen));
        Assert.Equal(0, match.Squad.CurSubLevel!.Index);
        Assert.Equal(60, match.Host.Context.Time.TargetFrameRate);
    }

    [Fact]
    public void Input_StartsPlayOnlyFromLoadWithANonZeroDirection()
    {
        using var match = new MatchHarness().Boot();

        match.Root.OnGetInput(System.Numerics.Vector3.Zero);
        Assert.Equal(GameState.Load, match.Root.GameState);
        match.StartPlay();
        // A second non-zero input arrives during play; the single "in-game" entry below shows that
        // it starts nothing again.
        match.Root.OnGetInput(System.Numerics.Vector3.UnitX);

        Assert.Equal(["home", "in-game"], match.Screens.Shown.Select(s => s.Screen));
    }

    [Fact]
    public void Win_SlowsTimeThenShowsCompletedAfterTwoPointSevenFiveRealSecondsAndContinueLoadsTheNextLevel()
    {
        using var match = new MatchHarness().Boot();
        match.StartPlay();
        var t0 = match.RealTime;

        match.Root.WonLevel();
        // The repeated call must have no effect. If it counted, the stored level would be 2
        // instead of 1.
        match.Root.WonLevel();
        Assert.Equal(GameState.Won, match.Root.GameState);
        Assert.Equal(0.3f, match.Host.Context.Time.TimeScale);
        Assert.Equal((1, 0), (GameData.CurLevel, GameData.CurSubLevel));

        // Still slow after 0.7 seconds of stepping and back to normal after 0.8, so the slow
        // motion ends between the two, well before the screen appears.
        match.Host.RunSeconds(0.7f);
        Assert.Equal(0.3f, match.Host.Context.Time.TimeScale);
        match.Host.RunSeconds(0.1f);
        Assert.Equal(1f, match.Host.Context.Time.TimeScale);
        Assert.True(match.Host.RunUntil(() => match.Screens.Has("completed"), 400));
        Assert.InRange(match.Screens.Get("completed").RealTime - t0, 2.75f, 2.75f + 0.05f);

        // A loss reported after the win is ignored; the first result stands.
        match.Root.LostLevel();
        Assert.Equal(GameState.Won, match.Root.GameState);
        match.Root.RealWonLevel();
        Assert.Equal(GameState.RealWon, match.Root.GameState);
        match.WaitForScene();
        Assert.Equal(GameState.Load, match.Root.GameState);
        Assert.Equal(1, match.Squad.CurLevel!.Index);
    }

    [Fact]
    public void Loss_ShowsFailedAfterTwoGameSecondsAndStartAgainReloadsAtSubLevelZero()
    {
        using var match = new MatchHarness().Boot();
        match.StartPlay();
        match.Squad.OnEnterCheckpoint(2);
        // At half speed two game seconds last four real ones, so a delay counted in real time
        // would show the screen after about one game second and fail the range below.
        match.Host.Context.Time.TimeScale = 0.5f;
        var g0 = match.Host.Context.Time.GameTime;

        match.Root.LostLevel();
        match.Root.WonLevel();
        Assert.Equal(GameState.Lost, match.Root.GameState);
        Assert.True(match.Host.RunUntil(() => match.Screens.Has("failed"), 600));
        Assert.InRange(match.Screens.Get("failed").GameTime - g0, 2f, 2.05f);
        // The checkpoint reached stays stored while the failed screen is up; it goes back to 0
        // only through RealLostLevel.
        Assert.Equal(2, GameData.CurSubLevel);

        match.Host.Context.Time.TimeScale = 1f;
        match.Root.RealLostLevel();
        Assert.Equal(GameState.RealLost, match.Root.GameState);
        match.WaitForScene();
        Assert.Equal((0, 0), (GameData.CurLevel, match.Squad.CurSubLevel!.Index));
    }

    [Fact]
    public void Revive_ReloadsAtTheSameSubLevel()
    {
        using var match = new MatchHarness().Boot();
        match.StartPlay();
        match.Squad.OnEnterCheckpoint(2);
        match.Root.LostLevel();

        match.Root.Revive();
        Assert.Equal(GameState.RealRevive, match.Root.GameState);
        match.WaitForScene();

        Assert.Equal(2, match.Squad.CurSubLevel!.Index);
    }

    [Fact]
    public void Pause_SavesTheDataFileAndProcessRestartRepeatsTheOneTimeBootOnce()
    {
        var folder = Directory.CreateTempSubdirectory("tolvane-match").FullName;
        var clock = new Tolvane.Utils.FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        // Keeps the fixed clock in force for the whole test, so login and activity times move only
        // by the Advance calls.
        using var _ = Tolvane.Utils.TimeUtils.Use(clock, TimeZoneInfo.Utc);
        try
        {
            double firstLogin;
            // The inner block disposes the first host before a second one boots on the same
            // folder, which plays the part of a process restart.
            using (var match = new MatchHarness(folder).Boot())
            {
                firstLogin = GameData.LastLoginTime;
                match.StartPlay();
                match.Squad.OnEnterCheckpoint(1);
                clock.Advance(TimeSpan.FromMinutes(5));
                match.Host.Context.SetApplicationPaused(true);
                Assert.True(File.Exists(Path.Combine(folder, GameData.StoreName)));

                match.Host.Context.SetApplicationPaused(false);
                match.Root.LostLevel();
                match.Root.RealLostLevel();
                match.WaitForScene();
                // The clock is 300 seconds on by now, so an unchanged value shows that a scene
                // reload does not count as a login.
                Assert.Equal(firstLogin, GameData.LastLoginTime);
            }

            clock.Advance(TimeSpan.FromMinutes(5));
            using (var restarted = new MatchHarness(folder).Boot())
            {
                // Two advances of five minutes make 600 seconds for the new login, while the last
                // activity stays at 300, the moment of the pause, and reaches this boot through
                // the data folder.
                Assert.Equal(firstLogin + 600, GameData.LastLoginTime, 3);
                Assert.Equal(firstLogin + 300, GameData.LastActiveTime, 3);
                Assert.True(Root.oneTimeBooted);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
