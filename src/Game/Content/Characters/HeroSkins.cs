/*
 * Holds the fixed table of hero looks and two ways to read it. The table is built once, when the
 * class is first used, and is exposed as a read-only list. DefaultOf picks a row by its position,
 * while Find scans the rows for a template name, so the order of the rows matters to the first and
 * the names to the second.
 */
using Tolvane.Data;
using P = Tolvane.Content.HeroPalette;

namespace Tolvane.Content;

/// <summary>
/// Every hero look, by the template name the skin catalogue names. Skins are palettes and accessories on the same
/// figure of their type, so each one is a small row here.
/// </summary>
public static class HeroSkins
{
    /// <summary>
    /// Tones shared by several rows; changing one recolours every skin that uses it.
    /// </summary>
    private const string Tan = "#F1C27D";
    private const string Pale = "#F6D7C3";
    private const string Brown = "#B7815A";
    private const string Steel = "#C9D3DD";

    /// <summary>
    /// Rows come in groups of four per type, in the order Rogue, Warrior, Boomer, Ranger, and the
    /// first of each group is that type's default. DefaultOf relies on the indices 0, 4, 8 and 12:
    /// a fifth Rogue row added to its group would make All[4] a Rogue and shift the later defaults
    /// too, so update those indices with the table. The colours are all plain strings in the order
    /// skin, hair, primary, secondary, accent, metal, wall, so the compiler does not notice two
    /// that are swapped.
    /// </summary>
    public static IReadOnlyList<HeroSkin> All { get; } =
    [
        new("Hero_Rogue_Shadow", CharacterType.Rogue, P.Of(Pale, "#2B2B36", "#3D4262", "#23253A", "#9B59D0", Steel, "#8E7CFF"), HeroExtra.Hood | HeroExtra.Scarf),
        new("Hero_Rogue_NightFox", CharacterType.Rogue, P.Of(Tan, "#D35D1F", "#E0702A", "#2D2A32", "#F5F0E6", Steel, "#FF9A4D"), HeroExtra.Ears | HeroExtra.Scarf),
        new("Hero_Rogue_CrimsonBlade", CharacterType.Rogue, P.Of(Pale, "#1E1B22", "#A8202E", "#2B1A1F", "#F2C14E", Steel, "#FF5A6A"), HeroExtra.Hood | HeroExtra.Cape),
        new("Hero_Rogue_GhostWalker", CharacterType.Rogue, P.Of("#DDE6F0", "#F4F7FB", "#B9C7D8", "#7D8CA3", "#6FE3FF", "#E8F4FF", "#A9F0FF"), HeroExtra.Hood | HeroExtra.Cape),

        new("Hero_Warrior_Ironhide", CharacterType.Warrior, P.Of(Tan, "#5A3A22", "#7D8A99", "#4B3A2C", "#C0392B", Steel, "#5FB2FF"), HeroExtra.Plume),
        new("Hero_Warrior_Viking", CharacterType.Warrior, P.Of(Pale, "#D9862B", "#2F5597", "#6B4A2E", "#F1E8D2", "#69727D", "#7EC8FF"), HeroExtra.Horns),
        new("Hero_Warrior_Gladiator", CharacterType.Warrior, P.Of(Brown, "#2A1B12", "#5A3A26", "#7A2E22", "#D63A2F", "#B8733A", "#FFB84D"), HeroExtra.Crest),
        new("Hero_Warrior_GoldenKnight", CharacterType.Warrior, P.Of(Pale, "#E8C15A", "#E2B23C", "#F3E3B0", "#3D6FD1", "#F7D56B", "#FFE066"), HeroExtra.Crown | HeroExtra.Cape),

        new("Hero_Boomer_Demo", CharacterType.Boomer, P.Of(Tan, "#4A2F1D", "#E0772E", "#35495E", "#F4C542", "#5E6B78", "#FF9F45")),
        new("Hero_Boomer_Firecracker", CharacterType.Boomer, P.Of(Pale, "#E8312F", "#E23B3B", "#F2D04B", "#2E86DE", "#5E6B78", "#FF6B6B"), HeroExtra.Mohawk),
        new("Hero_Boomer_BigBang", CharacterType.Boomer, P.Of(Brown, "#1C1C1C", "#3A3F4B", "#E0772E", "#F4C542", "#2B2F38", "#FFC94D"), HeroExtra.BigBomb),
        new("Hero_Boomer_Toxic", CharacterType.Boomer, P.Of(Tan, "#3B4A2A", "#6E8B3D", "#2F3A2A", "#B6F442", "#4A5240", "#B6FF5C"), HeroExtra.GasMask),

        new("Hero_Ranger_Scout", CharacterType.Ranger, P.Of(Tan, "#6B4423", "#3E8E5A", "#6B4F2A", "#E67E22", "#8C6A43", "#6BE39A"), HeroExtra.Feather),
        new("Hero_Ranger_Hunter", CharacterType.Ranger, P.Of(Brown, "#2E1F14", "#B8432C", "#33261B", "#E8B04A", "#5A4630", "#E8B26A"), HeroExtra.Scarf),
        new("Hero_Ranger_Sharpshooter", CharacterType.Ranger, P.Of(Pale, "#C9A36A", "#2F4F7F", "#24324A", "#F2C14E", "#B9C2CC", "#6FA8FF"), HeroExtra.Monocle | HeroExtra.Feather),
        new("Hero_Ranger_Phantom", CharacterType.Ranger, P.Of("#D9D2E9", "#1A1423", "#5B3A8C", "#241936", "#B388FF", "#6E5A8A", "#C3A6FF"), HeroExtra.Cape),
    ];

    /// <summary>The look of each type's free default skin.</summary>
    public static HeroSkin DefaultOf(CharacterType type) => type switch
    {
        CharacterType.Rogue => All[0],
        CharacterType.Warrior => All[4],
        CharacterType.Boomer => All[8],
        CharacterType.Ranger => All[12],
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown hero type."),
    };

    /// <summary>
    /// The match is exact and case-sensitive, so "hero_rogue_shadow" finds nothing. If two rows
    /// shared a name, the earlier one would win.
    /// </summary>
    public static HeroSkin? Find(string templateName)
    {
        foreach (var skin in All)
        {
            if (skin.TemplateName == templateName)
            {
                return skin;
            }
        }

        // An unknown name is not an error here; the caller has to handle null.
        return null;
    }
}
