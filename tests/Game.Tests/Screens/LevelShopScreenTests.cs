/*
 * Checks the in-level shop popup through the booted game scene: which offers it picks for a given
 * squad, how buying with gold and with an ad changes the cards, and when the bought bonuses reach
 * the squad. Open brings the game to the play HUD, hands the popup a SquadStub and a catalogue,
 * and shows it. The tests then read selectedData and items, press real buttons, and compare the
 * stub's ordered call log. The gold offer is tested without any popup, on a bare host.
 */
using System.Numerics;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane.Game.Tests.Screens;

public sealed class LevelShopScreenTests
{
    /// <summary>
    /// Each call builds a separate instance, so Assert.Same can tell two offers of one type apart.
    /// The default value 0.25 is what the "HP +25%" caption and the "Heal 0.25" log entry come
    /// from.
    /// </summary>
    private static LevelShopItemData Offer(LevelShopItemData.Type type, int cost = 100, float value = 0.25f) => new() { type = type, cost = cost, value = value };

    /// <summary>Opens the level shop over the HUD for <paramref name="squad"/> with <paramref name="catalogue"/>.</summary>
    private static (ScreensHarness H, LevelShopPopup Shop, SquadStub Squad) Open(int dead, int wounded, bool clone, params LevelShopItemData[] catalogue)
    {
        var h = new ScreensHarness().Boot();
        var squad = new SquadStub(dead, wounded) { CloneActivated = clone };
        // Clears the popup that covers the home screen after boot; the forward drag on the next
        // line then starts play, so the shop opens over the HUD.
        h.Popups.DismissCurrent(false);
        h.Root.OnGetInput(new Vector3(0f, 0f, 1f));
        h.Settle();
        var shop = h.Popup<LevelShopPopup>();
        // Squad and catalogue go in before Show, since the tests read the chosen offers as soon as
        // Open returns.
        shop.Squad = squad;
        shop.data = catalogue;
        h.UI.Show<LevelShopPopup>(BasePopupController.ShowAction.DoNothing);
        h.Settle();
        return (h, shop, squad);
    }

    /// <summary>
    /// Open(1, 1) gives one dead, one wounded and one whole hero, so both fixed offers apply. The
    /// catalogue starts with Speed and lists healing before revive, so plain catalogue order could
    /// not produce the expected result.
    /// </summary>
    [Fact]
    public void DeadAndWoundedSquad_GetsReviveFirst_ThenHealing_ThenRandomOffersWithoutRepeats()
    {
        var catalogue = new[] { Offer(LevelShopItemData.Type.Speed), Offer(LevelShopItemData.Type.Hp25), Offer(LevelShopItemData.Type.Revive), Offer(LevelShopItemData.Type.Gold), Offer(LevelShopItemData.Type.Clone), Offer(LevelShopItemData.Type.Hp25), Offer(LevelShopItemData.Type.Revive) };
        var (h, shop, _) = Open(1, 1, false, catalogue);
        using var _ = h;
        // Revive and Hp25 each occur twice in the catalogue. The expected picks are the first of
        // each, entries 2 and 1, not their twins at 6 and 5.
        Assert.Same(catalogue[2], shop.selectedData[0]);
        Assert.Same(catalogue[1], shop.selectedData[1]);
        Assert.Equal(shop.selectedData.Length, shop.selectedData.Distinct().Count());
        Assert.Equal(["REVIVE", "HP +25%"], shop.items.Take(2).Select(i => i.label!.Text));
    }

    /// <summary>
    /// With no one hurt and the clone already on, four of the seven entries are ruled out. Both
    /// Speed offers and Gold remain to fill the cards.
    /// </summary>
    [Fact]
    public void FullHealthSquadWithTheCloneOn_IsOfferedNoHealingReviveOrBox()
    {
        var catalogue = new[] { Offer(LevelShopItemData.Type.Hp25), Offer(LevelShopItemData.Type.Hp50), Offer(LevelShopItemData.Type.Revive), Offer(LevelShopItemData.Type.Clone), Offer(LevelShopItemData.Type.Speed), Offer(LevelShopItemData.Type.Gold), Offer(LevelShopItemData.Type.Speed, value: 0.3f) };
        var (h, shop, _) = Open(0, 0, true, catalogue);
        using var _ = h;
        Assert.All(shop.selectedData, d => Assert.Contains(d.type, new[] { LevelShopItemData.Type.Speed, LevelShopItemData.Type.Gold }));
    }

