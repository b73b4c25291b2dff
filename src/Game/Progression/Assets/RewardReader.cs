using Tolvane.DebugUtils;
using Tolvane.Rewards;

namespace Tolvane.Assets;

/// <summary>
/// Reads a reward ({"reward": id, "value": n}) whose id names a gold reward or a skin; a gold reward pays at least 1.
/// An entry without an id, or of another shape, makes its file unusable (it falls back whole). An id that names
/// neither gold nor a skin is reported and kept as it is: that one reward pays nothing (and says why when granted),
/// the rest of the file stays usable, so a skins file that fell back does not take the quests and days with it.
/// </summary>
public static class RewardReader
{
    public static Reward Read(JsonNode node, DataAssets assets)
    {
        node.ExpectFields("reward", "value");
        var value = node.Int("value", 0, 0, DataLimits.MaxAmount);
        var idNode = node.Field("reward");
        var id = idNode.AsString();
        object? target = assets.Get(RewardCatalogFile.Instance).FindGold(id)
            ?? (object?)assets.Get(SkinCatalogFile.Instance).FindById(id);
        if (target is GoldReward && value < 1)
        {
            throw (node.TryField("value", out var v) ? v : node).Error("a gold reward pays at least 1 gold: set value");
        }

        if (target is null)
        {
            Tolvlog.LogError(idNode.Error($"unknown reward '{id}' (a gold reward of rewards.json or a skin of skins.json); it pays nothing").Message);
            return new Reward(id, value);
        }

        return new Reward(target, value);
    }
}
