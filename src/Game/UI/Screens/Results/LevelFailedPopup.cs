using Tolvane.AdsSystem;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The screen after a loss: where the player restarts, and a revive for a rewarded ad.</summary>
public sealed class LevelFailedPopup : BasePopup
{
    [NonSerialized] public LevelBar? levelBar;

    /// <summary>The root whose match this screen ends, handed in when the scene is built; none in a bare UI.</summary>
    [field: NonSerialized]
    public Root? MatchRoot { get; set; }

    protected override void BeforeShow()
    {
        base.BeforeShow();
        GameCore.SoundManager.Current?.PlayLoseScreen();
        levelBar = GetComponentInChildren<LevelBar>(includeInactive: true);
        levelBar?.Setup(MatchRoot?.gameStateManager?.CurLevel);
        levelBar?.UpdateProps(true);
        levelBar?.Show(false, null);
    }

    public void OnRevive() => Ads.ShowRewarded(() =>
    {
        MatchRoot?.Revive();
    });

    public void OnStartAgain()
    {
        MatchRoot?.RealLostLevel();
    }
}
