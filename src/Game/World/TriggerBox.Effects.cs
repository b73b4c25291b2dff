using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;
using Tolvane.UI;
using Tolvane.UI.Popups;

namespace Tolvane;

public sealed partial class TriggerBox
{
    public const float JumpStrength = 12f;
    /// <summary>
    /// Share of up against one of forward, before normalizing. A level pad facing +Z sums to (0,
    /// 0.7, 1), of length about 1.22, so the force is about (0, 6.9, 9.8).
    /// </summary>
    public const float JumpLift = 0.7f;
    public const float KillDamage = 9999f;
    public const float LeafFxRaise = 0.5f;

    /// <summary>The throw of a jump pad: along its forward, tilted up, of <see cref="JumpStrength"/>.</summary>
    public Vector3 JumpForce => Vector3.Normalize(Transform.Forward + (JumpLift * Transform.Up)) * JumpStrength;

    private void EnterBush(Collider other)
    {
        if (!IsLivingHero(other))
        {
            return;
        }

        SetHidden(other, true);
        // Leaves burst only here, on entry; OnTriggerStay repeats the hiding without them.
        ParticleManager.Current?.SpawnLeafFx(Transform.Position + new Vector3(0f, LeafFxRaise, 0f));
    }

    private static void SetHidden(Collider other, bool hidden)
    {
        if (IsLivingHero(other))
        {
            other.GetComponent<PlayerController>()!.PlayerVisualChanger?.SetHidden(hidden);
        }
    }

    /// <summary>
    /// Takes no collider, so anything that enters breaks the object.
    /// </summary>
    private void Shatter()
    {
        if (GetComponent<BreakableObject>() is { } breakable)
        {
            breakable.Break();
        }

        Spend();
    }

    private void EnterClone(Collider other)
    {
        // A clone zone entered while the clone is already active returns before Spend and remains
        // usable.
        if (!IsLivingHero(other) || Root.Squad is not { } squad || squad.CloneActivated)
        {
            return;
        }

        squad.ChangeCloneActiveState(true);
        Spend();
    }

    private void EnterJump(Collider other)
    {
        if (IsLivingHero(other))
        {
            Root.Squad?.Jump(JumpForce);
        }
    }

    private static void EnterDead(Collider other)
    {
        if (IsLivingCharacter(other, out var victim))
        {
            var at = victim.Transform.Position;
            // Goes through TakeDamage as an unblockable hit, so a shield cannot save the victim.
            victim.TakeDamage(KillDamage, at + Vector3.UnitY, at, Vector3.UnitY, canBlock: false, hitFx: true);
        }
    }

    // The net hangs far under the floor: a living character reaching it has left the level and has fallen. Freezing it
    // alive there would leave the match waiting for ever (it never reaches the fall-death height).
    private static void EnterStopFall(Collider other)
    {
        if (IsLivingCharacter(other, out var victim))
        {
            var at = victim.Transform.Position;
            victim.TakeDamage(KillDamage, at, at, -Vector3.UnitY, canBlock: false, hitFx: false);
        }

        if (other.GameObject.TryGetComponent<Rigidbody>(out var body))
        {
            body.IsKinematic = true;
        }
    }

    private void EnterCheckPoint(Collider other)
    {
        if (!IsLivingHero(other))
        {
            return;
        }

        // The CheckPoint must sit on this same object.
        this.Require<CheckPoint>().OnEnter();
        Spend();
    }

    private void EnterHealth(Collider other)
    {
        if (!IsLivingHero(other))
        {
            return;
        }

        Root.Squad?.Heal(this.Require<HealthDrop>().Value);
        Spend();
    }

    // Only characters walk into a shop: a coin or a splinter flying in must not pop the shop up mid-fight.
    private void EnterShop(Collider other)
    {
        if (!IsLivingCharacter(other, out _))
        {
            return;
        }

        UIController.Current?.Show<LevelShopPopup>(BasePopupController.ShowAction.DoNothing);
        Spend();
    }
}
