namespace Tolvane.Rewards;

/// <summary>The gold reward assets that quests, days and the chest refer to by id.</summary>
public sealed class RewardCatalog(GoldReward[] gold)
{
    public GoldReward[] Gold { get; } = gold;

    public GoldReward? FindGold(string id) => Array.Find(Gold, g => string.Equals(g.id, id, StringComparison.Ordinal));
}
