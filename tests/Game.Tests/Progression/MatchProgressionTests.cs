/*
 * Boots the real game scene on the headless host and checks that the calendar and quests are
 * started once, not again on each scene load. An unsaved kill is the probe: it must outlive a
 * reload, and reaches the store only through SaveQuests.
 */
using Tolvane.Assets;
using Tolvane.Engine;
using Tolvane.GameCore;
using Tolvane.Observer;

namespace Tolvane.Game.Tests.Progression;

public sealed class MatchProgressionTests : ProgressionFixture
{
    [Fact]
    public void TheGameScene_BootsTheCalendarAndTheQuestsOncePerRun()
    {
        GameBoot.Start(Host.Context);
        Assert.True(Host.RunUntil(() => Host.Context.Scenes.ActiveScene.Name == Launcher.GameSceneName, 300));
        Host.RunFrames(3);

        var quests = ProgressionAssets.Quests;
        Assert.Equal(quests.quests.Take(quests.topQuestCount), quests.TopQuest);
        Assert.True(ProgressionAssets.DailyRewards.Collectable);
        Assert.Equal(7, ProgressionAssets.DailyRewards.TopRewards.Length);

        // The test relies on the first shipped quest counting KillEnemy, as TopQuest[0] is read
        // below.
        EventDispatcher.Dispatch(EventType.KillEnemy, 1);
        Host.Context.Scenes.LoadScene(Launcher.GameSceneName);
        Host.RunFrames(3);

        // Not saved yet: a second boot would have reloaded the quests from the store.
        Assert.Equal(1, quests.TopQuest[0].Current);
        new MatchProgression().SaveQuests();
        Assert.Equal(1, Tolvane.DataStorage.GameData.Get<QuestSystem.QuestData?>(quests.TopQuest[0].id, null)!.current);
    }
}
