/*
 * Checks the fan of rays behind a guard's vision cone in two ways. One test scatters boxes, draws
 * cones with edge refinement off, and compares each rim point with a ray that the physics world
 * casts at the same angle. The other changes the guard or the obstacles one step at a time, and
 * after each step compares the fan drawn from what the cone has kept with one cast again from
 * nothing. Both build their scene in a shared GuardWorld, which must be loaded before a cone is
 * drawn.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Enemies;

public sealed class ConeRaysTests : IDisposable
{
    private readonly GuardWorld world = new(floorHalf: 30f);

    public void Dispose() => world.Dispose();

    /// <summary>Without edge refinement the cone's rim points are its rays: each must match a ray cast by the physics world.</summary>
    private static void AssertRimMatchesPhysics(EnemyController guard)
    {
        var fov = guard.EnemyFieldOfView;
        fov.DrawFieldOfView();
        var rim = fov.ViewPoints.ToArray();
        var steps = fov.StepCount;
        Assert.Equal(steps + 1, rim.Length);
        // The sweep starts half the view angle below the facing yaw and climbs to half above it.
        // For 200 degrees the rays run from -100 to +100 around the facing, both ends included,
        // hence steps + 1 points.
        var start = Quat.YawOf(guard.Transform.Forward) - (fov.viewAngle * 0.5f);
        for (var i = 0; i <= steps; i++)
        {
            var ray = fov.ViewCast(start + (fov.viewAngle / steps * i)); // outside a cone build: the physics world's answer
            Assert.True(Vector3.Distance(ray.point, rim[i]) < 2e-3f, $"ray {i}: {rim[i]} against {ray.point}");
        }
    }

    [Fact]
    public void ConeRays_MatchThePhysicsWorld_AmongTurnedTiltedAndSurroundingBoxes()
    {
        // The fixed seed gives the same forty boxes on each run, so a failing ray can be
        // reproduced.
        var rng = new Random(5);
        for (var i = 0; i < 40; i++)
        {
            var wall = world.Wall(new Vector3((rng.NextSingle() * 24f) - 12f, (rng.NextSingle() * 1.5f) - 0.2f, (rng.NextSingle() * 24f) - 12f),
                new Vector3(0.3f + (rng.NextSingle() * 3f), 0.3f + (rng.NextSingle() * 2f), 0.3f + (rng.NextSingle() * 3f)), navigation: false);
            // Every fourth box is tilted on all three axes and the rest only turned. Every fifth
            // is also scaled unevenly, so boxes 0 and 20 are both tilted and stretched.
            wall.Transform.Rotation = i % 4 == 0 ? Quat.Euler(rng.NextSingle() * 40f, rng.NextSingle() * 360f, rng.NextSingle() * 40f) : Quat.Yaw(rng.NextSingle() * 360f);
            wall.Transform.LocalScale = i % 5 == 0 ? new Vector3(1.5f, 1f, 0.7f) : Vector3.One;
        }

        world.Wall(new Vector3(3f, 0.5f, 3f), new Vector3(2f, 2f, 2f), navigation: false); // holds the second guard's eyes
        var guards = new EnemyController[]
        {
            world.Guard<RifleEnemyController>(Vector3.Zero, viewAngle: 360f, reach: 12f, edgeIterations: 0),
            world.Guard<RifleEnemyController>(new Vector3(3f, 0f, 3f), facing: Vector3.UnitX, viewAngle: 200f, reach: 9f, edgeIterations: 0),
            world.Guard<SniperEnemyController>(new Vector3(-8f, 0f, 5f), facing: new Vector3(1f, 0f, -1f), viewAngle: 45f, reach: 20f, meshResolution: 4f, edgeIterations: 0),
        };
        world.Load();
        foreach (var guard in guards)
        {
            AssertRimMatchesPhysics(guard);
        }

        // A round obstacle is not a box: the cone falls back on the physics world and still agrees.
        var post = new GameObject("Post") { Layer = GuardWorld.WallLayer };
        post.Transform.Position = new Vector3(0f, 0.5f, -2f);
        post.AddComponent<SphereCollider>().Radius = 0.6f;
        AssertRimMatchesPhysics(guards[0]);
        // With one ray per degree over a full circle that starts behind the guard, index 180 looks
        // straight ahead. The sphere's near side is 2 - 0.6 = 1.4 away at its centre's height, so
        // a rim point under 1.5 shows that the post was hit.
        Assert.True(guards[0].EnemyFieldOfView.ViewPoints[180].Flat().Length() < 1.5f);
    }

    /// <summary>The fan and mesh a cone draws now, then the same cone cast afresh: the kept fan must be the fresh one, bit for bit.</summary>
    private static (Vector3[] Rim, Vector3[] Mesh) DrawKeptAndFresh(EnemyFieldOfView fov)
    {
        fov.DrawFieldOfView();
        var rim = fov.ViewPoints.ToArray();
        var mesh = fov.ViewMesh!.Vertices.ToArray();
        // The copies above are taken first because this drops the kept fan and makes the next draw
        // cast every ray again.
        fov.ForgetFan();
        fov.DrawFieldOfView();
        Assert.Equal(fov.ViewPoints.ToArray(), rim);
        Assert.Equal(fov.ViewMesh.Vertices.ToArray(), mesh);
        return (rim, mesh);
    }

    [Fact]
    public void KeptFan_IsTheFreshFan_AfterEveryChangeOfGuardOrObstacles_AndUntouchedWhenNothingChanged()
    {
        var wall = world.Wall(new Vector3(0f, 1f, -4f), new Vector3(2f, 2f, 1f), navigation: false);
        var guard = world.Guard<RifleEnemyController>(Vector3.Zero, viewAngle: 120f, reach: 8f);
        world.Load();
        var fov = guard.EnemyFieldOfView;
        var collider = wall.GetComponent<BoxCollider>()!;
        // The changes pile up in this order, each on top of the last: "wall on" only differs
        // because "wall off" ran before it, and "nothing" must come first to be compared with the
        // untouched scene.
        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("wall moved", () => wall.Transform.Position = new Vector3(1f, 1f, -4f)),
            ("wall grown", () => collider.Size = new Vector3(3f, 2f, 1f)),
            ("wall off", () => collider.Enabled = false),
            ("wall on", () => collider.Enabled = true),
            ("second wall", () => world.Wall(new Vector3(-3f, 1f, -3f), new Vector3(1f, 2f, 1f), navigation: false)),
            ("guard turned", () => guard.Transform.Rotation = Quat.Yaw(10f)),
            ("guard moved", () => guard.Transform.Position = new Vector3(0.5f, 0f, 0f)),
            ("edge iterations", () => fov.FOVSettings.edgeResolveIterations = 2),
            ("eyes above the walls", () => fov.FOVSettings.rayCastOriginYOffset = 2.5f),
        };

        var (rim, _) = DrawKeptAndFresh(fov);
        foreach (var (what, change) in changes)
        {
            change();
            var (now, _) = DrawKeptAndFresh(fov);
            if (what == "nothing")
            {
                Assert.Equal(rim, now);
                var version = fov.ViewMesh!.Version;
                fov.DrawFieldOfView();
                Assert.Equal(version, fov.ViewMesh.Version); // kept: the mesh is not written again
            }
            else
            {
                // A change that left the cone as it was would make the kept and fresh fans agree
                // for no reason, so each one must visibly alter the rim.
                Assert.False(rim.AsSpan().SequenceEqual(now), what);
            }

            rim = now;
        }
    }
}
