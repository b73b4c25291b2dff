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
    }
}
