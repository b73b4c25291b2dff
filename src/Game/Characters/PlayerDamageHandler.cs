using System.Numerics;

namespace Tolvane;

/// <summary>A hero's hit points: it starts from the stored value and a hit on any hero ends the clone disguise.</summary>
public sealed class PlayerDamageHandler : DamageHandler
{
    public const float FullHp = 9999f;

    [NonSerialized] private PlayerVisualChanger? visualChanger;
    [NonSerialized] private PlayerMove? move;

    /// <summary>The hit points the hero starts with (capped by the maximum when it begins).</summary>
    public float OverrideHp = FullHp;

    /// <summary>In a hiding zone, or disguised and standing still.</summary>
    public override bool Hidden =>
        visualChanger is { } v && (v.Hidden || (v.Clone && move is { HasInput: false }));

    public override void WarmUp()
    {
        base.WarmUp();
        visualChanger = GetComponent<PlayerVisualChanger>();
        move = GetComponent<PlayerMove>();
    }

    public override void Begin()
    {
        Hp = MathF.Min(OverrideHp, maxHp);
        base.Begin();
    }

    public override void TakeDamage(float damage, Vector3 impactPosition, Vector3 fromPosition, Vector3 forceDir, bool canBlock, bool hitFx)
    {
        if (!Alive)
        {
            return;
        }

        if (MatchServices.CloneActivated)
        {
            MatchServices.Squad?.ChangeCloneActiveState(false);
        }

        base.TakeDamage(damage, impactPosition, fromPosition, forceDir, canBlock, hitFx);
    }

    public override void Heal(float ratio)
    {
        base.Heal(ratio);
        visualChanger?.PlayHealFx();
    }
}
