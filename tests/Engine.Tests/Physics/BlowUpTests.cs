/*
 * Pushes single bodies to extremes, with huge speeds, a NaN velocity and a fall below the level,
 * and checks that the physics world contains the damage. Bodies come from the PhysicsScene
 * helpers, and the limits are read from PhysicsWorld or bounded by where a body can end up.
 */
using System.Numerics;
using Tolvane.Engine.Physics;
using static Tolvane.Engine.Tests.Physics.PhysicsScene;

namespace Tolvane.Engine.Tests.Physics;

/// <summary>A diverging body must never take the rest of the world down with it.</summary>
public sealed class BlowUpTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RunawaySpeeds_AreClampedAfterEachStep()
    {
        var rb = Body(Box("Shard", new Vector3(0f, 10f, 0f), new Vector3(0.2f)));
        rb.UseGravity = false;
        host.Step();
        rb.Velocity = new Vector3(1e6f, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 1e6f, 0f);
        host.RunFrames(2);

        // The extra 0.01 allows for rounding when a vector is scaled down to the limit.
        Assert.InRange(rb.Velocity.Length(), 0f, PhysicsWorld.MaxLinearSpeed + 0.01f);
        Assert.InRange(rb.AngularVelocity.Length(), 0f, PhysicsWorld.MaxAngularSpeed + 0.01f);
    }

    [Fact]
    public void NonFiniteBody_IsPutBackAndTheWorldKeepsSimulating()
    {
        Floor();
        var broken = Body(Box("Broken", new Vector3(3f, 2f, 0f), new Vector3(0.5f)));
        var falling = Body(Box("Falling", new Vector3(0f, 3f, 0f), new Vector3(1f)));
        host.Step();
        var lastGood = broken.Transform.Position;
        broken.Velocity = new Vector3(float.NaN, 0f, 0f);

        host.RunFrames(120);

        Assert.True(float.IsFinite(broken.Transform.Position.X));
        // Once put back, the body may fall again: from y = 2 to rest at 0.25 on the floor is about
        // 1.75 m, within the 3 m allowed.
        Assert.InRange(Vector3.Distance(broken.Transform.Position, lastGood), 0f, 3f);
        Assert.InRange(falling.Transform.Position.Y, 0.4f, 0.6f); // the other body still fell and landed
        Assert.True(PhysicsWorld.Of(host.Context).RecoveredBodies >= 1);
        // One warning in 120 frames: the recovery is logged without flooding the log.
        Assert.Single(host.Context.Log.Messages(LogLevel.Warning), m => m.StartsWith("Physics:", StringComparison.Ordinal));
    }

    [Fact]
    public void BodyFallingOutOfTheLevel_IsPutToRest()
    {
        var rb = Body(Box("Fragment", new Vector3(0f, -99f, 0f), new Vector3(0.3f)));
        host.RunFrames(60);
        var y = rb.Transform.Position.Y;
        host.RunFrames(60);
        Assert.True(y > -110f, $"stopped near the limit, at {y}");
        // There is no floor here, so an unchanged height over another 60 frames means that the
        // body no longer falls.
        Assert.Equal(y, rb.Transform.Position.Y, 3);
    }
}
