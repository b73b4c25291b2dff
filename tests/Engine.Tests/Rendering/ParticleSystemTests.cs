/*
 * Runs particle systems on a headless host and checks their emission, ageing, motion and end of
 * life. Most tests configure a system through `Make`, advance time with the host, then read the
 * particle count or state. Where position, colour or size matters, a camera is added and
 * `RenderPlanner.Prepare` fills a plan whose packed instances are unpacked. Time moves only when a
 * host is stepped, so each expected count follows from the seconds run so far.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// host and clock.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds the component while its object is inactive and activates it only after `setUp` has run,
    /// so the system begins with the finished settings instead of emitting from its defaults. The
    /// fixed seed makes runs repeatable, and `setUp` may override it because it is called
    /// afterwards.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Seed = 3;
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Burst_EmitsOnTheFirstFrameAndTheSystemEndsWithItsParticles()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Looping = false;
            p.Duration = 0.5f;
            p.Bursts = [new ParticleBurst(0f, 12), new ParticleBurst(0.25f, 3)];
            p.StartLifetime = 1f;
            p.StopAction = ParticleStopAction.Destroy;
        });

        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        // About 0.3 s in, the second burst at 0.25 s has fired: 12 + 3 = 15. Lifetimes of 1 s mean
        // that none has died yet.
        host.RunSeconds(0.3f);
        Assert.Equal(15, ps.ParticleCount);
        // At about 0.6 s the 0.5 s duration is over, so the system no longer plays, yet its
        // particles live on and keep it alive.
        host.RunSeconds(0.3f);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // The last particles are born near 0.25 s and die near 1.25 s. By 1.6 s the system is
        // empty, and only then does the stop action destroy its object.
        host.RunSeconds(1f);
        Assert.True(ps.GameObject.IsDestroyed);
    }

    [Fact]
    public void Stream_EmitsAtItsRateUpToTheCap()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 30f;
            p.StartLifetime = 10f;
            p.MaxParticles = 1000;
        });

        host.RunSeconds(1f);
        // 30 per second for one second gives 30; the margin of one covers where the frame
        // boundaries fall.
        Assert.InRange(ps.ParticleCount, 29, 31);

        // The cap is lowered while the system runs. Without it about 90 particles would exist
        // after 3 s, since lifetimes of 10 s let none expire.
        ps.MaxParticles = 40;
        host.RunSeconds(2f);
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void Particles_FallUnderGravityAndFadeOverLife()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 1)];
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 2f;
            p.ColorOverLifetime = ColorGradient.FadeOut;
            p.SizeOverLifetime = new MinMax(1f, 0f);
        });
        var cam = new GameObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, 10f);
        var camera = cam.AddComponent<Camera>();

        // One second is half of the 2 s lifetime, so the fade and the shrink should both stand
        // near 0.5.
        host.RunSeconds(1f);
        var plan = new RenderPlan();
        RenderPlanner.Prepare(RenderWorld.Of(host.Context), camera, plan);

        var world = InstancePacking.UnpackWorld(plan.Instances[0]);
        Assert.InRange(world.Translation.Y, -5.3f, -4.5f); // ½·g·t² after about one second
        Assert.InRange(InstancePacking.UnpackColor(plan.Instances[0]).A, 0.45f, 0.55f);
        Assert.InRange(world.M11, 0.09f, 0.11f); // half of the start size 0.2
    }

    [Fact]
    public void LocalSpaceBillboards_FollowTheirTumblingParent_ButKeepFacingTheCamera()
    {
        // No speed and no shape radius keep the single particle exactly on the system's origin, so
        // its world position can be compared without tolerance.
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 1)];
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.ShapeRadius = 0f;
            p.SimulateInWorldSpace = false;
        });
        ps.Transform.Position = new Vector3(1f, 2f, 0f);
        ps.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.3f);
        var cam = new GameObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, 10f);
        var camera = cam.AddComponent<Camera>();

        host.Step();
        // Moved after the step, with no further step before planning. A local-space particle must
        // therefore pick up the parent's current position when the plan is built; one fixed in
        // world space would still be at x = 1.
        ps.Transform.Position = new Vector3(3f, 2f, 0f);
        var plan = new RenderPlan();
        RenderPlanner.Prepare(RenderWorld.Of(host.Context), camera, plan);

        var world = InstancePacking.UnpackWorld(plan.Instances[0]);
        Assert.Equal(new Vector3(3f, 2f, 0f), world.Translation);
        // The quad's normal (+Z) points back at the camera whatever the parent's rotation.
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
        // The quad lines up with the camera's axis, not with the line to its position. From (3, 2,
        // 0) to (0, 0, 10) that line has a z share of 10/√113, about 0.94, which would miss the
        // 0.99 limit.
        Assert.True(Vector3.Dot(normal, Vector3.UnitZ) > 0.99f, $"billboard normal {normal}");
    }

    [Fact]
    public void Stop_EndsEmission_AndPlayStartsANewCycle()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 5)];
            p.StartLifetime = 5f;
        });
        host.Step();

        ps.Stop();
        // Far less than the 5 s lifetime, so the five particles remain and any further emission
        // would show as a higher count.
        host.RunSeconds(1.5f);
        Assert.Equal(5, ps.ParticleCount);

        // A new cycle restarts the burst clock without removing what is there: 5 old particles
        // plus 5 new ones.
        ps.Play();
        host.Step();
        Assert.Equal(10, ps.ParticleCount);

        // Clearing removes the living particles at once, so the system is dead without another
        // step.
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles_WithoutTouchingTheGameRandom()
    {
        // Plays the same 30 frames in a host of its own and returns one float per packed instance,
        // followed by the next value of the game's random generator.
        float[] Run()
        {
            using var h = new HeadlessHost(seed: 9);
            var go = new GameObject("fx");
            var ps = go.AddComponent<ParticleSystem>();
            ps.Seed = 42;
            var cam = new GameObject("cam").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, 10f);
            h.RunFrames(30);
            var plan = new RenderPlan();
            RenderPlanner.Prepare(RenderWorld.Of(h.Context), cam, plan);
            return [.. plan.Instances.ToArray().Select(m => m.M14 + m.M24 + m.M34), h.Context.Random.Value];
        }

        // The first number a host with seed 9 yields when nothing has drawn from it. `Run` uses
        // the same seed, so its last element matches only if 30 frames of particles took nothing
        // from the game's generator.
        float firstGameRandom;
        using (var fresh = new HeadlessHost(seed: 9))
        {
            firstGameRandom = fresh.Context.Random.Value;
        }

        var a = Run();
        var b = Run();
        Assert.Equal(a, b);
        Assert.Equal(firstGameRandom, a[^1]);
    }
}
