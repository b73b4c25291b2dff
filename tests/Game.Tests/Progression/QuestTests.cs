/*
 * Checks how quests count events, complete, pay out and keep their progress. NewQuest builds a
 * quest and Manager starts a set of them; the tests then send events through EventDispatcher, or
 * set GameData.Gold, which sends GoldChanged with the difference from the old amount. Only the
 * quests in the manager's current view count, and collecting one brings the next into view. Saved
 * progress is stored under the quest's id.
 */
using Tolvane.DataStorage;
using Tolvane.Observer;
using Tolvane.QuestSystem;
using Tolvane.Rewards;

namespace Tolvane.Game.Tests.Progression;

public sealed class QuestTests : ProgressionFixture
{
    private static readonly GoldReward Gold = new() { id = "gold", icon = "gold" };

    /// <summary>
    /// Unless told otherwise, a quest adds up kills, goes back to zero on LostLevel and pays 10
    /// gold.
    /// </summary>
    private static Quest NewQuest(string id, int required, EventType progress = EventType.KillEnemy, QuestCompareType compare = QuestCompareType.Accumulate, int gold = 10) => new()
    {
        id = id,
        questDescription = new QuestDescription { descFormat = "Kill {0} enemy", descFormats = "Kill {0} enemies" },
        progressEvent = progress,
        questCompareType = compare,
        required = required,
        resetEvent = EventType.LostLevel,
        reward = new Reward(Gold, gold),
    };

    /// <summary>
    /// Starts the manager in the order the tests rely on: saved progress is loaded before Begin. A
    /// test that wants saved data to count must store it before calling this.
    /// </summary>
    private static QuestManager Manager(int top, params Quest[] quests)
    {
        var m = new QuestManager(top, quests);
        m.Wakeup();
        m.Load();
        m.Begin();
        return m;
    }

    [Fact]
    public void KillQuest_CompletesOnTheFifthKill_AndStopsCounting()
    {
        // The progress line read below is written at Debug level, which the default level leaves
        // out.
        Host.Context.Log.MinLevel = Engine.LogLevel.Debug;
        var quest = NewQuest("q", 5);
        Manager(3, quest);
        var completed = 0;
        quest.OnCompleted += _ => completed++;
        // Six kills for a quest that needs five: the sixth must change neither the count nor the
        // number of completions.
        for (var i = 0; i < 6; i++)
        {
            EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        }

        Assert.Equal(5, quest.Current);
        Assert.Equal(1f, quest.Progress);
        Assert.True(quest.Completed);
        Assert.False(quest.Listening);
        Assert.Equal(1, completed);
        Assert.Equal(": Kill 5 enemies:5/5", Host.Context.Log.Messages(Engine.LogLevel.Debug)[^1]);
        Assert.Equal(": Kill 5 enemies:True", Info[^1]);
    }

    [Fact]
    public void CountedEvents_WriteNoLogLine_AtTheDefaultLevel()
    {
        Manager(3, NewQuest("q", 5));
        var before = Host.Context.Log.Lines.Count;
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        Assert.Equal(before, Host.Context.Log.Lines.Count);
    }

    [Fact]
    public void GoldQuest_CountsSpendingAsNegative_AndCanOvershoot()
    {
        var quest = NewQuest("gold_q", 100, EventType.GoldChanged);
        Manager(3, quest);
        GameData.Gold = 40;
        GameData.Gold = 10;
        // The changes are +40, -30 and -30, which add up to -20; Progress is held at 0 while
        // Current goes negative.
        GameData.Gold = -20;
        Assert.Equal(-20, quest.Current);
        Assert.Equal(0f, quest.Progress);

        // From -20 to 130 is a change of +150, so the count goes from -20 to 130. Current may pass
        // the required 100, but Progress stops at 1.
        GameData.Gold = 130;
        Assert.Equal(130, quest.Current);
        Assert.True(quest.Completed);
        Assert.Equal(1f, quest.Progress);
    }

    [Fact]
    public void ExactValueQuest_CompletesOnlyWhenOneEventCarriesTheRequiredValue()
    {
        var quest = NewQuest("exact", 50, EventType.GoldChanged, QuestCompareType.ExactValue);
        Manager(3, quest);
        // Neither the sum of 30 and 30 nor the single 60 may complete it, although both exceed 50.
        foreach (var v in new[] { 30, 30, 60 })
        {
            EventDispatcher.Dispatch(EventType.GoldChanged, v);
            Assert.False(quest.Completed);
        }

        EventDispatcher.Dispatch(EventType.GoldChanged, 50);
        Assert.True(quest.Completed);
    }

