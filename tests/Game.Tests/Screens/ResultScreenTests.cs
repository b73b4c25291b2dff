/*
 * Tests the two screens that end a match: the completed screen with its chest, timed buttons and
 * bonus gold, and the failed screen with its level bar. Win plays to the completed screen from a
 * chosen chest level, and RevealTimes then steps the game and notes when each button first
 * appears. Tests that follow a purchase wait for the ad to finish before they look at gold,
 * rewards or buttons. Pressing Continue or StartAgain moves GameState from the result to RealWon
 * or RealLost.
 */
using Tolvane.Assets;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.UI;

namespace Tolvane.Game.Tests.Screens;

public sealed class ResultScreenTests
{
    /// <summary>Wins the level with the chest at <paramref name="chestBefore"/> and waits until the completed screen is up.</summary>
    private static (ScreensHarness H, LevelCompletedPopup Popup) Win(float chestBefore, int collectedGold = 0)
    {
        // The returned harness is not disposed here; each caller takes it over with a using
        // declaration.
        var h = new ScreensHarness().Boot();
        h.Popups.DismissCurrent(false); // the daily popup of a fresh profile
        // Chest progress and collected gold must be in place before WonLevel, as the screen's bar
        // and bonus are built from them.
        ProgressionAssets.LevelRewards.CurrentProgress = chestBefore;
        h.Root.OnGetInput(new System.Numerics.Vector3(0f, 0f, 1f));
        h.Root.gameStateManager!.LevelCollectedGold = collectedGold;
        h.Root.WonLevel();
        var popup = h.Popup<LevelCompletedPopup>();
        // Returns as soon as the popup is on top, while its show animation may still run.
        // RevealTimes waits for the rest.
        Assert.True(h.Host.RunUntil(() => h.Top == popup, 600), "the completed screen did not come");
        return (h, popup);
    }

    /// <summary>Game seconds from the end of the show animation until each object first shows.</summary>
    private static Dictionary<string, float> RevealTimes(ScreensHarness h, LevelCompletedPopup popup, float seconds, params GameObject?[] watched)
    {
        var time = h.Host.Context.Time;
        // The popup becomes interactable when its show animation ends, and that moment is zero for
        // the measured times.
        Assert.True(h.Host.RunUntil(() => popup.PopupCanvasGroup!.Interactable, 120));
        var start = time.GameTime;
        var seen = new Dictionary<string, float>();
        while (time.GameTime - start < seconds)
        {
            h.Host.Step();
            foreach (var w in watched)
            {
                // Null entries are skipped and the first sighting is kept. An object that never
                // shows has no key, which is how tests prove absence. Keys are object names, so
                // the watched objects need different ones.
                if (w is not null && w.ActiveSelf && !seen.ContainsKey(w.Name))
                {
                    seen[w.Name] = time.GameTime - start;
                }
            }
        }

        return seen;
    }

    /// <summary>
    /// A win adds a quarter to the chest: 0.5 becomes 0.75, short of full, so the reward and its
    /// GetIt button must stay hidden.
    /// </summary>
    [Fact]
    public void ChestNotFull_FillsFromHalfToThreeQuarters_BonusAtOneSecond_ContinueAtTwo()
    {
        var (h, popup) = Win(0.5f);
        using var _ = h;
        Assert.Equal(0.5f, popup.progressBar!.FillAmount, 3);
        var seen = RevealTimes(h, popup, 2.5f, popup.adsGoldBtn, popup.continueBtn, popup.getItBtn, popup.iconBig?.GameObject);
        Assert.Equal(0.75f, popup.progressBar.FillAmount, 3);
        // The window around one second leaves room for whole frames, since times are noted once
        // per step.
        Assert.InRange(seen["BonusGold"], 0.98f, 1.06f);
        Assert.InRange(seen["Continue"], 1.98f, 2.06f);
        Assert.False(seen.ContainsKey("GetIt"));
        Assert.False(seen.ContainsKey("Icon"));
    }

    /// <summary>
    /// 0.75 plus a quarter fills the chest, which switches the screen to the reward sequence.
    /// Continue and the bonus button must not appear during the 2.5 seconds watched.
    /// </summary>
    [Fact]
    public void ChestFull_RevealsRewardAtThreeQuarters_GetItAtOne_LoseItAtTwo_ContinueOnlyAfterTheAd()
    {
        var (h, popup) = Win(0.75f);
        using var _ = h;
        var seen = RevealTimes(h, popup, 2.5f, popup.iconBig!.GameObject, popup.getItBtn, popup.loseItBtn, popup.continueBtn, popup.adsGoldBtn);
        Assert.InRange(seen["Icon"], 0.73f, 0.81f);
        Assert.False(popup.progressGroup!.ActiveSelf);
        Assert.InRange(seen["GetIt"], 0.98f, 1.06f);
        Assert.InRange(seen["LoseIt"], 1.98f, 2.06f);
        Assert.False(seen.ContainsKey("Continue"));
        Assert.False(seen.ContainsKey("BonusGold"));

        // Read before the ad is watched, because taking the reward moves on to the next one and
        // empties the chest.
        var index = ProgressionAssets.LevelRewards.CurrentIndex;
        h.Click(popup.getItBtn!);
        Assert.True(h.Host.RunUntil(() => popup.continueBtn!.ActiveSelf, 300), "Continue did not follow the watched ad");
        Assert.False(popup.getItBtn!.ActiveSelf);
        Assert.False(popup.loseItBtn!.ActiveSelf);
        Assert.Equal(index + 1, ProgressionAssets.LevelRewards.CurrentIndex);
        Assert.Equal(0f, ProgressionAssets.LevelRewards.CurrentProgress);

        h.Click(popup.continueBtn!);
        Assert.Equal(GameState.RealWon, h.Root.GameState);
    }

