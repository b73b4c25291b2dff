using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A hero's weapon controller: it claims its target for the swing, so no more heroes gang up on an enemy than it
/// has hit points, and it always waits out the pause after its previous swing.
/// </summary>
public class PlayerWeaponController : WeaponController
{
    [NonSerialized] private DamageHandler? currentTarget;
    [NonSerialized] private PlayerController? player;
    [NonSerialized] private PlayerMove? playerMove;

    /// <summary>The target claimed by the running or last swing.</summary>
    public DamageHandler? CurrentTarget => currentTarget;

    public PlayerController? Player => player;

    public PlayerMove? PlayerMove => playerMove;

    public override void WarmUp()
    {
        base.WarmUp();
        player = GetComponent<PlayerController>();
        playerMove = GetComponent<PlayerMove>();
    }

    protected override void Decide(float now)
    {
        EndFinishedSwing(now);
        if (!(now - lastTimeAttack > MainWeapon!.attackTime) || animator.InAction || !fieldOfView.HasTarget)
        {
            return;
        }

        var target = fieldOfView.Target!;
        if (!target.CanBeTagged && !target.TaggedBy.Contains(damageHandler))
        {
            return;
        }

        currentTarget = target;
        MatchServices.Squad?.EnterAttackingState();
        Attacking = true;
        target.TaggedBy.Add(damageHandler);
        BeginAttack();
    }

    public override void OnCloseAttack()
    {
        base.OnCloseAttack();
        if (!currentTarget.IsMissing())
        {
            currentTarget.TaggedBy.Remove(damageHandler);
        }
    }
}
