using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The sniper: never walks. He sweeps his gaze between two facings at 30°/s from his post, turns to face what he
/// examines, looks for 3 s and sweeps again.
/// </summary>
public class SniperEnemyController : ReactiveEnemyController
{
    public const float TurnRate = 30f;
    public const float LookSeconds = 3f;
    public const float InitialExamineWait = 1f;

    private static readonly WaitForSeconds InitialWait = new(InitialExamineWait);
    private static readonly WaitForSeconds Look = new(LookSeconds);

    /// <summary>Width in degrees of the sweep about the vertical axis.</summary>
    public float rotateAngle = 90f;

    [NonSerialized] private Vector3 v1;
    [NonSerialized] private Vector3 v2;

    /// <summary>The facing at wake-up: one end of the sweep.</summary>
    public Vector3 V1 => v1;

    /// <summary><see cref="V1"/> turned by <see cref="rotateAngle"/>: the other end.</summary>
    public Vector3 V2 => v2;

    public override void Wakeup()
    {
        v1 = Transform.Forward;
        v2 = Vector3.Transform(v1, Quat.Euler(0f, rotateAngle, 0f));
        base.Wakeup();
    }

    public override void BeginPatrol()
    {
        EnemyRotate.CanRotate = false;
        StartRoutine(PatrolRoutine());
    }

    public override void BeginAttack() => EnemyRotate.CanRotate = true;

    public override void BeginExamine() => StartRoutine(ExamineRoutine());

    private IEnumerator PatrolRoutine()
    {
        while (true)
        {
            var target = Mathx.Angle(Transform.Forward, v1) < EnemyRotate.ArriveAngle ? v2 : v1;
            yield return TurnTo(target, TurnRate);
            yield return null;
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
        yield return Look;
        SwitchState(EnemyState.Patrol);
    }

    private IEnumerator CheckAtExaminePosition()
    {
        EnemyRotate.CanRotate = false;
        return TurnTo(examinePosition - Transform.Position, TurnRate);
    }
}
