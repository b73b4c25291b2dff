using System.Numerics;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>A hero turns along its flight while airborne, else as every character does.</summary>
public sealed class PlayerRotate : Rotate
{
    [NonSerialized] private GroundCheck? groundCheck;
    [NonSerialized] private Rigidbody? rigid;

    public override void WarmUp()
    {
        base.WarmUp();
        groundCheck = this.Require<GroundCheck>();
        rigid = this.Require<Rigidbody>();
    }

    protected override Vector3 WantedDirection() =>
        groundCheck is { OnGround: false } && rigid is not null ? rigid.Velocity : base.WantedDirection();
}
