/*
 * Runs rigid bodies in a headless host and checks how they move: falling, resting, being pushed,
 * taking impulses, switching between kinematic and dynamic, and repeating a run exactly. Crate
 * builds the usual subject, a unit box with a dynamic body, so a crate resting on the floor has
 * its centre near y = 0.5. Changes made through the body or its transform are followed by steps
 * wherever the simulation has to act on them.
 */
using System.Numerics;
using Tolvane.Engine.Physics;
using static Tolvane.Engine.Tests.Physics.PhysicsScene;

namespace Tolvane.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Rigidbody Crate(Vector3 position, float mass = 1f)
    {
        var go = Box("Crate", position, new Vector3(1f));
        return Body(go, mass: mass);
    }

    [Fact]
    public void DroppedBox_ComesToRestOnTheFloor()
    {
        Floor();
        var rb = Crate(new Vector3(0f, 3f, 0f));

        // 600 frames stand for 10 s, so a frame is 1/60 s. RunUntil gives up after that many, and
        // its result is asserted so that a box that never sleeps fails here.
        Assert.True(host.RunUntil(() => rb.IsSleeping, 600), "the box should fall asleep within 10 s");

        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.2f);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndPushesDynamicBodies()
    {
        Floor();
        var pusher = Body(Box("Pusher", new Vector3(-3f, 0.5f, 0f), new Vector3(1f)), kinematic: true);
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        host.RunFrames(5);

        for (var i = 0; i < 120; i++)
        {
            // 120 moves of 0.05 carry the pusher from x = -3 to 3. The gap between the faces is 2,
            // so contact comes after about 40 moves; at the end the pusher's front face is at 3.5
            // and a crate ahead of it is centred near 4.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 3.4f, $"the crate was pushed ahead, at {crate.Transform.Position.X}");
    }

    [Fact]
    public void Impulses_ChangeVelocityByImpulseOverMass_AndIgnoreKinematicBodies()
    {
        var rb = Crate(new Vector3(0f, 10f, 0f), mass: 2f);
        rb.UseGravity = false;
        host.Step();

        rb.AddForce(new Vector3(4f, 0f, 0f));
        // Read without a step in between: an impulse of 4 on a mass of 2 must show as a velocity
        // of 2 at once.
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.Velocity);

        rb.AddTorque(new Vector3(0f, 1f, 0f));
        Assert.True(rb.AngularVelocity.Y > 0f);

        rb.IsKinematic = true;
        rb.AddForce(new Vector3(100f, 0f, 0f));
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void SwitchingToDynamic_StartsFalling_SwitchingBackFreezes()
    {
        var rb = Crate(new Vector3(0f, 10f, 0f));
        rb.IsKinematic = true;
        host.RunSeconds(0.5f);
        Assert.Equal(10f, rb.Transform.Position.Y, 3);

        rb.IsKinematic = false;
        host.RunSeconds(0.5f);
        var fell = rb.Transform.Position.Y;
        // Half a second of free fall at 9.81 covers about 1.23, ending near 8.77; the range leaves
        // room for the integrator's step error.
        Assert.InRange(fell, 8.5f, 9.2f);

        rb.IsKinematic = true;
        host.RunSeconds(0.5f);
        Assert.Equal(fell, rb.Transform.Position.Y, 3);
    }

    [Fact]
    public void RotationConstraints_KeepTheBodyUpright()
    {
        Floor();
        var rb = Crate(new Vector3(0f, 0.5f, 0f));
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.AddForce(new Vector3(0f, 0f, 0f));
        rb.AddTorque(new Vector3(5f, 0f, 5f));
        rb.Velocity = new Vector3(3f, 0f, 0f);
        host.RunSeconds(1f);

        // The dot product with identity is the cosine of half the turn, so 0.9999 allows a tilt of
        // roughly 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, rb.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void MovingTheTransformOfADynamicBody_Teleports()
    {
        var rb = Crate(new Vector3(0f, 10f, 0f));
        rb.UseGravity = false;
        host.RunFrames(3);

        // Gravity is off, so the body should still be at the new place three frames later; an old
        // simulated pose written back over the transform would show up here.
        rb.Transform.Position = new Vector3(5f, 2f, 0f);
        host.RunFrames(3);

        Assert.True(Vector3.Distance(new Vector3(5f, 2f, 0f), rb.Position) < 1e-3f);
    }

    [Fact]
    public void SameScene_SimulatesBitIdentically()
    {
        // Builds the scene in a host of its own with a fixed seed and returns the final positions.
        // The sideways offsets and rotations make the crates land unevenly, so small differences
        // in contact handling would spread.
        static Vector3[] Run()
        {
            using var run = new HeadlessHost(seed: 3);
            Floor();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 6; i++)
            {
                var rb = Crate(new Vector3(0.3f * i, 1f + 1.1f * i, 0.2f * i));
                rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.2f, 0.1f);
                bodies.Add(rb);
            }

            run.RunSeconds(2f);
            return [.. bodies.Select(b => b.Transform.Position)];
        }

        // Compared without a tolerance: one differing bit that changes a coordinate's value fails
        // the test.
        Assert.Equal(Run(), Run());
    }
}
