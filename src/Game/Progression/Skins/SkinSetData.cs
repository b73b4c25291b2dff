using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Rewards;

namespace Tolvane.Data;

/// <summary>
/// One look of a hero type: the template to spawn, its name, icon and price. Its unlock flag is stored under its
/// id. Also a reward: winning it unlocks and selects it, whatever the value.
/// </summary>
public sealed class SkinSetData : IRewardable
{
    public string id = string.Empty;
    public string skinName = string.Empty;
    public string? icon;
    public bool isDefault;
    public CharacterType characterType;

    /// <summary>The name of the hero template in the template library.</summary>
    public string heroTemplate = string.Empty;

    /// <summary>Gold; 0 or less means it cannot be bought (a default or a reward-only skin).</summary>
    public int cost;

    [NonSerialized] private SkinSetDataManager? manager;

    public string Id => id;

    public string Name => skinName;

    public string? Icon => icon;

    public bool IsDefault => isDefault;

    public CharacterType CharacterType => characterType;

    /// <summary>The hero template, once the content has bound the templates (<see cref="SkinSetDataManager.BindHeroTemplates"/>).</summary>
    [field: NonSerialized]
    public GameObject? HeroTemplate { get; internal set; }

    public int Cost => cost;

    public bool Unlocked => isDefault || GameData.Get(id, false);

    public bool Selected => string.Equals(Manager.GetCurSkinSet(characterType)?.id, id, StringComparison.Ordinal);

    public string? RewardIcon => icon;

    internal SkinSetDataManager Manager
    {
        get => manager ?? throw new InvalidOperationException($"Skin '{id}' is not in a catalogue.");
        set => manager = value;
    }

    public void Unlock() => GameData.Set(id, true);

    /// <summary>Wears this skin if it is unlocked: stores the choice, tells the squad, dispatches SkinChanged.</summary>
    public void Select()
    {
        if (!Unlocked)
        {
            return;
        }

        GameData.SetCurrentSkinSet(characterType, id);
        Manager.NotifySelected(this);
    }

    /// <summary>A development shortcut.</summary>
    public void TestSelect()
    {
        Unlock();
        Select();
    }

    public string GetRewardName(int value) => skinName;

    public void GetReward(int value)
    {
        Unlock();
        Select();
    }

    public override string ToString() => id;
}
