/*
 * Checks that a kinematic body owning two colliders, one on its own object and one on a child,
 * leaves nothing behind in the physics world after being switched off, on and destroyed.
 */
using System.Numerics;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Tests.Physics;

public sealed class RigidbodyRemovalTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void BodyWithSeveralColliders_CanBeDisabledAndDestroyed()
    {
        var go = PhysicsScene.Capsule("Body", Vector3.Zero, trigger: true);
        var rb = PhysicsScene.Body(go, kinematic: true);
        var child = new GameObject("Child", go.Transform);
        child.AddComponent<BoxCollider>().Size = Vector3.One;
        host.RunFrames(2);

        // Off and on again with no frame between.
        rb.Enabled = false;
        rb.Enabled = true;
        host.RunFrames(2);
        EngineObject.Destroy(go);
        host.RunFrames(2);

        Assert.Equal(0, PhysicsWorld.Of(host.Context).BodyCount);
    }
}