    /// <summary>
    /// The one wounded hero puts Hp25, the first healing entry, on card 0 at a cost of 100. Speed
    /// and Hp50 share the other two cards in random order.
    /// </summary>
    [Fact]
    public void FirstGoldPurchase_MarksItsCardBought_TurnsTheRestToAdsOnly_AndBonusesWaitForTheClose()
    {
        var catalogue = new[] { Offer(LevelShopItemData.Type.Hp25, cost: 100), Offer(LevelShopItemData.Type.Speed, cost: 50, value: 0.2f), Offer(LevelShopItemData.Type.Hp50, cost: 50, value: 0.5f) };
        var (h, shop, squad) = Open(0, 1, false, catalogue);
        using var _ = h;
        // Gold changes after the shop is already showing, so Refresh has to redraw the cards
        // before their coin buttons can be checked.
        GameData.Gold = 1000;
        shop.Refresh(false);
        Assert.All(shop.items, i => Assert.True(i.coinBtn!.ActiveSelf));

        h.Click(shop.items[0].coinBtn!);
        Assert.Equal(900, GameData.Gold);
        Assert.True(shop.items[0].background!.GameObject.ActiveSelf, "a bought card keeps its place");
        Assert.True(shop.items[0].boughtMark!.ActiveSelf);
        Assert.False(shop.items[0].coinBtn!.ActiveSelf || shop.items[0].adsBtn!.ActiveSelf);
        Assert.False(shop.items[1].boughtMark!.ActiveSelf);
        // The 900 gold left would cover either remaining price of 50, so it is the first gold
        // purchase, not a lack of gold, that removes the coin buttons.
        Assert.All(shop.items.Skip(1), i => Assert.True(i.adsBtn!.ActiveSelf && !i.coinBtn!.ActiveSelf));

        // Card 2 may hold either random offer, so the expected log entry is worked out from
        // selectedData before the purchase.
        var second = shop.selectedData[2].type == LevelShopItemData.Type.Speed ? "SpeedUp 0.2" : "Heal 0.5";
        h.Click(shop.items[2].adsBtn!);
        // The card's data turning null is the sign that the ad has finished and the purchase went
        // through. The squad log must still be empty then.
        Assert.True(h.Host.RunUntil(() => shop.items[2].data is null, 300), "the ad purchase did not go through");
        Assert.Empty(squad.Calls);

        h.Click(ScreensHarness.Find(shop, "Continue"));
        h.Settle();
        // The bonuses arrive on closing, in the order they were bought.
        Assert.Equal(["Heal 0.25", second], squad.Calls);
        Assert.IsType<InGamePopup>(h.Top);
    }

    /// <summary>
    /// With a share of 0.1, 500 gold gives 50, which is raised to the minimum of 100, while 3000
    /// gives 300. The gold must be set before LockValue, which fixes the amount that GetName
    /// prints.
    /// </summary>
    [Theory]
    [InlineData(500, "GOLD +100")]
    [InlineData(3000, "GOLD +300")]
    public void GoldOffer_IsAShareOfTheGoldWhenTheShopOpens_AtLeastOneHundred(int gold, string caption)
    {
        using var host = new HeadlessHost();
        host.Context.MakeCurrent();
        GameData.Gold = gold;
        var offer = Offer(LevelShopItemData.Type.Gold, value: 0.1f);
        offer.LockValue();
        Assert.Equal(caption, offer.GetName());
    }

    /// <summary>A squad of real hit points with a record of the bonuses applied to it.</summary>
    internal sealed class SquadStub : ILevelShopSquad
    {
        private readonly List<DamageHandler> players = new();

        /// <summary>
        /// Heroes are made in a fixed order: the dead, then the wounded, then one unhurt. For (1,
        /// 1), Hero0 is dead, Hero1 wounded and Hero2 whole, so the squad has at least one living
        /// member whatever the arguments.
        /// </summary>
        public SquadStub(int dead, int wounded)
        {
            for (var i = 0; i < dead + wounded + 1; i++)
            {
                var hp = new GameObject($"Hero{i}").AddComponent<DamageHandler>();
                hp.maxHp = 10f;
                hp.WarmUp();
                hp.Wakeup();
                if (i < dead)
                {
                    // 20 damage against 10 hit points kills; the 6 in the next branch leaves 4,
                    // wounded but alive.
                    hp.TakeDamage(20f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
                }
                else if (i < dead + wounded)
                {
                    hp.TakeDamage(6f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
                }

                players.Add(hp);
            }
        }

        /// <summary>
        /// Keeps call order, which the purchase test compares as a whole list.
        /// </summary>
        public List<string> Calls { get; } = new();

        public IReadOnlyList<DamageHandler> Players => players;

        public bool CloneActivated { get; set; }

        /// <summary>
        /// Invariant formatting keeps the decimal point, so the entry reads "Heal 0.25" even under
        /// a culture that writes a comma. Nothing is healed here; the call is just logged.
        /// </summary>
        public void Heal(float ratio) => Calls.Add(FormattableString.Invariant($"Heal {ratio}"));

        public void SpeedUp(float ratio) => Calls.Add(FormattableString.Invariant($"SpeedUp {ratio}"));

        public void ReviveOne() => Calls.Add("ReviveOne");

        public void ChangeCloneActiveState(bool active) => Calls.Add($"Clone {active}");
    }
}
