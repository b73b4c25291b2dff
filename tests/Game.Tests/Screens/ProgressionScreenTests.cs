/*
 * Tests the screens for long-term progress: the skin shop, the quest list with its badge, and the
 * daily reward calendar. Each test boots to the home screen, opens a popup the way a player does
 * or by a direct Show, and checks widgets against GameData. Some replace the shipped catalogue or
 * calendar with a small one whose numbers are easy to follow. The replacement has to come after
 * the harness is built, which makes its host current, and before Boot, which is why Home takes a
 * callback.
 */
using Tolvane.Assets;
using Tolvane.DailyRewardSystem;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Observer;
using Tolvane.QuestSystem;
using Tolvane.Rewards;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.Screens;

public sealed class ProgressionScreenTests
{
    /// <summary>Rogue: 3 offered skins; Warrior: 4; Boomer: 1; Ranger: none offered (a reward-only skin).</summary>
    private static SkinSetDataManager Skins()
    {
        // The id doubles as name and icon. A skin with neither a cost nor the default flag, such
        // as g0, is the kind the shop does not offer.
        SkinSetData Skin(string id, CharacterType type, int cost = 0, bool isDefault = false) =>
            new() { id = id, skinName = id, icon = id, characterType = type, cost = cost, isDefault = isDefault, heroTemplate = "none" };
        // The order of the type list is the order of the stands: Rogue 0, Warrior 1, Boomer 2,
        // Ranger 3. The wrap-around test relies on Ranger being last.
        return new SkinSetDataManager(
        [
            Skin("r0", CharacterType.Rogue, isDefault: true), Skin("r1", CharacterType.Rogue, 100), Skin("r2", CharacterType.Rogue, 200),
            Skin("w0", CharacterType.Warrior, isDefault: true), Skin("w1", CharacterType.Warrior, 300), Skin("w2", CharacterType.Warrior, 400), Skin("w3", CharacterType.Warrior, 500),
            Skin("b0", CharacterType.Boomer, isDefault: true),
            Skin("g0", CharacterType.Ranger),
        ],
        [
            new SkinTypeData { type = CharacterType.Rogue, job = CharacterJob.Melee },
            new SkinTypeData { type = CharacterType.Warrior, job = CharacterJob.Melee },
            new SkinTypeData { type = CharacterType.Boomer, job = CharacterJob.Ranged },
            new SkinTypeData { type = CharacterType.Ranger, job = CharacterJob.Ranged },
        ]);
    }

    private static ScreensHarness Home(Action? before = null)
    {
        var h = new ScreensHarness();
        before?.Invoke();
        h.Boot();
        // The daily calendar opens by itself when a reward is due. It is closed only if it is
        // really on top, so the tests start from the plain home screen either way.
        if (h.Top is DailyRewardPopup)
        {
            h.Popups.DismissCurrent(false);
            h.Settle();
        }

        return h;
    }

    /// <summary>
    /// Counts what is switched on, not what exists: pages, dots and cards are kept and hidden when
    /// a type needs fewer, so the list lengths would be too high. Cards on hidden pages are left
    /// out.
    /// </summary>
    private static (int Pages, int Dots, int Cards) Visible(ShopSwiper swiper) =>
        (swiper.shopPages.Count(p => p.GameObject.ActiveSelf),
         swiper.shopPageLabels.Count(d => d.GameObject.ActiveSelf),
         swiper.shopPages.Where(p => p.GameObject.ActiveSelf).Sum(p => p.items.Count(c => c.GameObject.ActiveSelf)));

    /// <summary>
    /// Walks Rogue, Warrior, back to Rogue, then backwards past the first stand to Ranger. The 3, 4
    /// and 0 offered skins give one page, two pages and none.
    /// </summary>
    [Fact]
    public void SkinShop_PagesFollowTheTypeInFront_AndPrevFromTheFirstStandGoesToTheLast()
    {
        using var h = Home(() => DataAssets.Current.Set(SkinCatalogFile.Instance, Skins()));
        h.Click(ScreensHarness.Find(h.Top!, "Shop"));
        h.Settle();
        var shop = h.Popup<ShopPopup>();
        Assert.Same(shop, h.Top);
        Assert.Equal(("ROGUE", "MELEE"), (shop.typeName!.Text, shop.jobName!.Text));
        Assert.Equal((1, 1, 3), Visible(shop.swiper!));

        h.Click(ScreensHarness.Find(shop, "Next"));
        Assert.Equal("WARRIOR", shop.typeName.Text);
        Assert.Equal((2, 2, 4), Visible(shop.swiper!));
        var secondPage = shop.swiper!.shopPages[1];
        // Warrior's four skins split as 3 + 1, so the second page shows one card and hides its
        // other two.
        Assert.Equal(2, secondPage.items.Count(c => !c.GameObject.ActiveSelf));

        h.Click(ScreensHarness.Find(shop, "Prev"));
        h.Settle();
        Assert.Equal((1, 1, 3), Visible(shop.swiper));
        Assert.Equal(2, shop.swiper.shopPages.Count); // pages are reused, never added again

        h.Click(ScreensHarness.Find(shop, "Prev"));
        Assert.Equal("RANGER", shop.typeName.Text);
        Assert.Equal(3, shop.turntable!.Index);
        // Looks a few frames into the turn, before Settle. Four stands are 90 degrees apart, so
        // stand 3 is either 270 forwards or 90 backwards, and a negative angle proves the backward
        // turn.
        h.Host.RunFrames(6);
        Assert.InRange(shop.turntable.Angle, -90f, -1f); // the short way: backwards from 0, not forwards to 270
        h.Settle();
        Assert.Equal((0, 0, 0), Visible(shop.swiper));
    }

