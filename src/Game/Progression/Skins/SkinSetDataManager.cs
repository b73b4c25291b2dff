using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Observer;

namespace Tolvane.Data;

/// <summary>The catalogue of every skin of every hero type, and the rules of wearing them.</summary>
public sealed class SkinSetDataManager
{
    /// <summary>Where a price of 0 or less sorts: after every skin that can be bought.</summary>
    public const int UnpricedSortKey = 9999;

    public SkinSetData[] skinSetData;
    public SkinTypeData[] skinTypeData;

    public SkinSetDataManager(SkinSetData[] skinSetData, SkinTypeData[] skinTypeData)
    {
        this.skinSetData = skinSetData;
        this.skinTypeData = skinTypeData;
        foreach (var skin in skinSetData)
        {
            skin.Manager = this;
        }
    }

    /// <summary>
    /// Raised when a skin was selected, before <see cref="EventType.SkinChanged"/> goes out: the squad manager
    /// respawns the heroes here while the match is still loading.
    /// </summary>
    public event Action<SkinSetData>? OnPlayerSkinChanged;

    public SkinSetData[] AllSkin => skinSetData;

    /// <summary>The skin worn by <paramref name="characterType"/>: the stored choice, else the type's default.</summary>
    public SkinSetData? GetCurSkinSet(CharacterType characterType)
    {
        var id = GameData.GetCurrentSkinSet(characterType);
        if (id is not null)
        {
            foreach (var skin in skinSetData)
            {
                if (string.Equals(skin.id, id, StringComparison.Ordinal))
                {
                    return skin;
                }
            }
        }

        return GetDefaultSkinSet(characterType);
    }

    /// <summary>The skins the shop offers for a type: unlocked or priced, cheapest first, free ones last (stable).</summary>
    public SkinSetData[] GetSkinSetsOfType(CharacterType characterType) => skinSetData
        .Where(s => s.characterType == characterType && (s.Unlocked || s.cost > 0))
        .OrderBy(s => s.cost <= 0 ? UnpricedSortKey : s.cost)
        .ToArray();

    public SkinTypeData? GetSkinTypeData(CharacterType characterType) =>
        Array.Find(skinTypeData, t => t.type == characterType);

    public SkinSetData? FindById(string id) => Array.Find(skinSetData, s => string.Equals(s.id, id, StringComparison.Ordinal));

    /// <summary>Looks up every skin's hero template by name (the content's template library).</summary>
    public void BindHeroTemplates(Func<string, GameObject?> find)
    {
        foreach (var skin in skinSetData)
        {
            skin.HeroTemplate = find(skin.heroTemplate);
        }
    }

    internal SkinSetData? GetDefaultSkinSet(CharacterType characterType) =>
        Array.Find(skinSetData, s => s.isDefault && s.characterType == characterType);

    internal void NotifySelected(SkinSetData skin)
    {
        OnPlayerSkinChanged?.Invoke(skin);
        EventDispatcher.Dispatch(EventType.SkinChanged, skin);
    }
}
