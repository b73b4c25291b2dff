using Jitter2.Dynamics.Constraints;

namespace Tolvane.Engine.Physics;

/// <summary>What the physics world keeps for one joint: its Jitter constraints once both bodies exist.</summary>
internal sealed class JointState(PhysicsWorld world, BallSocketJoint joint)
{
    public PhysicsWorld World { get; } = world;

    public BallSocketJoint Joint { get; } = joint;

    public BallSocket? Socket { get; set; }

    public ConeLimit? Cone { get; set; }

    public (ulong, ulong)? IgnoredPair { get; set; }
}