    /// <summary>
    /// Runs on the shipped catalogue, since the skins on offer do not matter here. The preview
    /// camera must be off before the shop opens, on while it is open and off again after Back.
    /// </summary>
    [Fact]
    public void SkinShop_ShowsTheWornSkinsThroughThePreviewCamera_OnlyWhileOpen_FrontHeroFacingIt()
    {
        using var h = Home();
        var previewer = h.Root.playerPreviewer!;
        var cam = previewer.cam!;
        Assert.False(cam.Enabled);

        h.Click(ScreensHarness.Find(h.Top!, "Shop"));
        h.Settle();
        var shop = h.Popup<ShopPopup>();
        Assert.True(cam.Enabled);
        // Both layers fade out fully while the shop is open, and come back once it closes.
        Assert.Equal((0f, 0f), (shop.pictures!.Alpha, shop.shade!.Alpha));
        var front = previewer.AllPlayers[previewer.Index].Transform;
        var toCamera = cam.Transform.Position - front.Position;
        // Drops the height difference, so a camera placed above or below the hero does not spoil
        // the facing test.
        toCamera.Y = 0f;
        // For unit vectors the dot product is the cosine of the angle between them, so 0.95 allows
        // about 18 degrees off.
        Assert.True(System.Numerics.Vector3.Dot(front.Forward, System.Numerics.Vector3.Normalize(toCamera)) > 0.95f, "the front hero turns its back on the camera");

        h.Click(ScreensHarness.Find(shop, "Back"));
        h.Settle();
        Assert.False(cam.Enabled);
        Assert.Equal(1f, shop.pictures.Alpha);
        Assert.True(shop.shade.Alpha > 0.5f);
    }

    /// <summary>
    /// 100 gold against r1 at 100 and r2 at 200 puts the three Rogue cards in three different
    /// states: affordable, out of reach and worn. It also tests the boundary, where price and gold
    /// are equal.
    /// </summary>
    [Fact]
    public void SkinShop_BuyingWithExactlyEnoughGold_WearsTheSkin_AndTheOldOneBecomesOwned()
    {
        using var h = Home(() => DataAssets.Current.Set(SkinCatalogFile.Instance, Skins()));
        // Set before the shop is shown, so the cards come up with their buttons already matching
        // this amount.
        GameData.Gold = 100;
        h.UI.Show<ShopPopup>(BasePopupController.ShowAction.PauseCurrent);
        h.Settle();
        var cards = h.Popup<ShopPopup>().swiper!.shopPages[0].items;
        var bought = cards.Single(c => c.data!.id == "r1");
        var old = cards.Single(c => c.data!.id == "r0");
        var dear = cards.Single(c => c.data!.id == "r2");
        Assert.True(bought.IsEnable && bought.enableBtn!.ActiveSelf);
        Assert.True(dear.IsDisable && dear.disableBtn!.ActiveSelf);
        Assert.True(old.IsSelected && old.selectedOutline!.ActiveSelf);
        var owned = h.Popup<ShopPopup>().collection!;
        // The default skin counts as owned, hence 1/3, and NEXT names the cheapest skin still to
        // buy.
        Assert.Equal(("1/3", "NEXT 100"), (owned.count!.Text, owned.next!.Text));

        // A tap on the price out of reach buys nothing but answers: the price and the gold counter pop.
        h.Click(dear.disableBtn!);
        Assert.Equal(100, GameData.Gold);
        Assert.True(dear.IsDisable);
        // The pops are short animations, so they are checked right after the click; Settle below
        // lets them finish.
        Assert.True(dear.disableBtn!.Transform.LocalScale.X > 1f);
        Assert.True(h.Popup<ShopPopup>().GetComponentInChildren<GoldCorner>()!.rt!.LocalScale.X > 1f);
        h.Settle();

        h.Click(bought.enableBtn!);
        Assert.True(h.Popup<ShopPopup>().confetti!.IsPlaying, "a bought skin is celebrated");
        // With r1 owned, r2 at 200 is the next goal and the bar stands at two thirds.
        Assert.Equal(("2/3", "NEXT 200"), (owned.count.Text, owned.next.Text));
        Assert.Equal(2f / 3f, owned.fill!.FillAmount, 4);
        Assert.Equal(0, GameData.Gold);
        Assert.True(bought.IsSelected && bought.selectedOutline!.ActiveSelf && !bought.enableBtn.ActiveSelf);
        // The skin taken off is not sold back: its card now offers to wear it again.
        Assert.True(old.IsUnlocked && old.selectBtn!.ActiveSelf);
        Assert.Equal("r1", GameData.GetCurrentSkinSet(CharacterType.Rogue));
    }

