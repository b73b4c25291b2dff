/*
 * Plays the loss sound and sets the level bar to the match's current level when shown, then passes
 * the player's choice to Root: Revive from the rewarded-ad callback, or RealLostLevel directly.
 */
using Tolvane.AdsSystem;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The screen after a loss: where the player restarts, and a revive for a rewarded ad.</summary>
public sealed class LevelFailedPopup : BasePopup
{
    [NonSerialized] public LevelBar? levelBar;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        GameCore.SoundManager.Current?.PlayLoseScreen();
        // Inactive children are searched too, so a hidden bar is still found.
        levelBar = GetComponentInChildren<LevelBar>(includeInactive: true);
        levelBar?.Setup(MatchView.CurLevel);
        levelBar?.UpdateProps(true);
        levelBar?.Show(false, null);
    }

    public void OnRevive() => Ads.ShowRewarded(() =>
    {
        if (Root.HasInstance)
        {
            Root.Instance.Revive();
        }
    });

    public void OnStartAgain()
    {
        if (Root.HasInstance)
        {
            Root.Instance.RealLostLevel();
        }
    }
}
