using System.Globalization;
using Tolvane.DataStorage;

namespace Tolvane.Rewards;

/// <summary>Pays gold; the value is the amount.</summary>
public sealed class GoldReward : IRewardable
{
    public string id = "gold";
    public string? icon;

    public string Id => id;

    public string? RewardIcon => icon;

    public string GetRewardName(int value) => "+" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Setting gold dispatches GoldChanged with the amount.</summary>
    public void GetReward(int value) => GameData.AddGold(value);

    public override string ToString() => id;
}
