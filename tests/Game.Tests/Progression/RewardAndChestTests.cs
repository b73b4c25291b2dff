/*
 * Checks single rewards and the chest that fills as levels are won. A Reward passes the claim on
 * to its target object, and a target that cannot be granted is logged instead of thrown. The chest
 * keeps its fill in GameData and its place in the reward list as an index; taking a reward
 * advances the index, declining does not.
 */
using Tolvane.DataStorage;
using Tolvane.LevelRewardSystem;
using Tolvane.Observer;
using Tolvane.Rewards;

namespace Tolvane.Game.Tests.Progression;

public sealed class RewardAndChestTests : ProgressionFixture
{
    private static readonly GoldReward Gold = new() { id = "gold", icon = "coin" };

    private static LevelRewardManager Chest(params int[] gold) =>
        new(gold.Select(g => new LevelReward(new Reward(Gold, g))).ToArray());

    [Fact]
    public void GoldReward_IsNamedByItsAmount_AndPaysItThroughTheGoldEvent()
    {
        Record(EventType.GoldChanged);
        var reward = new Reward(Gold, 50);

        reward.GetReward();

        Assert.Equal("+50", reward.RewardName);
        Assert.Equal("coin", reward.Icon);
        Assert.Equal(50, GameData.Gold);
        Assert.Equal(new (EventType, object?)[] { (EventType.GoldChanged, 50) }, Dispatched);
    }

    /// <summary>
    /// A null target appears as empty text in the logged message, so both rows expect the same form
    /// of error.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("a text", "a text")]
    public void ARewardThatIsNotRewardable_GrantsNothingAndLogsTheError(string? target, string shown)
    {
        var reward = new Reward(target, 10);

        reward.GetReward();

        Assert.Null(reward.Icon);
        Assert.Equal(string.Empty, reward.RewardName);
        Assert.Equal(0, GameData.Gold);
        Assert.Equal(new[] { $": {shown} is not implemented IRewardable" }, Errors);
    }

    [Fact]
    public void Chest_FillsAQuarterPerWin_AndTakingPaysAndMovesOn_WhileDecliningKeepsTheReward()
    {
        var chest = Chest(10, 20, 30);
        for (var i = 0; i < 3; i++)
        {
            chest.WonLevel();
        }

        Assert.Equal(0.75f, chest.CurrentProgress);
        Assert.False(chest.CanGetReward);
        // At three quarters the claim must do nothing.
        chest.GetReward();
        Assert.Equal(0, GameData.Gold);

        chest.WonLevel();
        Assert.Equal((0.75f, 1f), (chest.PreviousProgress, chest.CurrentProgress));
        Assert.True(chest.CanGetReward);
        chest.LoseReward();
        Assert.Equal((0, 0f, 0f), (chest.CurrentIndex, chest.CurrentProgress, chest.PreviousProgress));

        // Five wins store 1.25, but the fill reads as 1. Taking the reward sets it to 0, so the
        // extra quarter is not carried over to the next chest.
        for (var i = 0; i < 5; i++)
        {
            chest.WonLevel();
        }

        Assert.Equal(1.25f, GameData.Get(LevelRewardManager.CurrentProgressKey, 0f));
        Assert.Equal(1f, chest.CurrentProgress);
        chest.GetReward();
        Assert.Equal(10, GameData.Gold);
        Assert.Equal((1, 0f), (chest.CurrentIndex, chest.CurrentProgress));
        Assert.Equal(20, chest.CurrentReward.Reward.value);
    }

    /// <summary>
    /// With three rewards the valid indexes are 0 to 2: 5 falls back to the last and -3 to the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(5, 30)]
    [InlineData(2, 30)]
    [InlineData(-3, 10)]
    public void CurrentReward_PastEitherEnd_IsClampedToTheList(int index, int expectedGold)
    {
        var chest = Chest(10, 20, 30);
        chest.CurrentIndex = index;

        Assert.Equal(expectedGold, chest.CurrentReward.Reward.value);
    }

    [Fact]
    public void AStoredFillThatIsNotANumber_ReadsAsEmpty_AndTheChestFillsAgain()
    {
        var chest = Chest(10);
        // NaN plus a quarter is still NaN, so without treating it as empty the chest could never
        // fill again.
        GameData.Set(LevelRewardManager.CurrentProgressKey, float.NaN);

        chest.WonLevel();

        Assert.Equal(0.25f, chest.CurrentProgress);
    }
}
