using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Moves a hero: the controlled one by the joystick, the others after it on the navigation mesh; any hero that is
/// attacking chases or holds its ground by its weapon; airborne heroes fly on physics toward where they steer.
/// </summary>
public sealed partial class PlayerMove : CharacterMove
{
    public const int ControlledPriority = 50;
    public const int FollowerPriority = 99;
    public const int HostagePriority = 0;

    /// <summary>Agent speed while moving to attack.</summary>
    public float attackSpeed = 16f;

    [NonSerialized] private PlayerController? player;
    [NonSerialized] private PlayerInput? playerInput;
    [NonSerialized] private WeaponController? weaponController;
    [NonSerialized] private GroundCheck? groundCheck;
    [NonSerialized] private PlayerVisualChanger? visualChanger;
    [NonSerialized] private float horizontalSpeed;
    [NonSerialized] private bool subscribed;

    /// <summary>The controlled hero's joystick direction is not zero.</summary>
    [field: NonSerialized]
    public bool HasInput { get; private set; }

    public float HorizontalSpeed => horizontalSpeed;

    public override void WarmUp()
    {
        base.WarmUp();
        player = this.Require<PlayerController>();
        playerInput = this.Require<PlayerInput>();
        weaponController = this.Require<WeaponController>();
        groundCheck = this.Require<GroundCheck>();
        visualChanger = GetComponent<PlayerVisualChanger>();
    }

    public override void Wakeup()
    {
        base.Wakeup();
        HasInput = false;
        if (!subscribed && groundCheck is not null)
        {
            groundCheck.OnChangedEvent += SwitchMoveMethod;
            subscribed = true;
        }
    }

    public void Tied()
    {
        CanMove = false;
        Agent.AvoidancePriority = HostagePriority;
    }

    public void UnTied()
    {
        CanMove = true;
        Agent.AvoidancePriority = FollowerPriority;
    }

    /// <summary>The squad's jump: the ground probe has switched the hero to physics; this throws it.</summary>
    public void Jump(Vector3 force)
    {
        Rigid.Velocity = force;
        horizontalSpeed = force.Length();
    }

    public void Teleport(Vector3 targetPos)
    {
        Agent.Enabled = false;
        Transform.Position = targetPos;
        Rigid.Position = targetPos;
        Agent.Enabled = true;
        visualChanger?.PlayTeleportFx();
    }

    protected override void OnDisable()
    {
        if (subscribed && !groundCheck.IsMissing())
        {
            groundCheck!.OnChangedEvent -= SwitchMoveMethod;
        }

        subscribed = false;
    }
}
