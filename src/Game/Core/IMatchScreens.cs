namespace Tolvane;

/// <summary>
/// The screens the match root drives: the home screen at set-up, the in-game screen at the start of play and the
/// two result screens, and the pause screen. The scene's UI root implements it.
/// </summary>
public interface IMatchScreens
{
    /// <summary>Shows the home screen (and the daily-reward popup when one is due).</summary>
    void WarmUp();

    /// <summary>Shows the in-game screen.</summary>
    void Play();

    /// <summary>Shows the level-completed screen, animated, dismissing the current one.</summary>
    void ShowLevelCompleted();

    /// <summary>Shows the level-failed screen, animated, dismissing the current one.</summary>
    void ShowLevelFailed();

    /// <summary>True when play may be paused now (the HUD is on top, not a shop or a result screen).</summary>
    bool CanPause();

    /// <summary>Shows the pause screen over the HUD.</summary>
    void ShowPause();

    /// <summary>Takes the pause screen away and brings the HUD back.</summary>
    void HidePause();
}
