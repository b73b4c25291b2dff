using Tolvane.DataStorage;
using Tolvane.Engine.Tweening;
using Tolvane.Extension;
using Tolvane.GameCore;
using Tolvane.UI;
using Tolvane.Utils;

namespace Tolvane;

public sealed partial class Root
{
    public void WonLevel()
    {
        if (GameState != GameState.Play)
        {
            return;
        }

        // Set before the other steps, so a repeated WonLevel or a late LostLevel stops at its
        // guard and the reward is added once.
        GameState = GameState.Won;
        levelDataManager?.WonLevel();
        gameStateManager?.Clear();
        progression?.AddLevelRewardProgress(LevelRewardProgressPerWin);
        var time = Context!.Time;
        time.TimeScale = WinTimeScale;
        // Real time, because at a time scale of 0.3 a scaled wait of 0.75 s would last 2.5 s. The
        // screen follows 2.75 s after the win.
        this.Delay(WinSlowMotionSeconds, realTime: true, () =>
        {
            time.TimeScale = 1f;
            this.Delay(WinScreenDelaySeconds, realTime: true, () => uiController?.ShowLevelCompleted());
        });
    }

    public void RealWonLevel()
    {
        if (GameState != GameState.Won)
        {
            return;
        }

        GameState = GameState.RealWon;
        EndOfMatch(Editor.CustomPlay.FinishMatch());
    }

    public void LostLevel()
    {
        if (GameState != GameState.Play)
        {
            return;
        }

        GameState = GameState.Lost;
        // Saved but not cleared, since Revive may still follow; RealLostLevel does the clearing.
        gameStateManager?.Save();
        this.Delay(LossScreenDelaySeconds, realTime: false, () => uiController?.ShowLevelFailed());
    }

    public void RealLostLevel()
    {
        if (GameState != GameState.Lost)
        {
            return;
        }

        GameState = GameState.RealLost;
        levelDataManager?.LostLevel();
        gameStateManager?.Clear();
        EndOfMatch(Editor.CustomPlay.FinishMatch());
    }

    /// <summary>Only the failed screen calls this, after a completed rewarded advertisement.</summary>
    public void Revive()
    {
        GameState = GameState.RealRevive;
        gameStateManager?.Revive();
        EndOfMatch(null);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        if (GameState == GameState.Play)
        {
            gameStateManager?.Save();
            PausePlay(); // coming back to the window finds the game waiting on the pause screen
        }

        CommonSave();
    }

    /// <summary>The home screen's Quit: what losing the window's focus saves, before the process ends.</summary>
    public void SaveBeforeQuit() => CommonSave();

    /// <summary>Saves and reloads the game scene, or goes to <paramref name="nextScene"/> (the editor after a custom level's match).</summary>
    private void EndOfMatch(string? nextScene)
    {
        CommonSave();
        gameStateManager?.OnGameEnd();
        Tween.KillAll();
        LoadingScreen.Instance.LoadScene(nextScene ?? Launcher.GameSceneName);
    }

    private void CommonSave()
    {
        progression?.SaveQuests();
        GameData.LastActiveTime = TimeUtils.CurrentSeconds;
        GameData.Save();
    }
}
