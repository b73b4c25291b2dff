/*
 * Builds the QuestManager in two passes: the wordings go into a dictionary by id, then each quest
 * looks its wording up there. Rewards are resolved by RewardReader through the same DataAssets,
 * which also supplies the skin catalogue for the id check. Broken entries throw and end the parse,
 * while an event the game never sends only logs a warning.
 */
using Tolvane.Engine;
using Tolvane.Observer;
using Tolvane.QuestSystem;

namespace Tolvane.Assets;

/// <summary>quests.json: the wordings, the quests in the order they are offered, and how many are current.</summary>
public sealed class QuestCatalogFile : IDataAssetFile<QuestManager>
{
    public const int DefaultTopQuestCount = 3;

    public static readonly QuestCatalogFile Instance = new();

    public string FileName => "quests.json";

    public QuestManager Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("topQuestCount", "descriptions", "quests");
        var top = root.Int("topQuestCount", DefaultTopQuestCount, 1, DataLimits.MaxPage);

        var descriptions = new Dictionary<string, QuestDescription>(StringComparer.Ordinal);
        foreach (var item in root.Array("descriptions"))
        {
            item.ExpectFields("id", "descFormat", "descFormats");
            var idNode = item.Field("id");
            var id = idNode.AsString();
            // The comparison is ordinal, so 'Win' and 'win' count as two wordings. Both formats
            // are checked before TryAdd runs, so a bad format in a repeated entry is reported
            // ahead of the repeat.
            if (!descriptions.TryAdd(id, new QuestDescription { descFormat = Format(item, "descFormat"), descFormats = Format(item, "descFormats") }))
            {
                throw idNode.Error($"'{id}' is used twice");
            }
        }

        var skins = assets.Get(SkinCatalogFile.Instance);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var quests = new List<Quest>();
        foreach (var item in root.Array("quests"))
        {
            item.ExpectFields("id", "description", "progressEvent", "questCompareType", "required", "resetEvent", "reward");
            var id = StoredKeys.ReadId(item, seen);
            // ReadId compares the id with the named keys and the earlier quests only. Skins come
            // from another file, so without this check a quest and a skin could write to the same
            // key.
            if (skins.FindById(id) is not null)
            {
                throw item.Field("id").Error($"'{id}' is also a skin id; both are keys of the save file");
            }

            var descNode = item.Field("description");
            if (!descriptions.TryGetValue(descNode.AsString(), out var description))
            {
                throw descNode.Error($"unknown description '{descNode.AsString()}'");
            }

            var required = item.Field("required").AsInt(1, DataLimits.MaxAmount);

            var progressEvent = item.Enum<EventType>("progressEvent");
            // The error is built only for its message and not thrown, so the quest is still added
            // below.
            if (!SentEvents.IsSent(progressEvent))
            {
                // Loaded all the same (a later build may send it), but the designer should know it stands still.
                Log.Warning(item.Field("progressEvent").Error($"'{progressEvent}' is never sent by the game; quest '{id}' will never progress").Message);
            }

            quests.Add(new Quest
            {
                id = id,
                questDescription = description,
                progressEvent = progressEvent,
                questCompareType = item.Enum("questCompareType", QuestCompareType.Accumulate),
                required = required,
                resetEvent = item.Enum("resetEvent", EventType.None),
                reward = RewardReader.Read(item.Field("reward"), assets),
            });
        }

        return new QuestManager(top, quests.ToArray());
    }

    /// <summary>No quests: nothing to count, nothing to pay.</summary>
    public QuestManager Fallback(DataAssets assets) => new(DefaultTopQuestCount, []);

    private static string Format(JsonNode item, string field)
    {
        var node = item.Field(field);
        var text = node.AsString();
        try
        {
            // A trial run with 5 as the only argument: "Win {0} levels" passes, while "{1}" or an
            // unclosed brace throws FormatException. A text without any placeholder passes too.
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, 5);
        }
        catch (FormatException)
        {
            throw node.Error("a wording may only use {0} for the amount");
        }

        return text;
    }
}
