/*
 * Compares the sub-level's index with GameData.CurSubLevel to switch on one of three backgrounds:
 * lower is passed, equal is current, higher is disabled. With current 2, index 1 shows as passed
 * and index 3 as disabled.
 */
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>A plain sub-level node: passed, current or disabled, with a plus marker when the sub-level has a shop.</summary>
public sealed class LevelNode : Behaviour, ILevelNode
{
    public Image? bgPassed;
    public Image? plusPassed;
    public Image? bgCurrent;
    public Image? plusCurrent;
    public Image? bgDisabled;
    public Image? plusDisabled;
    public GameObject? backToMission;

    public void Setup(SubLevel subLevel, bool isFailed)
    {
        var cur = GameData.CurSubLevel;
        var i = subLevel.Index;
        var shop = subLevel.isShop;
        SetState(bgPassed, plusPassed, i < cur, shop);
        SetState(bgCurrent, plusCurrent, i == cur, shop);
        SetState(bgDisabled, plusDisabled, i > cur, shop);
        // A failure is marked on the current node alone.
        backToMission?.SetActive(isFailed && i == cur);
    }

    private static void SetState(Image? bg, Image? plus, bool on, bool shop)
    {
        bg?.GameObject.SetActive(on);
        // The plus marker is set only for the state being shown; the other two keep theirs as it
        // was.
        if (on)
        {
            plus?.GameObject.SetActive(shop);
        }
    }
}
