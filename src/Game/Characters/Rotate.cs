using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;

namespace Tolvane;

/// <summary>
/// Turns the character every frame: toward its target while attacking, else along its agent's velocity. With no
/// direction to follow it keeps its facing.
/// </summary>
public class Rotate : Behaviour
{
    public const float TurnRate = 10f;

    public FieldOfView FieldOfView { get; private set; } = null!;

    public NavMeshAgent Agent { get; private set; } = null!;

    public WeaponController WeaponController { get; private set; } = null!;

    public bool CanRotate { get; set; }

    /// <summary>The last facing direction worked out (horizontal, not normalised).</summary>
    public Vector3 Direction { get; protected set; }

    public virtual void WarmUp()
    {
        FieldOfView = this.Require<FieldOfView>();
        Agent = this.Require<NavMeshAgent>();
        WeaponController = this.Require<WeaponController>();
    }

    public virtual void Wakeup()
    {
        Agent.UpdateRotation = false;
        CanRotate = true;
    }

    /// <summary>The per-frame turn.</summary>
    protected override void Update()
    {
        if (!CanRotate)
        {
            return;
        }

        Direction = WantedDirection().Flat();
        TurnToward(Direction, Time.DeltaTime);
    }

    /// <summary>Where the character wants to face this frame, before flattening.</summary>
    protected virtual Vector3 WantedDirection() =>
        WeaponController.Attacking && FieldOfView.HasTarget
            ? FieldOfView.Target!.Transform.Position - Transform.Position
            : Agent.Velocity;

    /// <summary>Turns part of the way toward <paramref name="direction"/>; a zero direction keeps the facing.</summary>
    protected void TurnToward(Vector3 direction, float deltaTime)
    {
        if (direction == Vector3.Zero)
        {
            return;
        }

        var goal = Quat.LookRotation(direction);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, MathF.Min(1f, TurnRate * deltaTime));
    }
}
