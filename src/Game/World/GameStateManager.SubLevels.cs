using Tolvane.DataStorage;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Observer;

namespace Tolvane;

public sealed partial class GameStateManager
{
    /// <summary>
    /// What the heroes fight: the current stage's enemies and those of passed stages the squad came back to. Shared
    /// by reference as every hero's target group; refilled when the stages change.
    /// </summary>
    [field: NonSerialized]
    public List<DamageHandler> EnemyTargets { get; } = new();

    /// <summary>A checkpoint zone was entered: its sub-level becomes current and plays. Checkpoints behind the current one are ignored.</summary>
    public void OnEnterCheckpoint(int subLevelIndex)
    {
        if (CurSubLevel is not null && subLevelIndex <= CurSubLevel.Index)
        {
            // A stage that was skipped over lies behind: going back must not undo the progress. Walking into it
            // wakes it instead (see CheckRevisit).
            return;
        }

        ChangeCurSubLevel(subLevelIndex);
        CurSubLevel!.Play();
        SetTargetGroups();
    }

    private void ChangeCurSubLevel(int subLevelIndex)
    {
        if (CurSubLevel is not null)
        {
            foreach (var sub in CurLevel!.SubLevels)
            {
                if (sub.IsRevisited)
                {
                    sub.Sleep();
                }
            }

            CurSubLevel.Sleep();
            Tolvlog.LogFormat("SubLevel {0}-{1} Sleeping...", CurLevel!.Index, CurSubLevel.Index);
        }

        CurSubLevel = CurLevel!.GetSubLevel(subLevelIndex);
        GameData.CurSubLevel = CurSubLevel.Index;
        CurSubLevel.Begin();
        Tolvlog.LogFormat("SubLevel {0}-{1} Beginning...", CurLevel.Index, CurSubLevel.Index);
        EventDispatcher.Dispatch(EventType.SubLevelChanged);
    }

    /// <summary>
    /// The controlled hero walked back into a passed stage (over its floor and off the current one's): that stage
    /// wakes, its living guards take up the fight, and the heroes fight them too.
    /// </summary>
    private void CheckRevisit()
    {
        if (Root.CurrentState != GameState.Play || ControlledPlayer is not { } hero || hero.IsMissing() || CurLevel is null || CurSubLevel is null)
        {
            return;
        }

        var at = hero.Transform.Position;
        var subs = CurLevel.SubLevels;
        for (var i = 0; i < CurSubLevel.Index && i < subs.Length; i++)
        {
            var sub = subs[i];
            if (sub.IsRevisited || !sub.Contains(at) || CurSubLevel.Contains(at))
            {
                continue;
            }

            sub.Revisit();
            foreach (var e in sub.Enemies)
            {
                e.TargetRecognize.TargetGroup = PlayerDamageHandlers;
            }

            FillEnemyTargets();
            Tolvlog.LogFormat("SubLevel {0}-{1} Revisited...", CurLevel.Index, sub.Index);
        }
    }

    private void FillEnemyTargets()
    {
        EnemyTargets.Clear();
        EnemyTargets.AddRange(CurSubLevel!.EnemyDamageHandlers);
        foreach (var sub in CurLevel!.SubLevels)
        {
            if (sub.IsRevisited)
            {
                EnemyTargets.AddRange(sub.EnemyDamageHandlers);
            }
        }
    }

    partial void SetTargetGroups();
}
