/*
 * Checks the rules of the skin catalogue: what a fresh profile wears, which skins a character type
 * is offered and in what order, and what selecting or winning a skin changes. Three tests use the
 * catalogue in ProgressionAssets.Skins, and two build a small SkinSetDataManager so that ids and
 * costs are known. Unlocks and selections go through GameData, so the tests compare the skin
 * objects with the stored values. Listeners are attached before the action, because they only hear
 * what is dispatched afterwards.
 */
using Tolvane.Assets;
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Observer;
using Tolvane.Rewards;

namespace Tolvane.Game.Tests.Progression;

public sealed class SkinRulesTests : ProgressionFixture
{
    [Fact]
    public void FreshProfile_EveryTypeWearsItsDefault_AndTheShopListsPricedCheapestFirstThenTheDefault()
    {
        var skins = ProgressionAssets.Skins;
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var worn = skins.GetCurSkinSet(type)!;
            Assert.True(worn.IsDefault);
            Assert.True(worn.Selected);
            var offer = skins.GetSkinSetsOfType(type);
            // The default has no price of its own and sorts after the priced skins, so it closes
            // the list.
            Assert.Same(worn, offer[^1]);
            Assert.All(offer[..^1], s => Assert.True(s.Cost > 0));
            Assert.Equal(offer[..^1].Select(s => s.Cost).Order(), offer[..^1].Select(s => s.Cost));
            Assert.DoesNotContain(skins.AllSkin, s => s.CharacterType == type && !s.IsDefault && s.Cost <= 0 && offer.Contains(s));
        }
    }

    [Fact]
    public void ShopOrder_IsStableByCost_WithUnpricedCountedAs9999()
    {
        var skins = new SkinSetDataManager(
        [
            Skin("a_default", isDefault: true), Skin("b", cost: 500), Skin("c", cost: 300), Skin("d", cost: 500),
            Skin("e", cost: 9999), Skin("f_locked_reward"), Skin("g_won", cost: -5), Skin("h", cost: 100_000), Skin("other", CharacterType.Ranger, 50),
        ], []);
        // The skin's id is the key of its unlock flag. It is set after the manager was built, so
        // the offer has to read ownership when it is asked for.
        GameData.Set("g_won", true);

        // Sort keys are c 300, b and d 500, then a_default, e and g_won at 9999, and h 100000;
        // ties keep catalogue order. The unwon f_locked_reward and the Ranger skin are left out.
        Assert.Equal(new[] { "c", "b", "d", "a_default", "e", "g_won", "h" }, skins.GetSkinSetsOfType(CharacterType.Rogue).Select(s => s.Id));
    }

    [Fact]
    public void SelectingALockedSkin_ChangesNothingAndDispatchesNothing()
    {
        var skins = ProgressionAssets.Skins;
        Record(EventType.SkinChanged);
        var priced = skins.AllSkin.First(s => s.Cost > 0);
        var notified = 0;
        skins.OnPlayerSkinChanged += _ => notified++;

        priced.Select();

        Assert.False(priced.Selected);
        // Null means nothing was stored, so the type still wears its default by fallback.
        Assert.Null(GameData.GetCurrentSkinSet(priced.CharacterType));
        Assert.Empty(Dispatched);
        Assert.Equal(0, notified);
    }

    [Fact]
    public void WinningARewardOnlySkin_UnlocksAndSelectsIt_TellsTheSquadFirst_AndListsItAmongTheFreeOnes()
    {
        var skins = ProgressionAssets.Skins;
        var rewardOnly = skins.AllSkin.First(s => !s.IsDefault && s.Cost <= 0);
        Assert.DoesNotContain(rewardOnly, skins.GetSkinSetsOfType(rewardOnly.CharacterType));
        var order = new List<string>();
        skins.OnPlayerSkinChanged += s => order.Add("squad " + s.Id);
        EventDispatcher.AddListener(EventType.SkinChanged, (_, o) => order.Add("bus " + ((SkinSetData)o!).Id));

        new Reward(rewardOnly, 12345).GetReward();

        Assert.True(rewardOnly.Unlocked);
        Assert.True(rewardOnly.Selected);
        Assert.Equal(rewardOnly.Id, GameData.Get<string?>("PLAYER_SKIN_" + rewardOnly.CharacterType, null));
        Assert.Equal(new[] { "squad " + rewardOnly.Id, "bus " + rewardOnly.Id }, order);
        var offer = skins.GetSkinSetsOfType(rewardOnly.CharacterType);
        // Default and won skin both count as 9999, so catalogue order puts the won one last.
        Assert.Same(rewardOnly, offer[^1]);
        Assert.True(offer[^2].IsDefault);
        Assert.Equal(rewardOnly.Name, new Reward(rewardOnly, 7).RewardName);
    }

    [Fact]
    public void AStoredSelectionMissingFromTheCatalogue_FallsBackToTheDefault_AndATypeWithoutOneHasNone()
    {
        var skins = new SkinSetDataManager([Skin("rogue_default", isDefault: true), Skin("rogue_two", cost: 10)], []);
        // This stores an id the catalogue lacks, as when a saved skin is no longer in it.
        GameData.SetCurrentSkinSet(CharacterType.Rogue, "removed_skin");

        Assert.Equal("rogue_default", skins.GetCurSkinSet(CharacterType.Rogue)!.Id);
        Assert.Null(skins.GetCurSkinSet(CharacterType.Boomer));
        Assert.Null(skins.GetSkinTypeData(CharacterType.Boomer));
    }
}
