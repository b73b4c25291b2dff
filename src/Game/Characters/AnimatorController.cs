using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Drives the character's animation state machine from movement, ground state and actions, and passes the attack
/// clips' open and close events to the weapon controller.
/// </summary>
public class AnimatorController : Behaviour
{
    public const int ActionLayer = 1;
    public const float FadeTime = 0.1f;

    /// <summary>An action animation (attack, tie, hit reaction) is playing.</summary>
    public bool InAction { get; set; }

    /// <summary>An attack swing is between its start and its close event.</summary>
    public bool Attacking { get; set; }

    /// <summary>Speed that counts as a full run.</summary>
    public float MaxSpeed { get; set; }

    [NonSerialized] private WeaponController? weaponController;
    [NonSerialized] private Move? move;
    [NonSerialized] private bool hasAnimator;
    [NonSerialized] private bool tiedJump;

    public virtual void WarmUp()
    {
        weaponController = GetComponentInParent<WeaponController>(includeInactive: true);
        move = GetComponentInParent<Move>(includeInactive: true);
        hasAnimator = false;
    }

    public virtual void Wakeup()
    {
        InAction = false;
        Attacking = false;
        tiedJump = true;
        MaxSpeed = move is null ? 0f : move.speed;
    }

    public void Attack(string anim)
    {
        if (!hasAnimator)
        {
            return;
        }

        InAction = true;
        Attacking = true;
    }

    /// <summary>Shows the tied pose; only acts when leaving the jumping state (or the first time after waking).</summary>
    public void Tied(bool immediately)
    {
        if (!hasAnimator || !tiedJump)
        {
            return;
        }

        InAction = true;
        tiedJump = false;
    }

    /// <summary>Shows the tied hostage hopping; only acts when leaving the still tied state.</summary>
    public void TiedJump()
    {
        if (!hasAnimator || tiedJump)
        {
            return;
        }

        tiedJump = true;
        InAction = true;
    }

    /// <summary>Leaves any action pose (a freed hostage).</summary>
    public void Empty()
    {
        if (!hasAnimator)
        {
            return;
        }

        InAction = false;
    }

    public void HitReact()
    {
        if (!hasAnimator)
        {
            return;
        }

        InAction = true;
        Attacking = false;
    }

    /// <summary>The character died: the ragdoll takes over from the state machine.</summary>
    public void Die()
    {
    }

    /// <summary>Animation event at the hit frame of a swing.</summary>
    public void OnOpenAttack() => weaponController?.OnOpenAttack();

    /// <summary>Animation event at the end of a swing.</summary>
    public void OnCloseAttack()
    {
        Attacking = false;
        weaponController?.OnCloseAttack();
    }

    /// <summary>Animation event that ends the current action.</summary>
    public void ResetAction() => InAction = false;
}
