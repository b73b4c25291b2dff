using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The rifleman: walks between his patrol ends with a pause at each, stands and shoots while attacking, and runs to
/// examine a spot, then searches around it until 15 s after the order.
/// </summary>
public class RifleEnemyController : ReactiveEnemyController
{
    public const float PatrolStoppingDistance = 0.1f;
    public const float ExamineStoppingDistance = 1.2f;
    public const float PatrolPauseSeconds = 2f;
    public const float TurnRate = 360f;
    public const float ExamineSeconds = 15f;
    public const float InitialExamineWait = 1f;
    public const float SearchPauseMin = 2f;
    public const float SearchPauseMax = 4f;
    public const float SearchStepMin = 3f;
    public const float SearchStepMax = 5f;

    private static readonly WaitForSeconds PatrolPause = new(PatrolPauseSeconds);
    private static readonly WaitForSeconds InitialWait = new(InitialExamineWait);

    [NonSerialized] private WaitUntil? arrived;

    [NonSerialized] private WaitForSeconds? searchPause;

    // One per guard, re-timed before each yield (the scheduler reads the length only then).
    private WaitForSeconds SearchPause => searchPause ??= new WaitForSeconds(0f);

    private WaitUntil Arrived => arrived ??= new WaitUntil(EnemyMove.IsReachDestination);

    public override void BeginPatrol()
    {
        EnemyMove.ResetPath();
        EnemyMove.SetPatrolSpeed();
        EnemyMove.SetStoppingDistance(PatrolStoppingDistance);
        EnemyRotate.CanRotate = true;
        StartRoutine(PatrolRoutine());
    }

    /// <summary>Stops where he is; the weapon controller shoots while the cone has a target, the automatic facing aims.</summary>
    public override void BeginAttack()
    {
        EnemyMove.ResetPath();
        EnemyRotate.CanRotate = true;
    }

    public override void BeginExamine()
    {
        EnemyMove.ResetPath();
        EnemyMove.SetRunSpeed();
        EnemyMove.SetStoppingDistance(ExamineStoppingDistance);
        StartRoutine(ExamineRoutine());
    }

    private IEnumerator PatrolRoutine()
    {
        EnemyMove.PatrolNextPoint();
        yield return Arrived;
        yield return PatrolPause;
        EnemyRotate.CanRotate = false; // turned by hand from here on
        while (true)
        {
            yield return TurnTo(EnemyMove.GetNextPatrolDirection(), TurnRate);
            EnemyMove.PatrolNextPoint();
            yield return Arrived;
            yield return PatrolPause;
        }
    }

    private IEnumerator ExamineRoutine()
    {
        if (examineImmediate)
        {
            examineImmediate = false;
        }
        else
        {
            yield return InitialWait;
        }

        yield return CheckAtExaminePosition();
        yield return Arrived;
        while (true)
        {
            SearchPause.Seconds = Rng.Range(SearchPauseMin, SearchPauseMax);
            yield return SearchPause;
            RandomExamine();
            yield return CheckAtExaminePosition();
            var done = Time.GameTime - examineTime >= ExamineSeconds;
            yield return Arrived;
            if (done)
            {
                SwitchState(EnemyState.Patrol);
                yield break;
            }
        }
    }

    /// <summary>Runs to the examined spot, or, standing at it, turns to face it.</summary>
    private IEnumerator CheckAtExaminePosition()
    {
        if (!EnemyMove.IsAtPosition(examinePosition))
        {
            EnemyRotate.CanRotate = true;
            EnemyMove.SetDestination(examinePosition);
            yield break;
        }

        EnemyRotate.CanRotate = false;
        yield return TurnTo(examinePosition - Transform.Position, TurnRate);
    }

    /// <summary>The next search point: 3 to 5 m from the last one in a random direction on the ground.</summary>
    private void RandomExamine()
    {
        var r = Rng.InsideUnitSphere;
        var step = new Vector3(r.X, 0f, r.Z).NormalizedOrZero();
        examinePosition += step * Rng.Range(SearchStepMin, SearchStepMax);
    }
}
