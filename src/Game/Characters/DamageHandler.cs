using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// Hit points of a character. Listeners hear, in this order: <see cref="OnHpChangeEvent"/>, <see cref="OnTakeDamage"/>
/// and, on the killing blow, <see cref="OnDieEvent"/> with the blow's horizontal unit direction.
/// </summary>
public class DamageHandler : Behaviour
{
    /// <summary>Full hit points (designer value).</summary>
    public float maxHp = 1f;

    /// <summary>(hp, max): hit points changed.</summary>
    public event Action<float, float>? OnHpChangeEvent;

    /// <summary>(dir): the character died; dir is horizontal and of unit length, or zero.</summary>
    public event Action<Vector3>? OnDieEvent;

    /// <summary>(damage, from, dir): a hit was taken, also one of 0 damage.</summary>
    public event Action<float, Vector3, Vector3>? OnTakeDamage;

    public float MaxHp => maxHp;

    /// <summary>The attackers that currently claim this character as their target.</summary>
    [field: NonSerialized]
    public HashSet<DamageHandler> TaggedBy { get; private set; } = [];

    /// <summary>Heroes may chase this character while attacking it.</summary>
    public bool CanFollow { get; set; }

    public bool Alive { get; protected set; }

    /// <summary>Current hit points; below zero after a killing blow that overshoots.</summary>
    public float Hp { get; protected set; }

    public float HpRatio => Hp / maxHp;

    /// <summary>Open to one more claimer: more hit points than current claimers.</summary>
    public bool CanBeTagged => Hp > TaggedBy.Count;

    /// <summary>The first collider of the character's object; switched off on death.</summary>
    public Collider? HitBox { get; private set; }

    /// <summary>Whether enemies and heroes overlook this character beyond close range.</summary>
    public virtual bool Hidden => false;

    public virtual void WarmUp()
    {
        HitBox = GetComponent<Collider>();
        TaggedBy = [];
    }

    public void Wakeup()
    {
        Alive = true;
        SetHitBox(true);
        CanFollow = true;
        Hp = maxHp;
    }

    /// <summary>Announces the starting hit points; a character that starts without any dies at once.</summary>
    public virtual void Begin()
    {
        Alive = Hp > 0f;
        OnHpChangeEvent?.Invoke(Hp, maxHp);
        if (!Alive)
        {
            Die(Vector3.Zero);
        }
    }

    public virtual void TakeDamage(float damage, Vector3 impactPosition, Vector3 fromPosition, Vector3 forceDir, bool canBlock, bool hitFx)
    {
        if (!Alive)
        {
            return;
        }

        if (hitFx)
        {
            MatchServices.HitEffects?.SpawnHitFx(impactPosition);
        }

        Hp -= damage;
        Alive = Hp > 0f;
        if (damage > 0f)
        {
            OnHpChangeEvent?.Invoke(Hp, maxHp);
        }

        OnTakeDamage?.Invoke(damage, fromPosition, forceDir);
        if (!Alive)
        {
            Die(forceDir.Flat().NormalizedOrZero());
        }
    }

    /// <summary>Restores a fraction of the full hit points; a dead character stays dead.</summary>
    public virtual void Heal(float ratio)
    {
        if (!Alive)
        {
            return;
        }

        Hp = MathF.Min(maxHp, Hp + (maxHp * ratio));
        OnHpChangeEvent?.Invoke(Hp, maxHp);
    }

    private void Die(Vector3 dir)
    {
        SetHitBox(false);
        OnDieEvent?.Invoke(dir);
    }

    private void SetHitBox(bool on)
    {
        if (!HitBox.IsMissing())
        {
            HitBox.Enabled = on;
        }
    }
}
