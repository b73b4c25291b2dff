/*
 * Reads the level shop's offers into LevelShopItemData objects and makes sure that enough of them
 * can be shown whatever state the squad is in. Parse converts each entry through Read, which
 * checks colour, cost and value, and then counts the offers that need no condition. Fallback
 * builds its list through Item instead, which skips those checks.
 */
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
        var items = root.Array("items").Select(Read).ToArray();
        // MeetCondition returns true for these two types whatever the squad, while the others
        // depend on wounds, deaths or the clone. Two Speed offers and one Gold fill the 3 slots
        // even for an unhurt squad; with one fewer the file is refused.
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

    /// <summary>The number of offer cards on the shop screen.</summary>
    public const int LevelShopPopupSlots = 3;

    private static LevelShopItemData Read(JsonNode item)
    {
        var colorText = item.String("bgColor", "#FFFFFF");
        // A missing colour reads as white, which parses, so the error below is reached only when
        // the field exists.
        if (!Color.TryParseHex(colorText, out var color))
        {
            throw item.Field("bgColor").Error($"'{colorText}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        var cost = item.Int("cost");
        if (cost < 0)
        {
            throw item.Field("cost").Error("expected 0 or more");
        }

        var value = item.Float("value", 0f);
        // NaN is not below 0, so the finite test is needed to keep it out of the amounts that
        // LockValue later derives.
        if (!float.IsFinite(value) || value < 0f)
        {
            throw item.Field("value").Error("expected a number of 0 or more");
        }

        // The lockedValue field is not set here; LockValue derives it from value, and GetName and
        // Bonus read it.
        return new LevelShopItemData
        {
            bgColor = color,
            icon = item.String("icon", string.Empty),
            cost = cost,
            type = item.Enum<LevelShopItemData.Type>("type"),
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
