/*
 * Chooses offers on opening and applies what was bought on closing. BeforeShow filters data by the
 * squad's state, fills one slot per card and draws the cards; the cards then add their bonuses to
 * DelayBonusList and call Refresh. AfterDismissed runs through that list and passes each bonus to
 * the squad.
 */
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The level shop over the HUD: a few one-level bonuses chosen for the squad's state (a revive first when a hero is
/// down, then healing, then random offers without repeats). The first gold purchase makes the rest ad-only; the
/// bonuses are applied when the popup closes, except gold, which is paid at once.
/// </summary>
public sealed class LevelShopPopup : BasePopup
{
    public LevelShopItemData[] data = [];
    public LevelShopItem[] items = [];
    [NonSerialized] public LevelShopItemData[] selectedData = [];

    /// <summary>The squad the bonuses act on; the scene's squad manager unless set.</summary>
    [field: NonSerialized]
    public ILevelShopSquad? Squad { get; set; }

    /// <summary>
    /// Made new on each showing, filled by the cards as they sell, and emptied once the bonuses are
    /// applied.
    /// </summary>
    [field: NonSerialized]
    public List<LevelShopItemData.BonusValue?>? DelayBonusList { get; private set; }

    protected override void BeforeShow()
    {
        base.BeforeShow();
        DelayBonusList = new List<LevelShopItemData.BonusValue?>();
        var squad = ResolveSquad();
        var candidates = new List<LevelShopItemData>();
        foreach (var d in data)
        {
            // Without a squad there is no state to test, so every offer is a candidate.
            if (squad is null || d.MeetCondition(squad))
            {
                candidates.Add(d);
            }
        }

        // One slot per card. Slots stay null when the candidates run out, and their cards are
        // hidden.
        selectedData = new LevelShopItemData[items.Length];
        var k = 0;
        // k is the next free slot. With three cards and the candidates Revive, Hp25, Speed and
        // Gold, it goes from 0 to 1 to 2, and a random pick between Speed and Gold fills the last
        // slot. Without a Revive candidate, Hp25 moves up to slot 0.
        k = TakeFirst(candidates, LevelShopItemData.Type.Revive, k);
        k = TakeFirst(candidates, LevelShopItemData.Type.Hp25, k);
        var random = Context?.Random ?? EngineContext.Current.Random;
        for (; k < selectedData.Length && candidates.Count > 0; k++)
        {
            var pick = random.Range(0, candidates.Count);
            selectedData[k] = candidates[pick];
            // Taking the pick out of the candidates keeps it from being offered twice.
            candidates.RemoveAt(pick);
        }

        for (var i = 0; i < selectedData.Length; i++)
        {
            // Runs before Refresh, where the cards read the offer's name and cost.
            selectedData[i]?.LockValue();
            items[i].Setup(this, selectedData[i]);
        }

        Refresh(false);
    }

    public void Refresh(bool adsOnly)
    {
        foreach (var item in items)
        {
            item.SetProps(adsOnly);
        }

        if (Transform is RectTransform rt)
        {
            // Cards may have been hidden or shown, so the layout is rebuilt at once.
            LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
    }

    protected override void AfterDismissed()
    {
        base.AfterDismissed();
        if (DelayBonusList is not { Count: > 0 } list)
        {
            return;
        }

        // The squad is looked up again at closing; if there is none, the bonuses are skipped and
        // the list is still cleared.
        var squad = ResolveSquad();
        foreach (var bonus in list)
        {
            if (bonus is null || squad is null)
            {
                continue;
            }

            switch (bonus.type)
            {
                case LevelShopItemData.Type.Hp25:
                // Both healing offers share one call, as the amount comes from the bonus value.
                case LevelShopItemData.Type.Hp50:
                    squad.Heal(bonus.value);
                    break;
                case LevelShopItemData.Type.Speed:
                    squad.SpeedUp(bonus.value);
                    break;
                case LevelShopItemData.Type.Revive:
                    squad.ReviveOne();
                    break;
                // Gold asks nothing of the squad, but needs its own case to stay clear of the
                // exception below.
                case LevelShopItemData.Type.Gold:
                    break;
                case LevelShopItemData.Type.Clone:
                    squad.ChangeCloneActiveState(true);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(bonus), bonus.type, "unknown level shop item type");
            }
        }

        // Without this a second dismissal would apply the same bonuses again.
        list.Clear();
    }

    private ILevelShopSquad? ResolveSquad() => Squad ?? MatchView.ShopSquad;

    /// <summary>
    /// Moves the first candidate of the given type into slot k and returns the next free slot.
    /// Returns k unchanged when the slots are full or no such candidate exists, so calls can be
    /// chained in order of priority. Removing the candidate keeps the random picks from repeating
    /// it.
    /// </summary>
    private int TakeFirst(List<LevelShopItemData> candidates, LevelShopItemData.Type type, int k)
    {
        if (k >= selectedData.Length)
        {
            return k;
        }

        var i = candidates.FindIndex(c => c.type == type);
        if (i < 0)
        {
            return k;
        }

        selectedData[k] = candidates[i];
        candidates.RemoveAt(i);
        return k + 1;
    }
}