    [Fact]
    public void EventWithoutAWholeNumber_CountsOneOccurrence_AndTheResetEventZeroesProgress()
    {
        var quest = NewQuest("rescue", 3, EventType.SaveAlly);
        Manager(3, quest);
        EventDispatcher.Dispatch(EventType.SaveAlly);
        // No payload and a payload that is not a whole number each count as 1, which gives 2.
        EventDispatcher.Dispatch(EventType.SaveAlly, "not a number");
        Assert.Equal(2, quest.Current);

        EventDispatcher.Dispatch(EventType.LostLevel);
        Assert.Equal(0, quest.Current);
    }

    [Fact]
    public void OnlyCurrentQuestsCount_AndCollectingBringsTheNextUncollectedIntoView()
    {
        var quests = new[] { NewQuest("a", 1), NewQuest("b", 2), NewQuest("c", 1), NewQuest("d", 5), NewQuest("e", 1) };
        // Marks "a" as already collected, so the view of three skips it and starts at "b".
        GameData.Set("a", new QuestData(1, true));
        var manager = Manager(3, quests);
        var rebuilt = 0;
        manager.OnTopQuestsChanged += () => rebuilt++;
        Assert.Equal("b c d", string.Join(' ', manager.TopQuest.Select(q => q.id)));

        // Now b has 1 of 2, c is complete with 1 of 1 and d has 1 of 5. "e" is outside the view
        // and misses the event. "c" keeps its place until its reward is collected.
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        Assert.Equal(0, quests[4].Current);
        Assert.True(quests[2].Completed);
        Assert.Equal("b c d", string.Join(' ', manager.TopQuest.Select(q => q.id)));

        quests[2].GetReward();
        Assert.Equal("b d e", string.Join(' ', manager.TopQuest.Select(q => q.id)));
        Assert.Equal(10, GameData.Gold);
        Assert.Equal(1, rebuilt);
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        // b and d counted both kills; e counted just the second, which came after it entered the
        // view.
        Assert.Equal(new[] { 2, 2, 1 }, manager.TopQuest.Select(q => q.Current));
        Assert.True(quests[4].Completed);
    }

    [Fact]
    public void AQuestCompletingDuringADispatch_DoesNotMakeTheNextListenerMissThatEvent()
    {
        var first = NewQuest("first", 1, EventType.GoldChanged);
        var second = NewQuest("second", 100, EventType.GoldChanged);
        Manager(3, first, second);
        var counter = new List<object?>();
        EventDispatcher.AddListener(EventType.GoldChanged, (_, o) => counter.Add(o));

        // A single change of 30 completes the first quest, which then stops listening in the
        // middle of the dispatch. The second quest and the plain listener must still get that
        // event, exactly once.
        GameData.Gold = 30;

        Assert.True(first.Completed);
        Assert.Equal(30, second.Current);
        Assert.Equal(new object?[] { 30 }, counter);
        GameData.Gold = 40;
        // The change of +10 no longer reaches the completed quest, so it stays at 30.
        Assert.Equal(30, first.Current);
    }

    [Fact]
    public void GetReward_PaysOnlyACompletedUncollectedQuestOnce()
    {
        var quest = NewQuest("q", 2, gold: 25);
        Manager(3, quest);
        var paid = 0;
        quest.OnBonusReceived += _ => paid++;
        // Called before completion, this must pay nothing. The event of value 2 then completes the
        // quest, and of the two calls after it only the first pays.
        quest.GetReward();
        EventDispatcher.Dispatch(EventType.KillEnemy, 2);
        quest.GetReward();
        quest.GetReward();

        Assert.Equal(1, paid);
        Assert.Equal(25, GameData.Gold);
        Assert.True(quest.Collected);
    }

    [Fact]
    public void SaveAndLoad_KeepProgressUnderTheQuestId()
    {
        var quest = NewQuest("kept", 10);
        var manager = Manager(3, quest);
        EventDispatcher.Dispatch(EventType.KillEnemy, 4);
        manager.Save();

        var stored = GameData.Get<QuestData?>("kept", null)!;
        Assert.Equal((4, false), (stored.current, stored.collected));
        var again = NewQuest("kept", 10);
        // A fresh quest with the same id picks up the saved count without a manager.
        again.Load();
        Assert.Equal(4, again.Current);
    }

    [Theory]
    [InlineData(0, "Kill 0 enemy")]
    [InlineData(1, "Kill 1 enemy")]
    [InlineData(2, "Kill 2 enemies")]
    public void Title_UsesTheSingularUpTo1AndThePluralFrom2(int required, string expected) =>
        Assert.Equal(expected, NewQuest("t", required).Desc);

    [Fact]
    public void ACompareTypeOutsideTheEnumeration_IsAnError()
    {
        var quest = NewQuest("bad", 1, compare: (QuestCompareType)7);
        // The quest can be built with the bad value; reading Completed is what throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => quest.Completed);
    }
}
