using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Navigation;

namespace Tolvane;

/// <summary>
/// Drives the character's animation state machine from movement, ground state and actions, and passes the attack
/// clips' open and close events to the weapon controller. Lives on the model, beside the engine animator.
/// </summary>
public class AnimatorController : Behaviour, IAnimationEventReceiver
{
    public const int ActionLayer = 1;
    public const float FadeTime = 0.1f;
    public const float VelocityDampTime = 0.05f;

    public const string VelocityParameter = "Velocity";
    public const string OnGroundParameter = "OnGround";
    public const string TiedState = "Tied";
    public const string TiedJumpState = "TiedJump";
    public const string EmptyState = "Empty";
    public const string HitReactState = "HitReact";
    public const string Idle2State = "Idle2";
    public const string OpenAttackEvent = "OnOpenAttack";
    public const string CloseAttackEvent = "OnCloseAttack";
    public const string ResetActionEvent = "ResetAction";

    [NonSerialized] private Animator? animator;
    [NonSerialized] private NavMeshAgent? agent;
    [NonSerialized] private WeaponController? weaponController;
    [NonSerialized] private GroundCheck? groundCheck;
    [NonSerialized] private Move? move;
    [NonSerialized] private bool hasAnimator;
    [NonSerialized] private bool tiedJump;

    /// <summary>An action animation (attack, tie, hit reaction) is playing.</summary>
    public bool InAction { get; set; }

    /// <summary>An attack swing is between its start and its close event.</summary>
    public bool Attacking { get; set; }

    /// <summary>Speed that counts as a full run.</summary>
    public float MaxSpeed { get; set; }

    public Animator? Animator => animator;

    public bool HasAnimator => hasAnimator;

    public virtual void WarmUp()
    {
        agent = GetComponentInParent<NavMeshAgent>(includeInactive: true);
        weaponController = GetComponentInParent<WeaponController>(includeInactive: true);
        groundCheck = GetComponentInParent<GroundCheck>(includeInactive: true);
        move = GetComponentInParent<Move>(includeInactive: true);
        animator = GetComponent<Animator>();
        hasAnimator = animator is not null;
    }

    public virtual void Wakeup()
    {
        InAction = false;
        Attacking = false;
        tiedJump = true;
        MaxSpeed = move is null ? 0f : move.speed;
    }

    /// <summary>Starts the attack state <paramref name="anim"/> on the action layer.</summary>
    public void Attack(string anim)
    {
        if (!hasAnimator)
        {
            return;
        }

        InAction = true;
        Attacking = true;
        animator!.CrossFade(anim, FadeTime, ActionLayer);
    }

    /// <summary>Shows the tied pose; acts only when leaving the jumping state (or the first time after waking).</summary>
    public void Tied(bool immediately)
    {
        if (!hasAnimator || !tiedJump)
        {
            return;
        }

        InAction = true;
        tiedJump = false;
        if (immediately)
        {
            animator!.Play(TiedState, ActionLayer);
        }
        else
        {
            animator!.CrossFade(TiedState, FadeTime, ActionLayer);
        }
    }

    /// <summary>Shows the tied hostage hopping; acts only when leaving the still tied state.</summary>
    public void TiedJump()
    {
        if (!hasAnimator || tiedJump)
        {
            return;
        }

        tiedJump = true;
        InAction = true;
        animator!.CrossFade(TiedJumpState, FadeTime, ActionLayer);
    }

    /// <summary>Leaves any action pose (a freed hostage).</summary>
    public void Empty()
    {
        if (!hasAnimator)
        {
            return;
        }

        InAction = false;
        animator!.CrossFade(EmptyState, FadeTime, ActionLayer);
    }

    public void HitReact()
    {
        if (!hasAnimator)
        {
            return;
        }

        InAction = true;
        Attacking = false;
        animator!.CrossFade(HitReactState, FadeTime, ActionLayer);
    }

    /// <summary>The character died: the ragdoll takes over from the state machine.</summary>
    public void Die()
    {
        if (hasAnimator)
        {
            animator!.Enabled = false;
        }
    }

    /// <summary>The grounded pose of a display model.</summary>
    public void Preview()
    {
        animator!.SetBool(OnGroundParameter, true);
    }

    /// <summary>Animation event that ends the current action.</summary>
    public void ResetAction() => InAction = false;

    /// <summary>Animation event at the hit frame of a swing.</summary>
    public void OnOpenAttack() => weaponController?.OnOpenAttack();

    /// <summary>Animation event at the end of a swing.</summary>
    public void OnCloseAttack()
    {
        Attacking = false;
        weaponController?.OnCloseAttack();
    }

    void IAnimationEventReceiver.OnAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case OpenAttackEvent:
                OnOpenAttack();
                break;
            case CloseAttackEvent:
                OnCloseAttack();
                break;
            case ResetActionEvent:
                ResetAction();
                break;
        }
    }

    protected override void Update()
    {
        if (!hasAnimator)
        {
            return;
        }

        var v = MaxSpeed > 0f ? Mathx.Clamp01(AgentSpeed() / MaxSpeed) : 0f;
        animator!.SetFloat(VelocityParameter, Gait(v), VelocityDampTime, Time.DeltaTime);
        animator.SetBool(OnGroundParameter, groundCheck is null || groundCheck.OnGround);
    }

    /// <summary>The "Velocity" goal for a speed ratio: idle, walk (above 20 %) or run (above 70 %).</summary>
    public static float Gait(float speedRatio) => speedRatio > 0.7f ? 1f : speedRatio > 0.2f ? 0.5f : 0f;

    private float AgentSpeed() => agent is null ? 0f : agent.Velocity.Length();
}
