namespace Tolvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void RemoveJointsOf(Rigidbody rb)
    {
        _ = rb;
    }
}
