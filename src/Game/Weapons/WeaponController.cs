using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Holds a character's weapons, picks the main weapon, decides every frame whether to start a swing on the field of
/// view's target, and forwards the swing's open and close events to the main weapon.
/// </summary>
public class WeaponController : Behaviour
{
    /// <summary>The one layer given to this character's hurt boxes and projectiles.</summary>
    public LayerMask hurtBoxMask;

    /// <summary>Layers of the enemies' bodies, for ray-cast shots.</summary>
    public LayerMask targetMask;

    /// <summary>Layers that stop ray-cast shots.</summary>
    public LayerMask obstacleMask;

    /// <summary><see cref="Attacking"/> changed.</summary>
    public event Action? OnAttackingChangedEvent;

    [field: NonSerialized]
    public List<Weapon> Weapons { get; private set; } = [];

    public Weapon? MainWeapon { get; private set; }

    [NonSerialized] private bool attacking;
    [NonSerialized] protected FieldOfView fieldOfView = null!;
    [NonSerialized] protected AnimatorController animator = null!;
    [NonSerialized] protected float lastTimeAttack;
    [NonSerialized] protected DamageHandler damageHandler = null!;
    [NonSerialized] protected TargetRecognize targetRecognize = null!;

    /// <summary>A swing is running. Setting a different value raises <see cref="OnAttackingChangedEvent"/>.</summary>
    public bool Attacking
    {
        get => attacking;
        set
        {
            if (attacking == value)
            {
                return;
            }

            attacking = value;
            OnAttackingChangedEvent?.Invoke();
        }
    }

    /// <summary>Game time at which the last swing was seen to end.</summary>
    public float LastTimeAttack => lastTimeAttack;

    public FieldOfView FieldOfView => fieldOfView;

    public AnimatorController AnimatorController => animator;

    public virtual void WarmUp()
    {
        Weapons = GetComponentsInChildren<Weapon>(includeInactive: false);
        animator = this.RequireInChildren<AnimatorController>();
        targetRecognize = this.Require<TargetRecognize>();
        fieldOfView = this.Require<FieldOfView>();
        damageHandler = this.Require<DamageHandler>();
        foreach (var weapon in Weapons)
        {
            weapon.FieldOfView = fieldOfView;
            weapon.WeaponController = this;
            weapon.TargetRecognize = targetRecognize;
            weapon.WarmUp();
        }
    }

    public void Wakeup()
    {
        foreach (var weapon in Weapons)
        {
            weapon.WakeUp();
        }

        MainWeapon = Weapons.Find(static w => w.isDamageDealer);
        lastTimeAttack = 0f;
        Attacking = false;
    }

    protected override void Update()
    {
        if (MainWeapon.IsMissing())
        {
            return;
        }

        Decide(Time.GameTime);
    }

    /// <summary>The per-frame decision of an enemy: swing as soon as the pause is over; a lost target resets the pause.</summary>
    protected virtual void Decide(float now)
    {
        EndFinishedSwing(now);
        if (now - lastTimeAttack > MainWeapon!.attackTime && !animator.InAction && fieldOfView.HasTarget)
        {
            Attacking = true;
            BeginAttack();
        }

        if (!fieldOfView.HasTarget)
        {
            lastTimeAttack = 0f;
        }
    }

    /// <summary>The swing's close event has come: the pause before the next swing starts now.</summary>
    protected void EndFinishedSwing(float now)
    {
        if (!animator.Attacking && Attacking)
        {
            lastTimeAttack = now;
            Attacking = false;
        }
    }

    protected void BeginAttack()
    {
        var weapon = MainWeapon!;
        weapon.OnBeginAttack();
        animator.Attack(weapon.GetAttackAnim());
    }

    /// <summary>The swing reached its hit frame.</summary>
    public void OnOpenAttack()
    {
        if (!MainWeapon.IsMissing())
        {
            MainWeapon.OnOpenAttack();
        }
    }

    /// <summary>The swing ended, or the controller was switched off mid-swing.</summary>
    public virtual void OnCloseAttack()
    {
        if (!MainWeapon.IsMissing())
        {
            MainWeapon.OnCloseAttack();
        }
    }

    /// <summary>Hides every weapon while the hero is a hostage.</summary>
    public void Tied()
    {
        foreach (var weapon in Weapons)
        {
            weapon.Show(false);
        }
    }

    public void UnTied()
    {
        foreach (var weapon in Weapons)
        {
            weapon.Show(true);
        }
    }

    protected override void OnDisable() => OnCloseAttack();
}
