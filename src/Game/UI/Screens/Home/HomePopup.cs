using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The home screen shown while the match waits for the first joystick input.</summary>
public sealed class HomePopup : BasePopup
{
    [NonSerialized] public LevelBar? levelBar;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        levelBar = GetComponentInChildren<LevelBar>(includeInactive: true);
        levelBar?.Setup(MatchView.CurLevel);
    }

    protected override void AfterShown()
    {
        base.AfterShown();
        levelBar?.UpdateProps(false);
        levelBar?.Show(false, null);
        RestartHint();
    }

    protected override void AfterResumed()
    {
        base.AfterResumed();
        RestartHint();
    }

    /// <summary>The pointing hand takes its path from where its waypoints are: start it again once the panel is full size.</summary>
    private void RestartHint()
    {
        var hand = GetComponentInChildren<HandAnimation>(includeInactive: true);
        if (hand is not null && hand.GameObject.ActiveSelf)
        {
            hand.GameObject.SetActive(false);
            hand.GameObject.SetActive(true);
        }
    }
}
