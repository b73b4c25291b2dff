using Tolvane.Assets;
using Tolvane.Engine.Rendering;

namespace Tolvane.Data;

/// <summary>levelshop.json: the level shop's catalogue of offers, in the order they are considered.</summary>
public sealed class LevelShopCatalogFile : IDataAssetFile<LevelShopItemData[]>
{
    public static readonly LevelShopCatalogFile Instance = new();

    /// <summary>The catalogue of the running game (loaded on first use).</summary>
    public static LevelShopItemData[] Current => DataAssets.Current.Get(Instance);

    public string FileName => "levelshop.json";

    public LevelShopItemData[] Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("items");
        var items = root.Array("items").Select(Read).ToArray();
        var alwaysOffered = items.Count(i => i.type is LevelShopItemData.Type.Speed or LevelShopItemData.Type.Gold);
        if (alwaysOffered < LevelShopPopupSlots)
        {
            throw root.Field("items").Error($"needs at least {LevelShopPopupSlots} Speed or Gold offers, which are always eligible");
        }

        return items;
    }

    /// <summary>Enough always-eligible offers for every slot, and the usual heal and revive.</summary>
    public LevelShopItemData[] Fallback(DataAssets assets) =>
    [
        Item(LevelShopItemData.Type.Revive, 300, 0f, "#FF6B6B", "revive"),
        Item(LevelShopItemData.Type.Hp25, 150, 0.25f, "#FF4D8D", "heart"),
        Item(LevelShopItemData.Type.Speed, 200, 0.2f, "#3DA5FF", "speed"),
        Item(LevelShopItemData.Type.Gold, 100, 0.1f, "#FFB020", "gold"),
        Item(LevelShopItemData.Type.Speed, 300, 0.3f, "#3DA5FF", "speed"),
    ];

    /// <summary>The largest speed increase an offer may give (2 = three times the pace).</summary>
    public const float MaxSpeedBoost = 2f;

    /// <summary>The number of offer cards on the shop screen.</summary>
    public const int LevelShopPopupSlots = 3;

    private static LevelShopItemData Read(JsonNode item)
    {
        item.ExpectFields("type", "cost", "value", "bgColor", "icon");
        var type = item.Enum<LevelShopItemData.Type>("type");
        var colorText = item.String("bgColor", "#FFFFFF");
        if (!Color.TryParseHex(colorText, out var color))
        {
            throw item.Field("bgColor").Error($"'{colorText}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        var cost = item.Field("cost").AsInt(0, DataLimits.MaxAmount);

        // A heal or a share of the player's gold is at most the whole.
        var value = item.Float("value", 0f, 0f, type == LevelShopItemData.Type.Speed ? MaxSpeedBoost : 1f);

        return new LevelShopItemData
        {
            bgColor = color,
            icon = item.String("icon", string.Empty),
            cost = cost,
            type = type,
            value = value,
        };
    }

    /// <summary>
    /// Nothing is validated here, so the entries in Fallback must themselves keep the rules of Read
    /// and the minimum of 3 Speed or Gold offers.
    /// </summary>
    private static LevelShopItemData Item(LevelShopItemData.Type type, int cost, float value, string color, string icon) =>
        new() { type = type, cost = cost, value = value, bgColor = Color.FromHex(color), icon = icon };
}