    /// <summary>
    /// The bonus equals the collected gold held between 10 and 999: 0 is raised to 10, 250 passes
    /// unchanged, and 1500 is cut to 999.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(250, 250)]
    [InlineData(1500, 999)]
    public void BonusGold_IsTheCollectedGoldWithinTenAndNineHundredNinetyNine(int collected, int offered)
    {
        var (h, popup) = Win(0f, collected);
        using var _ = h;
        Assert.Equal(offered, popup.bonusGold);
        Assert.Equal($"BONUS +{offered.ToString(System.Globalization.CultureInfo.InvariantCulture)}", popup.adsGoldText!.Text);
    }

    [Fact]
    public void BonusPressedBeforeContinue_PaysOnce_ShowsContinueAtOnce_AndNoSecondReveal()
    {
        var (h, popup) = Win(0f, 40);
        using var _ = h;
        // Watches nothing and is used to pass time: 1.2 seconds lies after the bonus button at one
        // second and before Continue at two, so the press comes in the middle of the reveal.
        RevealTimes(h, popup, 1.2f);
        var gold = GameData.Gold;
        h.Click(popup.adsGoldBtn!);
        Assert.True(h.Host.RunUntil(() => GameData.Gold != gold, 300), "the bonus was not paid");
        Assert.Equal(gold + 40, GameData.Gold);
        Assert.True(popup.continueBtn!.ActiveSelf);
        Assert.False(popup.adsGoldBtn!.ActiveSelf);
        // The reveal still in progress must be gone, otherwise it could bring Continue in a second
        // time.
        Assert.Null(popup.showRoutine);
        // 1.2 + 1.5 seconds goes beyond the two-second mark, so a leftover reveal or a second
        // payment would show up here.
        h.Host.RunSeconds(1.5f);
        Assert.Equal(gold + 40, GameData.Gold);
        Assert.True(popup.continueBtn.ActiveSelf);
    }

    [Fact]
    public void GoldAndHeroRewards_ShowTheirOwnPictures_AndTheGoldTitleShiftsLeft()
    {
        var (h, popup) = Win(0f);
        using var _ = h;
        var goldReward = ProgressionAssets.LevelRewards.CurrentReward.Reward.RewardObject is Rewards.GoldReward;
        // A precondition: the pictures, the shifted title and the "+150" below hold for a gold
        // reward, so a changed catalogue fails here with a clear message.
        Assert.True(goldReward, "the first chest reward of the catalogue is gold");
        Assert.True(popup.iconChest!.GameObject.ActiveSelf);
        Assert.False(popup.iconChar!.GameObject.ActiveSelf);
        Assert.True(popup.rewardIcon!.GameObject.ActiveSelf);
        Assert.Equal(-50f, popup.rewardTitle!.RectTransform.AnchoredPosition.X);
        Assert.Equal("+150", popup.rewardTitle.Text);
    }

    /// <summary>
    /// Losing on sub-level 2 of a four-part level should show node 1 as passed, node 2 as the place
    /// to restart from and node 3 as not yet reached. Node numbers start at 0.
    /// </summary>
    [Fact]
    public void Failed_MarksTheSubLevelToRestartFrom_AndRestartEndsTheMatch()
    {
        using var h = new ScreensHarness(World.LevelFixtures.Corridor(4)).Boot();
        h.Popups.DismissCurrent(false);
        GameData.CurSubLevel = 2;
        h.Root.OnGetInput(new System.Numerics.Vector3(0f, 0f, 1f));
        h.Root.LostLevel();
        var popup = h.Popup<LevelFailedPopup>();
        Assert.True(h.Host.RunUntil(() => h.Top == popup, 600));
        var bar = popup.levelBar!;
        Assert.True(bar.GameObject.ActiveSelf);
        // Collects the index of each node with an active restart marker. The pattern passes over
        // nodes that are not a LevelNode, and comparing with [2] proves that exactly one is
        // marked.
        var marked = Enumerable.Range(0, bar.NodeCount)
            .Where(i => bar.Node(i) is LevelNode { backToMission: { ActiveSelf: true } })
            .ToArray();
        Assert.Equal([2], marked);
        var node1 = (LevelNode)bar.Node(1);
        Assert.True(node1.bgPassed!.GameObject.ActiveSelf);
        var node3 = (LevelNode)bar.Node(3);
        Assert.True(node3.bgDisabled!.GameObject.ActiveSelf);

        // The popup ignores presses until its show animation ends, so a click without this wait
        // would not restart.
        h.Settle();
        h.Click(ScreensHarness.Find(popup, "StartAgain"));
        Assert.Equal(GameState.RealLost, h.Root.GameState);
    }
}
