/*
 * Tests a guided rocket from launch to impact: the random spread at the start, the unguided
 * stretch, the steering, the change of target and the blast. Physics steps do not coincide with
 * host steps, so checks that depend on a single physics step go through RunOnePhysicsStep. Where
 * speed or direction is measured, gravity is switched off so that only launch and steering shape
 * the velocity.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Explosives;

public sealed class RocketTests : IDisposable
{
    private readonly BlastFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps the host until the physics counter has moved, since one host step may pass without a
    /// physics step. Gives up after 10.
    /// </summary>
    private void RunOnePhysicsStep()
    {
        var physics = PhysicsWorld.Of(world.Host.Context);
        var steps = physics.StepCount;
        world.Host.RunUntil(() => physics.StepCount > steps, 10);
    }

    [Fact]
    public void Rocket_FliesUnguidedForHalfASecond_ThenSteersAtTheNearest_AndRetargetsTheStepAfterItDies()
    {
        // Near is about 40 from the launch point and Far about 47, which settles the order in
        // which they are chosen.
        var near = world.Target("Near", new Vector3(3f, 0f, -40f));
        var far = world.Target("Far", new Vector3(-12f, 0f, -45f));
        var rocket = world.Rocket(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        rocket.Launch();
        var launched = Time.GameTime;

        world.Host.RunUntil(() => rocket.Target is not null, 120);
        Assert.Same(near, rocket.Target);
        // Guidance starts on a physics step, so the first target may appear slightly after the
        // delay, by at most 0.04 s.
        Assert.InRange(Time.GameTime - launched, rocket.delayGuided, rocket.delayGuided + 0.04f);

        near.TakeDamage(100f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        // The new choice is made in a physics step and not at the moment of death, so one has to
        // run before looking.
        RunOnePhysicsStep();
        Assert.Same(far, rocket.Target);

        far.TakeDamage(100f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        RunOnePhysicsStep();
        Assert.Null(rocket.Target);
        // With nobody left to chase, the rocket loses its target but flies on.
        Assert.False(rocket.IsMissing());
    }

    [Fact]
    public void Steering_BendsThePathTowardTheTarget_WithoutSpeedingItUp_AndTheNoseFollowsTheVelocity()
    {
        world.Target("Aside", new Vector3(30f, 1f, -5f));
        var rocket = world.Rocket(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        rocket.Rigid.UseGravity = false;
        rocket.Launch();
        RunOnePhysicsStep();
        // Taken while the rocket is still unguided, so it serves as the reference for the speed
        // checks below.
        var speed = rocket.Rigid.Velocity.Length();
        Assert.InRange(speed, rocket.launchForce - 0.01f, rocket.launchForce + 0.01f);

        var fastest = 0f;
        // At 60 steps a second this is 1.2 s, long enough to leave the unguided half second well
        // behind.
        for (var i = 0; i < 72; i++)
        {
            world.Host.Step();
            fastest = MathF.Max(fastest, rocket.Rigid.Velocity.Length());
        }

        // A push against the flight direction may slow it; nothing makes it faster.
        var v = rocket.Rigid.Velocity;
        Assert.True(fastest <= speed + 1e-3f, $"sped up to {fastest}");
        Assert.True(v.Length() > speed * 0.9f);
        // Launch spread alone gives a sideways share of at most 1/√10, about 0.32 of the speed, so
        // more than half can only come from steering.
        Assert.True(v.X > speed * 0.5f, $"velocity {v} has not turned toward the target");
        // A dot product of 0.999 allows an angle of about 2.6 degrees between nose and velocity.
        Assert.True(Vector3.Dot(rocket.Transform.Forward, Vector3.Normalize(v)) > 0.999f);
    }

    [Fact]
    public void LaunchSpread_IsForwardWithRandomSideAndUpward_AndEveryRocketDrawsItsOwn()
    {
        var dirs = new List<Vector3>();
        // Turned by 90 degrees so that a spread wrongly built on world axes would fail the ratios
        // below.
        var facing = Quat.Euler(0f, 90f, 0f);
        for (var i = 0; i < 8; i++)
        {
            var rocket = world.Rocket(new Vector3(i * 3f, 1f, 0f), facing);
            rocket.Rigid.UseGravity = false;
            rocket.Launch();
            // Read without stepping the host: Launch itself must already have set the velocity.
            dirs.Add(Vector3.Normalize(rocket.Rigid.Velocity));
        }

        var forward = Vector3.Transform(-Vector3.UnitZ, facing);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        foreach (var d in dirs)
        {
            // forward × 3 + right × s + up × u with s in −1 … 1 and u in 0 … 1, normalised.
            var f = Vector3.Dot(d, forward);
            // Dividing by the forward part cancels the normalising. With s = 0.6 and u = 0.3 the
            // ratios are 0.2 and 0.1, whatever the length was.
            Assert.InRange(Vector3.Dot(d, right) / f, -1f / 3f, 1f / 3f);
            Assert.InRange(d.Y / f, 0f, 1f / 3f);
        }

        Assert.Equal(dirs.Count, dirs.Distinct().Count());
    }

    [Fact]
    public void Rocket_GoesOffOnTouchingATarget_AndDamagesAroundIt()
    {
        var target = world.Target("Target", new Vector3(0f, 0f, -5f), hp: 10f);
        var bystander = world.Target("Bystander", new Vector3(1.5f, 0f, -6f), hp: 10f);
        var rocket = world.Rocket(new Vector3(0f, 0.8f, 0f), Quaternion.Identity, damage: 3);
        rocket.Rigid.UseGravity = false;
        rocket.Launch();

        world.Host.RunUntil(() => rocket.IsMissing(), 120);

        // Exactly one hit of 3 each: touching the target adds nothing to its blast damage, and the
        // bystander, about 1.8 away from it, takes the full amount too.
        Assert.Equal(7f, target.Hp);
        Assert.Equal(7f, bystander.Hp);
    }
}