    /// <summary>
    /// Completes two quests through the event dispatcher, without playing, then collects one. The
    /// badge must go from hidden to 2 and then to 1.
    /// </summary>
    [Fact]
    public void QuestBadge_CountsOnlyCompletedUncollectedQuests_AndCollectingUpdatesIt()
    {
        using var h = Home();
        var button = ScreensHarness.Find(h.Top!, "Quests").GetComponent<OpenQuestPopupButton>()!;
        Assert.False(button.notify!.ActiveSelf);

        // Taken before anything is collected, to compare its length with the number of visible
        // rows afterwards.
        var top = ProgressionAssets.Quests.TopQuest;
        EventDispatcher.Dispatch(EventType.KillEnemy, 3); // completes the "defeat 3" quest
        EventDispatcher.Dispatch(EventType.SaveAlly, 1); // and the "rescue 1" quest
        Assert.True(button.notify.ActiveSelf);
        Assert.Equal("2", button.questCountText!.Text);

        h.Click(button);
        h.Settle();
        var popup = h.Popup<QuestPopup>();
        // Either of the two completed quests will do, so the test takes the first row with an
        // active collect button and asks only that gold goes up.
        var ready = popup.Items.First(r => r.collectBtnEnabled!.ActiveSelf);
        var gold = GameData.Gold;
        h.Click(ready.collectBtnEnabled!);
        Assert.True(GameData.Gold > gold);
        Assert.Equal("1", button.questCountText.Text);
        Assert.Equal(top.Length, popup.Items.Count(r => r.GameObject.ActiveSelf));

        // Past a goal, the row counts on and the bar stays full.
        var goldRow = popup.Items.First(r => r.quest!.Required == 100 && r.quest.Desc.Contains("gold", StringComparison.OrdinalIgnoreCase));
        // Raising GameData.Gold is itself what advances the gold quest; no event is dispatched by
        // hand. The row is then refreshed explicitly, and must print the true count above 100
        // while its bar stops at 1.
        GameData.Gold += 5000;
        goldRow.Refresh();
        Assert.Equal($"{goldRow.quest!.Current}/100", goldRow.progressCount!.Text);
        Assert.True(goldRow.quest.Current > 100);
        Assert.Equal(1f, goldRow.progress!.FillAmount);
    }

    [Fact]
    public void DailyPopup_CountsDaysOverTheWholeCalendar_NotPerBlock()
    {
        // Does not use Home, which would close the very popup under test.
        using var h = new ScreensHarness();
        // Ten days worth 10 to 19 gold, so the amount paid tells which day was collected.
        var days = Enumerable.Range(0, 10).Select(i => new DailyReward(new Reward(new GoldReward(), 10 + i))).ToArray();
        DataAssets.Current.Set(DailyRewardsFile.Instance, new DailyRewardManager(7, days));
        // Seven days are already collected, which completes the first block of seven. The second
        // block holds the remaining three days, and counting per block would wrongly label them
        // from DAY 1.
        GameData.Set(DailyRewardManager.DailyCountKey, 7);
        h.Boot();
        var popup = h.Popup<DailyRewardPopup>();
        Assert.Same(popup, h.Top); // day 8 is due: the home screen opens the calendar by itself

        var shown = popup.items.Where(i => i.GameObject.ActiveSelf).ToArray();
        Assert.Equal(3, shown.Length);
        // A card has a separate caption for each state, so the text is read from the current one
        // if it is visible and from the disabled one otherwise.
        Assert.Equal(["DAY 8", "DAY 9", "DAY 10"], shown.Select(c => c.dayCurrent!.GameObject.ActiveInHierarchy ? c.dayCurrent.Text : c.dayDisabled!.Text));
        Assert.True(shown[0].currentGroup!.ActiveSelf);
        Assert.True(popup.collectBtn!.ActiveSelf);

        var gold = GameData.Gold;
        h.Click(popup.collectBtn);
        // Day 8 is index 7, and 10 + 7 = 17.
        Assert.Equal(gold + 17, GameData.Gold);
        Assert.True(shown[0].collectedGroup!.ActiveSelf);
        Assert.Equal("DAY 8", shown[0].dayCollected!.Text);
        Assert.False(popup.collectBtn.ActiveSelf);
        Assert.True(popup.nextRewardBtn!.ActiveSelf);
    }
}
