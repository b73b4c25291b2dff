using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Owns a character's component set and runs its set-up stages: <see cref="WarmUp"/> once, <see cref="Wakeup"/>
/// before use and <see cref="Begin"/> when it enters play. It alone hears <see cref="DamageHandler.OnDieEvent"/> for
/// the character and runs the death reaction in one place (<see cref="ReactToDeath"/>): its own <see cref="OnDie"/>,
/// then the visual changer's, then the ragdoll's.
/// </summary>
public class CharacterController : Behaviour
{
    [NonSerialized] private bool warmedUp;

    /// <summary>Set once the character has died; never cleared on the same object.</summary>
    public bool IsDie { get; protected set; }

    public TargetRecognize TargetRecognize { get; private set; } = null!;

    public NavMeshAgent Agent { get; private set; } = null!;

    public Move Move { get; private set; } = null!;

    public Rotate Rotate { get; private set; } = null!;

    public DamageHandler DamageHandler { get; private set; } = null!;

    public FieldOfView FieldOfView { get; private set; } = null!;

    public WeaponController WeaponController { get; private set; } = null!;

    public AnimatorController Animator { get; private set; } = null!;

    public VisualChanger VisualChanger { get; private set; } = null!;

    public Ragdoll Ragdoll { get; private set; } = null!;

    public GroundCheck GroundCheck { get; private set; } = null!;

    public Rigidbody Rigid { get; private set; } = null!;

    public CapsuleCollider CapsuleCollider { get; private set; } = null!;

    /// <summary>Fetches the component set and warms every part up, in the set's order.</summary>
    public virtual void WarmUp()
    {
        TargetRecognize = this.Require<TargetRecognize>();
        Agent = this.Require<NavMeshAgent>();
        Move = this.Require<Move>();
        Rotate = this.Require<Rotate>();
        DamageHandler = this.Require<DamageHandler>();
        FieldOfView = this.Require<FieldOfView>();
        WeaponController = this.Require<WeaponController>();
        Animator = this.RequireInChildren<AnimatorController>();
        VisualChanger = this.Require<VisualChanger>();
        Ragdoll = this.RequireInChildren<Ragdoll>();
        GroundCheck = this.Require<GroundCheck>();
        Rigid = this.Require<Rigidbody>();
        CapsuleCollider = this.Require<CapsuleCollider>();
        warmedUp = true;

        Move.WarmUp();
        Rotate.WarmUp();
        DamageHandler.WarmUp();
        FieldOfView.WarmUp();
        Animator.WarmUp();
        WeaponController.WarmUp();
        VisualChanger.WarmUp();
        Ragdoll.WarmUp();
        GroundCheck.WarmUp();
    }

    /// <summary>Resets every part for use; from here the controller hears the death for the whole character.</summary>
    public virtual void Wakeup()
    {
        Move.Wakeup();
        Rotate.Wakeup();
        DamageHandler.Wakeup();
        Subscribe();
        TargetRecognize.Wakeup();
        Animator.Wakeup();
        WeaponController.Wakeup();
        FieldOfView.Wakeup();
        VisualChanger.Wakeup();
        Ragdoll.Wakeup();
        GroundCheck.Wakeup();
    }

    /// <summary>Enters play: the agent starts walking. Subclasses call this first.</summary>
    public virtual void Begin()
    {
        Agent.Enabled = true;
    }

    public virtual void OnTakeDamage(float damage, Vector3 from, Vector3 dir)
    {
    }

    /// <summary>
    /// Back in play after a switch-off (its stage slept and the squad came back to it): every part runs again and
    /// the controller hears the hit-point events again; hit points and place are kept. Nothing happens to the dead or to a character never warmed up.
    /// </summary>
    public virtual void Resume()
    {
        if (!warmedUp || IsDie)
        {
            return;
        }

        Enabled = true;
        TargetRecognize.Enabled = true;
        Move.Enabled = true;
        Rotate.Enabled = true;
        DamageHandler.Enabled = true;
        FieldOfView.Enabled = true;
        WeaponController.Enabled = true;
        VisualChanger.Enabled = true;
        Ragdoll.Enabled = true;
        GroundCheck.Enabled = true;
        Agent.Enabled = true;
        Unsubscribe();
        Subscribe();
        VisualChanger.Listen();
    }

    /// <summary>
    /// The character's whole death reaction, in this order: the controller's <see cref="OnDie"/> (parts off, and what
    /// a subclass adds: the match's share of an enemy's death, a hero's hand-over of control), the visual changer's
    /// death look, then the ragdoll's fall. A part that was switched off when the blow landed (a preview model) sits it
    /// out; one switched off by the reaction itself still plays its part.
    /// </summary>
    private void ReactToDeath(Vector3 dir)
    {
        var visuals = VisualChanger.Enabled;
        var ragdoll = Ragdoll.Enabled;
        OnDie(dir);
        if (visuals)
        {
            VisualChanger.OnDie(dir);
        }

        if (ragdoll)
        {
            Ragdoll.OnDie(dir);
        }
    }

    /// <summary>The character died: movement, sight, weapons and the ground probe stop; the body turns kinematic; the animator hands over to the ragdoll.</summary>
    public virtual void OnDie(Vector3 dir)
    {
        IsDie = true;
        Move.Enabled = false;
        Rotate.Enabled = false;
        DamageHandler.Enabled = false;
        Unsubscribe();
        FieldOfView.Enabled = false;
        Agent.Enabled = false;
        WeaponController.Enabled = false;
        GroundCheck.Enabled = false;
        Rigid.IsKinematic = true;
        Animator.Die();
    }

    /// <summary>Deactivation: every part stops and leaves the hit-point events.</summary>
    protected override void OnDisable()
    {
        if (!warmedUp)
        {
            return;
        }

        TargetRecognize.Enabled = false;
        Agent.Enabled = false;
        Move.Enabled = false;
        Rotate.Enabled = false;
        DamageHandler.Enabled = false;
        Unsubscribe();
        FieldOfView.Enabled = false;
        WeaponController.Enabled = false;
        VisualChanger.Enabled = false;
        Ragdoll.Enabled = false;
        GroundCheck.Enabled = false;
        if (!Rigid.IsMissing())
        {
            Rigid.IsKinematic = true;
        }
    }

    private void Subscribe()
    {
        DamageHandler.OnDieEvent += ReactToDeath;
        DamageHandler.OnTakeDamage += OnTakeDamage;
    }

    private void Unsubscribe()
    {
        DamageHandler.OnDieEvent -= ReactToDeath;
        DamageHandler.OnTakeDamage -= OnTakeDamage;
    }
}
