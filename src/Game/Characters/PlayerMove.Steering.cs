/*
 * Steers a hero on the ground through its navigation agent and in the air through its rigid body.
 * GroundCheck.OnGround decides which half works: Update returns while airborne and FixedUpdate
 * returns while grounded, so the two do not drive the hero at once. Each half picks its source of
 * direction by whether this hero is the controlled one, then refreshes HasInput, which on every
 * hero reflects the controlled hero's joystick.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public sealed partial class PlayerMove
{
    /// <summary>A hero falling below this height has left the level and dies.</summary>
    public const float FallDeathHeight = -30f;

    private static float SpeedMultiplier => MatchServices.Squad?.SpeedMultiplier ?? 1f;

    private static PlayerController? Controlled => MatchServices.Squad?.ControlledPlayer;

    /// <summary>Ground movement, every frame.</summary>
    protected override void Update()
    {
        if (!CanMove || groundCheck is not { OnGround: true })
        {
            return;
        }

        visualChanger?.PlaySmokeFx(true);
        visualChanger?.PlayFlyParticle(false);
        var controlled = Controlled;
        // Attacking is tested before control, so even the controlled hero leaves the joystick
        // unread while it has a target it can follow.
        if (AttackTarget() is { } target)
        {
            Agent.Speed = attackSpeed * SpeedMultiplier;
            var closer = weaponController!.MainWeapon is { moveAttackType: Weapon.MoveAttackType.GetCloser };
            // Any other weapon sends the agent to its own position, which holds the hero where it
            // stands.
            Agent.SetDestination(closer ? target.Transform.Position : Transform.Position);
        }
        else if (controlled == player)
        {
            Agent.Speed = speed * SpeedMultiplier;
            // Clears a path left from following or attacking, which would compete with the
            // velocity set below.
            Agent.ResetPath();
            playerInput!.GetInput();
            Agent.Velocity = playerInput.Direction * Agent.Speed;
        }
        else
        {
            SquadFollower.FollowOnGround(Agent, speed * SpeedMultiplier, controlled);
        }

        UpdateHasInput(controlled);
    }

    /// <summary>Air movement, every physics step.</summary>
    protected override void FixedUpdate()
    {
        if (!CanMove || groundCheck is not { OnGround: false })
        {
            return;
        }

        if (Transform.Position.Y < FallDeathHeight && player!.DamageHandler.Alive)
        {
            // Off the level with nothing below: without this the match would wait for ever for the hero to land.
            var p = Transform.Position;
            // One point more than what is left, so 40 hit points take 41 damage.
            player.DamageHandler.TakeDamage(player.DamageHandler.Hp + 1f, p, p, -Vector3.UnitY, canBlock: false, hitFx: false);
            return;
        }

        visualChanger?.PlaySmokeFx(false);
        var controlled = Controlled;
        Vector3 wanted;
        if (controlled == player)
        {
            visualChanger?.PlayFlyParticle(true);
            playerInput!.GetInput();
            wanted = playerInput.Direction != Vector3.Zero ? playerInput.Direction : Rigid.Velocity;
            // Flight cannot steer toward −Z: (0.6, 0, −0.8) becomes (0.6, 0, 0), which normalizes
            // to full horizontalSpeed along X.
            wanted = new Vector3(wanted.X, 0f, MathF.Max(0f, wanted.Z));
        }
        else
        {
            wanted = SquadFollower.AirDirection(Transform.Position, controlled);
        }

        var capsule = CapsuleCollider;
        var flat = AirSlide.Along(Transform.Position, wanted.NormalizedOrZero() * horizontalSpeed, capsule.Radius, capsule.Height, Time.FixedDeltaTime);
        // Y is kept, so steering does not disturb the rise and fall of the jump.
        Rigid.Velocity = new Vector3(flat.X, Rigid.Velocity.Y, flat.Z);
        UpdateHasInput(controlled);
    }

    private DamageHandler? AttackTarget()
    {
        if (weaponController is not { Attacking: true } || !FieldOfView.HasTarget)
        {
            return null;
        }

        var target = FieldOfView.Target!;
        return target.CanFollow ? target : null;
    }

    private void UpdateHasInput(PlayerController? controlled) =>
        HasInput = controlled is not null && controlled.Input is { } input && input.Direction != Vector3.Zero;
}
