/*
 * Follows a rigidbody through being disabled, switched off and on, and destroyed, and checks what
 * remains in the physics world. BodyCount gives the engine's own tally, while Jitter.RigidBodies
 * shows what the underlying library still holds. Frames are run after the changes and before the
 * counts are read.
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

        // Both switches happen with no frame between them, so leaving and rejoining the world are
        // exercised back to back.
        rb.Enabled = false;
        rb.Enabled = true;
        host.RunFrames(2);
        EngineObject.Destroy(go);
        host.RunFrames(2);

        Assert.Equal(0, PhysicsWorld.Of(host.Context).BodyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodySwitchedOffAndOn_KeepsItsJitterBody_AndFallsAgain(bool destroyWhileOff)
    {
        var physics = PhysicsWorld.Of(host.Context);
        host.RunFrames(1);
        // The Jitter count before the coin exists; later checks compare with this, not with zero.
        var empty = physics.Jitter.RigidBodies.Count;
        var go = new GameObject("Coin");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = go.AddComponent<Rigidbody>();
        host.RunFrames(2);
        var body = rb.body;

        go.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(0, physics.BodyCount);
        if (destroyWhileOff)
        {
            EngineObject.Destroy(go);
            host.RunFrames(1);
            Assert.Equal(empty, physics.Jitter.RigidBodies.Count);
            return;
        }

        go.SetActive(true);
        // The coin had already dropped during the first frames. Putting it back at 5 makes the
        // final height check prove a new fall.
        rb.Position = new Vector3(0f, 5f, 0f);
        host.RunFrames(10);
        Assert.Same(body, rb.body);
        Assert.Equal(empty + 1, physics.Jitter.RigidBodies.Count);
        Assert.True(go.Transform.Position.Y < 5f, "the body falls again once switched back on");
    }
}
