/*
 * Drives the squad's progress through sub-levels and the level list's progress through levels.
 * Both keep their position in the static GameData, so a test that depends on a saved value sets it
 * before the code that reads it runs. The match tests boot a harness whose level has four
 * sub-levels, 0 to 3.
 */
using Tolvane.DataStorage;
using Tolvane.Game.Tests.Match;
using Tolvane.Observer;

namespace Tolvane.Game.Tests.World;

public sealed class SubLevelFlowTests
{
    [Fact]
    public void SavedSubLevelBeyondTheLast_ResumesAtTheLastAndSavesItBack()
    {
        using var match = new MatchHarness();
        // Has to come before Boot, which reads the saved index to choose the starting sub-level.
        GameData.CurSubLevel = 99;
        match.Boot();

        Assert.Equal(3, match.Squad.CurSubLevel!.Index);
        Assert.Equal(3, GameData.CurSubLevel);
    }

    [Fact]
    public void LaterCheckpoint_SkipsSubLevelsAndSavesTheIndex()
    {
        using var match = new MatchHarness().Boot();
        match.StartPlay();
        match.Squad.OnEnterCheckpoint(1);
        var changes = 0;
        // Added after checkpoint 1 was entered, so the count covers the jump from 1 to 3 alone.
        // That jump has to raise one event, not one for each index passed.
        EventDispatcher.AddListener(EventType.SubLevelChanged, (_, _) => changes++);
        var subs = match.Squad.CurLevel!.SubLevels;

        subs[3].CheckPoint!.OnEnter();

        Assert.Same(subs[3], match.Squad.CurSubLevel);
        Assert.Equal(3, GameData.CurSubLevel);
        Assert.Equal(1, changes);
        Assert.False(subs[3].CheckPoint!.GameObject.ActiveSelf);
        Assert.True(subs[2].CheckPoint!.GameObject.ActiveSelf, "sub-level 2 was never begun");
        Assert.False(subs[1].CheckPoint!.GameObject.ActiveSelf);
        Assert.Contains(": SubLevel 0-1 Sleeping...", match.Host.Context.Log.Messages(Tolvane.Engine.LogLevel.Info));
        // The stage that was left counts as passed, while the skipped one is not disabled and so
        // can still be walked into.
        Assert.True(subs[1].IsPassed && subs[3].IsCurrent && !subs[2].IsDisabled);
    }

    [Fact]
    public void LevelList_WrapsLevelNumbersPastTheEnd()
    {
        using var host = new Tolvane.Engine.HeadlessHost();
        host.Context.MakeCurrent();
        var templates = Enumerable.Range(0, 5).Select(i => new Tolvane.Data.LevelData(LevelFixtures.Build(LevelFixtures.Corridor(3)), $"{i}")).ToList();
        var manager = new Tolvane.Data.LevelDataManager(templates);
        GameData.CurLevel = 7;

        // Five templates and level 7 give 7 - 5 = 2. Only the lookup wraps: winning stores 8 and
        // not 3.
        Assert.Same(templates[2].levelTemplate, manager.GetCurrentLevelTemplate());
        manager.WonLevel();
        Assert.Equal(8, GameData.CurLevel);
    }

    [Fact]
    public void CheckWin_OnlyOnTheEndSubLevel()
    {
        using var match = new MatchHarness().Boot();
        var subs = match.Squad.CurLevel!.SubLevels;

        Assert.False(subs[0].CheckWin());
        // True although no checkpoint was entered: the answer depends on the sub-level asked, not
        // on the squad's progress.
        Assert.True(subs[3].CheckWin());
    }
}
