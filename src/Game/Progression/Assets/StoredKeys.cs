using Tolvane.DailyRewardSystem;
using Tolvane.DataStorage;
using Tolvane.LevelRewardSystem;

namespace Tolvane.Assets;

/// <summary>
/// Skins and quests keep their state under their own ids, in the same store as the game's named keys: an id that
/// equals one of those keys would overwrite it.
/// </summary>
public static class StoredKeys
{
    private static readonly string[] Named =
    [
        GameData.GoldKey, GameData.LevelKey, GameData.SubLevelKey, GameData.MusicKey, GameData.SoundKey, GameData.VibrationKey,
        GameData.LastLoginTimeKey, GameData.LastActiveTimeKey, DailyRewardManager.DailyCountKey,
        DailyRewardManager.NextCollectTimeKey, LevelRewardManager.CurrentIndexKey, LevelRewardManager.CurrentProgressKey,
    ];

    private static readonly string[] Prefixes = ["PLAYER_SKIN_", "PLAYER_STATE_"];

    public static bool IsTaken(string id) =>
        Array.Exists(GameData.DesktopKeys, k => string.Equals(k, id, StringComparison.Ordinal))
        || Array.Exists(Named, k => string.Equals(k, id, StringComparison.Ordinal))
        || Array.Exists(Prefixes, p => id.StartsWith(p, StringComparison.Ordinal));

    /// <summary>Reads an id that can serve as a storage key: not empty, not a named key, not seen before.</summary>
    public static string ReadId(JsonNode item, ISet<string> seen)
    {
        var node = item.Field("id");
        var id = node.AsString();
        if (id.Length == 0)
        {
            throw node.Error("an id must not be empty");
        }

        if (IsTaken(id))
        {
            throw node.Error($"'{id}' is a key of the save file");
        }

        if (!seen.Add(id))
        {
            throw node.Error($"'{id}' is used twice");
        }

        return id;
    }
}
