using System.Numerics;
using Tolvane.DataStorage;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Observer;

namespace Tolvane;

/// <summary>
/// Which stage of the level is being played, the stages the squad walked back into, and what the heroes fight
/// there. Owned by the <see cref="GameStateManager"/>; it aims heroes and enemies at each other whenever the
/// stages change.
/// </summary>
public sealed class SubLevelProgression
{
    public SubLevel? CurSubLevel { get; private set; }

    /// <summary>
    /// What the heroes fight: the current stage's enemies and those of passed stages the squad came back to. Shared
    /// by reference as every hero's target group; refilled when the stages change.
    /// </summary>
    public List<DamageHandler> EnemyTargets { get; } = new();

    /// <summary>Puts the current stage and every revisited one to sleep, then begins stage <paramref name="subLevelIndex"/> and saves it as current.</summary>
    public void ChangeTo(Level level, int subLevelIndex)
    {
        if (CurSubLevel is not null)
        {
            foreach (var sub in level.SubLevels)
            {
                if (sub.IsRevisited)
                {
                    sub.Sleep();
                }
            }

            CurSubLevel.Sleep();
            Tolvlog.LogFormat("SubLevel {0}-{1} Sleeping...", level.Index, CurSubLevel.Index);
        }

        CurSubLevel = level.GetSubLevel(subLevelIndex);
        GameData.CurSubLevel = CurSubLevel.Index;
        CurSubLevel.Begin();
        Tolvlog.LogFormat("SubLevel {0}-{1} Beginning...", level.Index, CurSubLevel.Index);
        EventDispatcher.Dispatch(EventType.SubLevelChanged);
    }

    /// <summary>A checkpoint of stage <paramref name="subLevelIndex"/> was entered: false for one behind or at the current stage.</summary>
    public bool IsAhead(int subLevelIndex) => CurSubLevel is null || subLevelIndex > CurSubLevel.Index;

    /// <summary>Free heroes fight <see cref="EnemyTargets"/>, the current stage's enemies fight the free heroes.</summary>
    public void AimTargets(Level level, IReadOnlyList<PlayerController> players, List<DamageHandler> heroes)
    {
        FillEnemyTargets(level);
        foreach (var p in players)
        {
            p.TargetRecognize.TargetGroup = EnemyTargets;
        }

        foreach (var e in CurSubLevel!.Enemies)
        {
            e.TargetRecognize.TargetGroup = heroes;
        }
    }

    /// <summary>
    /// The controlled hero stands at <paramref name="at"/>: a passed stage it walked back into (over its floor and
    /// off the current one's) wakes, its living guards take up the fight against <paramref name="heroes"/>, and the
    /// heroes fight them too.
    /// </summary>
    public void CheckRevisit(Level level, Vector3 at, List<DamageHandler> heroes)
    {
        if (CurSubLevel is null)
        {
            return;
        }

        var subs = level.SubLevels;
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
                e.TargetRecognize.TargetGroup = heroes;
            }

            FillEnemyTargets(level);
            Tolvlog.LogFormat("SubLevel {0}-{1} Revisited...", level.Index, sub.Index);
        }
    }

    private void FillEnemyTargets(Level level)
    {
        EnemyTargets.Clear();
        EnemyTargets.AddRange(CurSubLevel!.EnemyDamageHandlers);
        foreach (var sub in level.SubLevels)
        {
            if (sub.IsRevisited)
            {
                EnemyTargets.AddRange(sub.EnemyDamageHandlers);
            }
        }
    }
}
