namespace Tolvane;

/// <summary>
/// Pausing a match: the world stops (time scale 0, no hero input while the pause screen is on top) and resumes at
/// the same scale it had. <see cref="TogglePause"/> is the one action Esc, P, the HUD's pause button, a pad's Start
/// button and a lost window focus share.
/// </summary>
public sealed partial class Root
{
    [NonSerialized] private float scaleBeforePause = 1f;

    /// <summary>The match is in play and stopped on the pause screen.</summary>
    [field: NonSerialized]
    public bool IsPaused { get; private set; }

    /// <summary>Pauses play, or resumes it when paused; does nothing outside play.</summary>
    public void TogglePause()
    {
        if (IsPaused)
        {
            ResumePlay();
        }
        else
        {
            PausePlay();
        }
    }

    /// <summary>Stops the world and shows the pause screen; only in play (not once the match is won or lost).</summary>
    public void PausePlay()
    {
        if (IsPaused || GameState != GameState.Play || uiController?.CanPause() == false)
        {
            return;
        }

        IsPaused = true;
        var time = Context!.Time;
        scaleBeforePause = time.TimeScale;
        time.TimeScale = 0f;
        uiController?.ShowPause();
    }

    /// <summary>Closes the pause screen and lets the world run on exactly where it stopped.</summary>
    public void ResumePlay()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Context!.Time.TimeScale = scaleBeforePause;
        uiController?.HidePause();
    }

    /// <summary>From the pause screen: the level starts over from its first stage with the squad it began with.</summary>
    public void RestartLevel()
    {
        if (GameState != GameState.Play)
        {
            return;
        }

        LeavePause();
        GameState = GameState.RealLost;
        levelDataManager?.LostLevel();
        gameStateManager?.Clear();
        EndOfMatch(null); // a level tried from the editor starts over too
    }

    /// <summary>From the pause screen: back to the home screen; the squad is kept and play goes on at this stage.</summary>
    public void LeaveToHome()
    {
        if (GameState != GameState.Play)
        {
            return;
        }

        LeavePause();
        gameStateManager?.Save();
        GameState = GameState.RealLost;
        EndOfMatch(Editor.CustomPlay.FinishMatch());
    }

    private void LeavePause()
    {
        if (IsPaused)
        {
            IsPaused = false;
            Context!.Time.TimeScale = 1f;
        }
    }
}
