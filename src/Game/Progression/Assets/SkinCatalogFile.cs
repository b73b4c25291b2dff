/*
 * Builds the SkinSetDataManager from the hero types and skins in the JSON, or from a built-in
 * table as the fallback. Parse refuses a second default while it reads the skins, then looks for
 * types left without one; only the two checks together give exactly one default per type. Quests
 * and rewards look skins up by id in the result, so renaming an id here affects their files as
 * well.
 */
using Tolvane.Data;

namespace Tolvane.Assets;

/// <summary>skins.json: the hero types and every skin, with exactly one default skin per type.</summary>
public sealed class SkinCatalogFile : IDataAssetFile<SkinSetDataManager>
{
    public static readonly SkinCatalogFile Instance = new();

    public string FileName => "skins.json";

    public SkinSetDataManager Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("skinTypes", "skins");
        var types = new List<SkinTypeData>();
        foreach (var item in root.Array("skinTypes"))
        {
            item.ExpectFields("type", "icon", "job");
            var type = item.Enum<CharacterType>("type");
            // Only repeats are refused: a type missing from skinTypes still loads, because the
            // closing loop looks at the skins and not at this list.
            if (types.Exists(t => t.type == type))
            {
                throw item.Field("type").Error($"{type} is listed twice");
            }

            types.Add(new SkinTypeData { type = type, icon = item.String("icon", string.Empty), job = item.Enum<CharacterJob>("job") });
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var skins = new List<SkinSetData>();
        foreach (var item in root.Array("skins"))
        {
            item.ExpectFields("id", "skinName", "icon", "isDefault", "characterType", "heroTemplate", "cost");
            // ReadId records the id in seen, so a later skin with the same id throws. A negative
            // cost is accepted, down to -MaxAmount.
            var skin = new SkinSetData
            {
                id = StoredKeys.ReadId(item, seen),
                skinName = item.String("skinName"),
                icon = item.String("icon", string.Empty),
                isDefault = item.Bool("isDefault", false),
                characterType = item.Enum<CharacterType>("characterType"),
                heroTemplate = item.String("heroTemplate"),
                cost = item.Int("cost", 0, -DataLimits.MaxAmount, DataLimits.MaxAmount),
            };
            // The skin is not in the list yet, so it cannot match itself: a first Warrior default
            // passes, a second one throws.
            if (skin.isDefault && skins.Exists(s => s.isDefault && s.characterType == skin.characterType))
            {
                throw item.Field("isDefault").Error($"{skin.characterType} already has a default skin");
            }

            skins.Add(skin);
        }

        // Has to follow the whole skin list, as a default may stand anywhere in it. A new
        // CharacterType member makes files without a default for it fail here; Fallback does not
        // pass through this check, so its table needs a row as well.
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            if (!skins.Exists(s => s.isDefault && s.characterType == type))
            {
                throw root.Field("skins").Error($"no default skin for {type}");
            }
        }

        return new SkinSetDataManager(skins.ToArray(), types.ToArray());
    }

    /// <summary>The shipped default look of each type, so a squad can always be dressed.</summary>
    public SkinSetDataManager Fallback(DataAssets assets)
    {
        (CharacterType Type, string Id, string Name, string Template, CharacterJob Job)[] defaults =
        [
            (CharacterType.Rogue, "skin_rogue_shadow", "Shadow", "Hero_Rogue_Shadow", CharacterJob.Melee),
            (CharacterType.Warrior, "skin_warrior_ironhide", "Ironhide", "Hero_Warrior_Ironhide", CharacterJob.Melee),
            (CharacterType.Boomer, "skin_boomer_demo", "Demo", "Hero_Boomer_Demo", CharacterJob.Ranged),
            (CharacterType.Ranger, "skin_ranger_scout", "Scout", "Hero_Ranger_Scout", CharacterJob.Ranged),
        ];
        // The skin id doubles as its icon name, and the type icon is the lower-cased type name:
        // Rogue gives "type_rogue".
        return new SkinSetDataManager(
            defaults.Select(d => new SkinSetData { id = d.Id, skinName = d.Name, icon = d.Id, isDefault = true, characterType = d.Type, heroTemplate = d.Template }).ToArray(),
            defaults.Select(d => new SkinTypeData { type = d.Type, icon = "type_" + d.Type.ToString().ToLowerInvariant(), job = d.Job }).ToArray());
    }
}
