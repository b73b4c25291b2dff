using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;

namespace Tolvane;

/// <summary>
/// The mover of a character: on the navigation mesh a kinematic body with a trigger capsule, in the air a simulated
/// body with gravity and a solid capsule.
/// </summary>
public class CharacterMove : Move
{
    public NavMeshAgent Agent { get; private set; } = null!;

    public FieldOfView FieldOfView { get; private set; } = null!;

    public Rigidbody Rigid { get; private set; } = null!;

    public CapsuleCollider CapsuleCollider { get; private set; } = null!;

    public override void WarmUp()
    {
        base.WarmUp();
        Agent = this.Require<NavMeshAgent>();
        FieldOfView = this.Require<FieldOfView>();
        Rigid = this.Require<Rigidbody>();
        CapsuleCollider = this.Require<CapsuleCollider>();
    }

    public override void Wakeup()
    {
        base.Wakeup();
        Agent.Speed = speed;
    }

    /// <summary>Navigation-mesh movement when <paramref name="navMesh"/>, physics movement otherwise.</summary>
    public void SwitchMoveMethod(bool navMesh)
    {
        Rigid.IsKinematic = navMesh;
        Rigid.UseGravity = !navMesh;
        Agent.Enabled = navMesh;
        CapsuleCollider.IsTrigger = navMesh;
    }
}
