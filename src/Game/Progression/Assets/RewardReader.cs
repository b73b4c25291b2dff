using Tolvane.DebugUtils;
using Tolvane.Rewards;

namespace Tolvane.Assets;

/// <summary>
/// Reads a reward ({"reward": id, "value": n}) whose id names a gold reward or a skin. An id that names neither
/// is reported and kept as it is: that one reward pays nothing (and says why when granted), the rest of the file
/// stays usable.
/// </summary>
public static class RewardReader
{
    public static Reward Read(JsonNode node, DataAssets assets)
    {
        node.ExpectObject();
        var value = node.Int("value", 0);
        if (!node.TryField("reward", out var idNode))
        {
            return new Reward(null, value);
        }

        var id = idNode.AsString();
        object? target = assets.Get(RewardCatalogFile.Instance).FindGold(id)
            ?? (object?)assets.Get(SkinCatalogFile.Instance).FindById(id);
        if (target is null)
        {
            Tolvlog.LogError(idNode.Error($"unknown reward '{id}' (a gold reward of rewards.json or a skin of skins.json); it pays nothing").Message);
            return new Reward(id, value);
        }

        return new Reward(target, value);
    }
}
