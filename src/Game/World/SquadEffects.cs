using System.Numerics;

namespace Tolvane;

/// <summary>
/// The squad-wide bonuses and fight state: the attack state that widens the heroes' reach for a while, the clone
/// disguise, and heal, jump and teleport for every living free hero. Owned by the <see cref="GameStateManager"/>.
/// </summary>
public sealed class SquadEffects(SquadRoster roster)
{
    private float lastInAttackingStateTime;

    public bool InAttackingState { get; private set; }

    public bool CloneActivated { get; private set; }

    /// <summary>A new match: no attack under way, no disguise.</summary>
    public void Reset()
    {
        CloneActivated = false;
        InAttackingState = false;
        lastInAttackingStateTime = 0f;
    }

    /// <summary>A hero starts an attack at game time <paramref name="now"/>: the attack state is on and the disguise ends.</summary>
    public void EnterAttackingState(float now)
    {
        InAttackingState = true;
        lastInAttackingStateTime = now;
        if (CloneActivated)
        {
            ChangeCloneActiveState(false);
        }
    }

    /// <summary>The attack state ends <see cref="GameStateManager.InAttackingStateDuration"/> after the latest attack.</summary>
    public void Tick(float now)
    {
        if (InAttackingState && now - lastInAttackingStateTime > GameStateManager.InAttackingStateDuration)
        {
            InAttackingState = false;
        }
    }

    public void ChangeCloneActiveState(bool activate)
    {
        CloneActivated = activate;
        foreach (var p in roster.Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.PlayerVisualChanger?.TriggerClone();
            }
        }
    }

    public void Heal(float ratio)
    {
        foreach (var p in roster.Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.DamageHandler.Heal(ratio);
            }
        }
    }

    public void Jump(Vector3 force)
    {
        foreach (var p in roster.Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.GroundCheck.Jump();
                p.PlayerMove?.Jump(force);
            }
        }
    }

    public void Teleport(Vector3 targetPos)
    {
        foreach (var p in roster.Players)
        {
            if (p.DamageHandler.Alive)
            {
                p.PlayerMove?.Teleport(targetPos);
            }
        }
    }
}
