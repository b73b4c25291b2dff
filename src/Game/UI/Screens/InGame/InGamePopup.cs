/*
 * Drives the level bar and the boss bar from the SubLevelChanged event. BeforeShow finds both
 * bars, sets them for the current level and sub-level, and subscribes; OnDisable unsubscribes.
 * Each event then runs the level bar through show, hold and hide, and refreshes the boss bar last.
 */
using Tolvane.Engine;
using Tolvane.Extension;
using Tolvane.Observer;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The in-game HUD: the level bar slides through on every new sub-level, then the boss bar if there is one.</summary>
public sealed class InGamePopup : BasePopup
{
    public const float BarHoldSeconds = 2f;

    [NonSerialized] public LevelBar? levelBar;
    [NonSerialized] public BossHP? bossHp;

    [NonSerialized] private Action<EventType, object?>? subLevelListener;

    protected override void BeforeShow()
    {
        base.BeforeShow();
        levelBar = GetComponentInChildren<LevelBar>(includeInactive: true);
        levelBar?.Setup(MatchView.CurLevel);
        levelBar?.Hide(false, null);
        bossHp = GetComponentInChildren<BossHP>(includeInactive: true);
        TriggerBossHp();
        subLevelListener ??= (_, _) => OnChangeSubLevel();
        // Removing first keeps a single subscription when the popup is shown again without being
        // disabled in between.
        EventDispatcher.RemoveListener(EventType.SubLevelChanged, subLevelListener);
        EventDispatcher.AddListener(EventType.SubLevelChanged, subLevelListener);
    }

    protected override void OnDisable()
    {
        if (subLevelListener is not null)
        {
            EventDispatcher.RemoveListener(EventType.SubLevelChanged, subLevelListener);
        }
    }

    /// <summary>The HUD's pause button.</summary>
    public void OnPause()
    {
        if (Root.HasInstance)
        {
            Root.Instance.PausePlay();
        }
    }

    public void OnChangeSubLevel()
    {
        if (levelBar is null)
        {
            return;
        }

        levelBar.UpdateProps(false);
        // Each step starts from the callback of the one before, so the boss bar keeps its earlier
        // state until the level bar has hidden.
        levelBar.Show(true, () => this.Delay(BarHoldSeconds, realTime: false, () => levelBar.Hide(true, TriggerBossHp)));
    }

    public void TriggerBossHp()
    {
        if (bossHp is null)
        {
            return;
        }

        // Without a squad or a sub-level BossOf gives null, which hides the bar.
        var boss = MatchView.BossOf(MatchView.Squad?.CurSubLevel);
        bossHp.GameObject.SetActive(boss is not null);
        if (boss is not null)
        {
            bossHp.Setup(boss);
        }
    }
}
