/*
 * Reads the gold rewards into a RewardCatalog, which RewardReader searches for an id before it
 * tries the skins.
 */
using Tolvane.Rewards;

namespace Tolvane.Assets;

/// <summary>rewards.json: the gold reward assets.</summary>
public sealed class RewardCatalogFile : IDataAssetFile<RewardCatalog>
{
    public static readonly RewardCatalogFile Instance = new();

    public string FileName => "rewards.json";

    public RewardCatalog Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("gold");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The lambda adds to seen as it runs; ToArray runs it once, here, so a repeated id throws
        // inside Parse.
        var gold = root.Array("gold").Select(item =>
        {
            item.ExpectFields("id", "icon");
            return new GoldReward { id = StoredKeys.ReadId(item, seen), icon = item.String("icon", string.Empty) };
        }).ToArray();
        return new RewardCatalog(gold);
    }

    public RewardCatalog Fallback(DataAssets assets) => new([new GoldReward { id = "gold", icon = "gold" }]);
}
