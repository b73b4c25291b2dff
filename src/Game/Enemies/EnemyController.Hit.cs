using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public partial class EnemyController
{
    public const float KnockBackForce = 20f;
    public const float StaggerSeconds = 0.3f;

    private static readonly WaitForSeconds StaggerWait = new(StaggerSeconds);

    /// <summary>
    /// A damaging hit staggers the enemy; a hit that did nothing (blocked) makes it alarm its allies and examine the
    /// attacker's spot at once. Hits on a dead or already staggered enemy start nothing.
    /// </summary>
    public override void OnTakeDamage(float damage, Vector3 from, Vector3 dir)
    {
        if (!DamageHandler.Alive || State == EnemyState.GetHit)
        {
            return;
        }

        if (damage > 0f)
        {
            hitDir = dir.Flat();
            hitFrom = from;
            SwitchState(EnemyState.GetHit);
            return;
        }

        Alarm(from);
        examineImmediate = true;
        Examine(from);
    }

    /// <summary>Blind, frozen and pushed away from the attacker for the stagger; then alarm and examine the attacker's spot.</summary>
    public virtual void BeginGetHit()
    {
        SetFrozen(true);
        EnemyMove.AddForce(hitDir.NormalizedOrZero() * KnockBackForce);
        Animator.HitReact();
        StartRoutine(IEHitReact());
    }

    private IEnumerator IEHitReact()
    {
        yield return StaggerWait;
        if (!DamageHandler.Alive)
        {
            yield break;
        }

        SetFrozen(false);
        EnemyMove.ClearForce();
        Alarm(hitFrom);
        examineImmediate = true;
        Examine(hitFrom);
    }

    private void SetFrozen(bool frozen)
    {
        EnemyMove.CanMove = !frozen;
        EnemyRotate.CanRotate = !frozen;
        EnemyFieldOfView.CanSee = !frozen;
        DamageHandler.CanFollow = !frozen;
    }
}
