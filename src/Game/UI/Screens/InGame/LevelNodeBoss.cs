/*
 * Switches between two backgrounds by whether the sub-level is the current one, so passed and
 * coming boss nodes look alike, and draws the boss's icon through IconArt.
 */
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The boss sub-level's node: lit while current, with the boss's picture.</summary>
public sealed class LevelNodeBoss : Behaviour, ILevelNode
{
    public Image? bgCurrent;
    public Image? bgDisabled;
    public Image? icon;
    public GameObject? backToMission;

    public void Setup(SubLevel subLevel, bool isFailed)
    {
        var cur = GameData.CurSubLevel;
        var i = subLevel.Index;
        bgCurrent?.GameObject.SetActive(i == cur);
        bgDisabled?.GameObject.SetActive(i != cur);
        // BossOf gives null when the boss is missing; the icon then keeps its picture.
        if (icon is not null && MatchView.BossOf(subLevel)?.Icon is { } picture)
        {
            IconArt.Apply(icon, picture);
        }

        backToMission?.SetActive(isFailed && i == cur);
    }
}
