using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Base of every weapon a character holds. The weapon controller picks the first damage dealer as the main weapon,
/// sets the holder's lists on it and forwards the swing's begin, open and close to it.
/// </summary>
public class Weapon : Behaviour
{
    /// <summary>How a hero moves while attacking with the weapon.</summary>
    public enum MoveAttackType
    {
        /// <summary>The holder stays where it is.</summary>
        Stand = 0,

        /// <summary>The holder runs to its target.</summary>
        GetCloser = 1,
    }

    public MoveAttackType moveAttackType = MoveAttackType.Stand;

    /// <summary>Can be the main weapon.</summary>
    public bool isDamageDealer = true;

    /// <summary>Reach: the radius the field of view searches.</summary>
    public float viewRadius = 3f;

    public int damage = 1;

    /// <summary>Seconds between the end of one swing and the start of the next.</summary>
    public float attackTime = 1f;

    /// <summary>Attack states of the animator; one is picked at random per swing.</summary>
    public List<string> attackAnim = [];

    public TargetRecognize? TargetRecognize { get; set; }

    public FieldOfView? FieldOfView { get; set; }

    public WeaponController? WeaponController { get; set; }

    public virtual void WarmUp()
    {
    }

    public virtual void WakeUp()
    {
    }

    public virtual void OnBeginAttack()
    {
    }

    public virtual void OnOpenAttack()
    {
    }

    public virtual void OnCloseAttack()
    {
    }

    /// <summary>Shows or hides the weapon's body without switching the weapon off.</summary>
    public virtual void TempShow(bool show)
    {
    }

    /// <summary>The holder died; <paramref name="force"/> is the impulse a dropped body gets.</summary>
    public virtual void OnDie(Vector3 force)
    {
    }

    /// <summary>Destroys the weapon's body, also when a death has detached it from the holder.</summary>
    public virtual void DestroyVisual()
    {
    }

    /// <summary>A uniformly random attack state, or "" when there is none (a content error).</summary>
    public string GetAttackAnim() => attackAnim.Count == 0 ? string.Empty : attackAnim[Rng.Range(0, attackAnim.Count)];

    public void Show(bool on) => GameObject.SetActive(on);
}
