/*
 * Tests the vision cone as a guard carries it: the shape of its fan and mesh, its colour, and the
 * calls it makes on its guard when a hero or a dead body comes into view. Each test places guards,
 * heroes and walls in a fresh GuardWorld, starts it, steps it and reads the results. Most use
 * ProbeEnemy, which only writes down the calls, so the guard's own reactions do not interfere.
 * Some tests call Load and Begin apart, to look at the cone before it goes live.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Enemies;

public sealed class VisionConeTests : IDisposable
{
    private readonly GuardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Counts the hooks the vision cone calls.</summary>
    private sealed class ProbeEnemy : EnemyController
    {
        /// <summary>
        /// The hooks below add a word here and do not call the base class, so the list shows both
        /// how often and in what order the cone called them.
        /// </summary>
        public List<string> Calls { get; } = [];

        public override void SeePlayer(Vector3 p) => Calls.Add("see");

        public override void NotSeePlayer(Vector3 p) => Calls.Add("lost");

        public override void SeeDeadBody(Vector3 p) => Calls.Add("body");
    }

    /// <summary>
    /// Reads the colour back from the renderer's property block, which is where it is overridden
    /// for one cone, and not from the material.
    /// </summary>
    private static Color ConeColor(EnemyController guard)
    {
        var block = new MaterialPropertyBlock();
        guard.EnemyFieldOfView.FOVSettings.viewMeshRenderer!.GetPropertyBlock(block);
        return block.GetColor(ShaderProperty.Color);
    }

    [Fact]
    public void WallCorner_GetsRimPointsOnBothSides_RefinedByBisection()
    {
        // The wall's near face is at z = −3.5 and its corner at x = 0.3: rays right of the corner reach full range.
        world.Wall(new Vector3(-2.85f, 1f, -4f), new Vector3(6.3f, 2f, 1f));
        var guard = world.Guard<ProbeEnemy>(Vector3.Zero, viewAngle: 90f, reach: 8f, edgeIterations: 4);
        world.Start();
        world.Step();

        var points = guard.EnemyFieldOfView.ViewPoints.ToArray();
        var corner = Quat.YawOf(new Vector3(0.3f, 0f, -3.5f));
        var found = false;
        // Yaw grows to the left here, so the fan runs from right to left: the pair sought is a
        // point at full reach followed directly by one on the wall.
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            // Reach is 8, so anything past 7.9 hit nothing; the wall's face at this corner is only
            // about 3.5 away.
            var aFar = a.Flat().Length() > 7.9f;
            var bOnWall = MathF.Abs(b.Z + 3.5f) < 1e-3f;
            if (!aFar || !bOnWall)
            {
                continue;
            }

            found = true;
            var resolution = 1f / 16f; // one degree between rays, halved four times
            Assert.InRange(Quat.YawOf(a) - corner, -resolution - 1e-3f, 1e-3f);
            Assert.InRange(Quat.YawOf(b) - corner, -1e-3f, resolution + 1e-3f);
            // At a distance of 3.5, a sixteenth of a degree is about 0.004 sideways, so the last
            // point on the wall lies within 0.01 of the corner.
            Assert.InRange(b.X, 0.3f - 0.01f, 0.3f);
            Assert.Equal(0f, a.Y);
        }

        Assert.True(found, "no rim pair straddles the wall's corner");
        // Ninety degrees at one ray per degree gives 91 points. More than that means edge points
        // were inserted between the rays.
        Assert.True(points.Length > 91);
    }

    [Fact]
    public void FullCircle_IsAFanInLocalSpace_WithTheDistanceRatioInV()
    {
        var guard = world.Guard<ProbeEnemy>(new Vector3(3f, 0f, 2f), facing: Vector3.UnitX, viewAngle: 360f, reach: 6f);
        world.Start();
        world.Step();

        var fov = guard.EnemyFieldOfView;
        var mesh = fov.ViewMesh!;
        Assert.Same(mesh, fov.FOVSettings.viewMeshFilter!.Mesh);
        Assert.Equal("View Mesh", mesh.Name);
        Assert.True(mesh.IsDynamic);
        Assert.Equal(361, fov.ViewPoints.Length);
        Assert.True(Vector3.Distance(fov.ViewPoints[0], fov.ViewPoints[^1]) < 1e-3f); // starts and ends behind
        Assert.True(Vector3.Dot(Vector3.Normalize(fov.ViewPoints[0] - guard.Transform.Position), -Vector3.UnitX) > 0.9999f);
        // The mesh has the 361 rim points plus the guard's own position as vertex 0, and one
        // triangle for each of the 360 gaps.
        Assert.Equal(362, mesh.VertexCount);
        Assert.Equal(360 * 3, mesh.IndexCount);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(Vector2.Zero, mesh.Uvs[0]);
        for (var i = 1; i < mesh.VertexCount; i++)
        {
            // Lengths are measured from the mesh's own origin. The guard stands at (3, 0, 2), so
            // vertices in world space would not all be 6 long.
            Assert.Equal(6f, mesh.Vertices[i].Length(), 3);
            Assert.Equal(0f, mesh.Vertices[i].Y, 4);
            // V is the share of the reach that a ray covered; with nothing in the way it is 1 all
            // round.
            Assert.Equal(1f, mesh.Uvs[i].Y, 4);
        }

        // Every triangle starts at the centre, and neighbours share a rim point.
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Indices[..6].ToArray().Select(i => (int)i));
        Assert.True(mesh.Normals[1].Y > 0.99f); // the fan faces up
    }

    [Theory]
    [InlineData(90f, 0.25f, 22)] // 22.5 rounds to even
    [InlineData(10f, 0.25f, 2)]  // 2.5 rounds to even
    [InlineData(90f, 1f, 90)]
    [InlineData(30f, 0.01f, 1)]  // no ray at all is a content fault: one is used
    public void StepCount_RoundsHalvesToEven_AndNeverFallsBelowOne(float angle, float resolution, int expected)
    {
        var guard = world.Guard<ProbeEnemy>(Vector3.Zero, viewAngle: angle, meshResolution: resolution);
        // Loading alone draws the first fan, so no step is needed. There is no wall, so no edge
        // points add to the count.
        world.Load();
        Assert.Equal(expected, guard.EnemyFieldOfView.StepCount);
        Assert.Equal(expected + 1, guard.EnemyFieldOfView.ViewPoints.Length);
    }

    [Fact]
    public void ColourBlindPalette_RepaintsLiveCones_AtRestAndWhileSeeing_AndBackAgain()
    {
        // This guard is 20 to the side and reaches only 6, so the hero stays out of its sight and
        // both colours can be checked at once.
        var resting = world.Guard<ProbeEnemy>(new Vector3(20f, 0f, 0f), viewAngle: 90f, reach: 6f);
        var seeing = world.Guard<ProbeEnemy>(Vector3.Zero, viewAngle: 90f, reach: 6f);
        world.Hero(new Vector3(0f, 0f, -4f), hp: 1f);
        world.Load();
        world.Begin();
        world.Step();
        Assert.Equal(EnemyFieldOfView.SeeingColor, ConeColor(seeing));

        ConePalette.Use(colourBlindSafe: true);
        // The cones are already painted and neither guard's sight changes, so a new colour after
        // this step comes from the palette alone.
        world.Step();
        Assert.Equal(ConePalette.ColourBlindSafe.Rest, ConeColor(resting));
        Assert.Equal(ConePalette.ColourBlindSafe.Seeing, ConeColor(seeing));

        ConePalette.Use(colourBlindSafe: false);
        world.Step();
        Assert.Equal(EnemyFieldOfView.RestColor, ConeColor(resting));
        Assert.Equal(EnemyFieldOfView.SeeingColor, ConeColor(seeing));
    }

    [Fact]
    public void Cone_IsWhiteAtWakeUp_RedWhileItsTargetLives_AndFrozenUntilLive()
    {
        var guard = world.Guard<ProbeEnemy>(Vector3.Zero, viewAngle: 90f, reach: 6f);
        var hero = world.Hero(new Vector3(0f, 0f, -4f), hp: 1f);
        world.Load();
        Assert.Equal(EnemyFieldOfView.RestColor, ConeColor(guard));
        var version = guard.EnemyFieldOfView.ViewMesh!.Version;
        // The rim is copied, so later redraws cannot change what it is compared with.
        var rim = guard.EnemyFieldOfView.ViewPoints.ToArray();

        // It stands between x = 2.5 and 3.5, clear of the straight line to the hero at x = 0.
        world.Wall(new Vector3(3f, 1f, -3f), new Vector3(1f, 2f, 1f), navigation: false); // cuts the cone's right side
        world.RunSeconds(0.2f); // not live yet: nothing seen, nothing redrawn
        Assert.Equal(version, guard.EnemyFieldOfView.ViewMesh.Version);
        Assert.Equal(rim, guard.EnemyFieldOfView.ViewPoints.ToArray());
        Assert.Empty(guard.Calls);

        world.Begin();
        world.Step();
        Assert.Equal(["see"], guard.Calls);
        Assert.Equal(EnemyFieldOfView.SeeingColor, ConeColor(guard));
        Assert.NotEqual(version, guard.EnemyFieldOfView.ViewMesh.Version);
        // The wall has been there since before Begin, but only the first live step takes it into
        // the fan.
        Assert.NotEqual(rim, guard.EnemyFieldOfView.ViewPoints.ToArray());

        world.RunSeconds(0.1f);
        Assert.Equal(["see"], guard.Calls); // once, on the frame of acquisition

        // Five damage against 1 health kills the hero, which is what ends the sighting.
        hero.Hit(5f, Vector3.Zero);
        world.Step();
        Assert.Equal(["see", "lost"], guard.Calls);
        Assert.Equal(EnemyFieldOfView.RestColor, ConeColor(guard));
    }

    [Fact]
    public void StaggeredGuard_LosesItsTargetSilently()
    {
        // With 5 health the hit of 1 below staggers him without killing him, so the target is lost
        // to the stagger and not to death. A real rifleman is used because the test reads his
        // state.
        var guard = world.Guard<RifleEnemyController>(Vector3.Zero, hp: 5f, viewAngle: 90f, reach: 6f);
        world.Hero(new Vector3(0f, 0f, -4f));
        world.Start();
        world.Step();
        // Attacking proves he had a target to lose.
        Assert.Equal(EnemyState.Attack, guard.State);

        guard.DamageHandler.Hit(1f, new Vector3(0f, 0f, 3f));
        world.Step();
        Assert.Null(guard.EnemyFieldOfView.Target);
        Assert.Equal(EnemyState.GetHit, guard.State); // a lost sighting would have sent him to examine
        Assert.Equal(EnemyFieldOfView.RestColor, ConeColor(guard));
    }

    [Fact]
    public void DeadBody_IsNoticedOnceByTheFirstGuardThatSeesIt_AndOneVisibleLimbIsEnough()
    {
        // The guards mirror each other around the body, so neither has the better view. The second
        // stays silent because the body is already in the shared SawDeadEnemies record.
        var first = world.Guard<ProbeEnemy>(new Vector3(-2f, 0f, 0f), viewAngle: 90f);
        var second = world.Guard<ProbeEnemy>(new Vector3(2f, 0f, 0f), viewAngle: 90f);
        var victim = world.Guard<ProbeEnemy>(new Vector3(0f, 0f, -5f), hp: 1f);
        world.Start();
        world.Step();

        victim.DamageHandler.Hit(5f, new Vector3(0f, 0f, -8f));
        world.Step();
        Assert.Equal(["body"], first.Calls);
        Assert.Empty(second.Calls);
        Assert.Contains(victim.DamageHandler, MatchServices.SawDeadEnemies);

        world.RunSeconds(0.2f);
        Assert.Equal(["body"], first.Calls);
    }

    [Fact]
    public void DeadBody_BehindAWallFromTheEyes_IsNotNoticed_UnlessALimbShowsPastIt()
    {
        var watcher = world.Guard<ProbeEnemy>(Vector3.Zero, viewAngle: 90f);
        var victim = world.Guard<ProbeEnemy>(new Vector3(0f, 0f, -5f), hp: 1f);
        // The wall covers x from -2 to 2 and hides the body straight behind it.
        var wall = world.Wall(new Vector3(0f, 1f, -3f), new Vector3(4f, 2f, 0.5f));
        world.Start();
        victim.DamageHandler.Hit(5f, new Vector3(0f, 0f, -8f));
        world.RunSeconds(0.1f);
        Assert.Empty(watcher.Calls);

        // A part that rolled out past the wall's end is in plain view from the eyes.
        var limb = victim.Ragdoll.rigids[1];
        // Kinematic, so physics does not pull the limb away from where it is put.
        limb.IsKinematic = true;
        // The line from the watcher passes x = 2.7 at the wall's z of -3, beyond its end at 2. Its
        // bearing is about 42 degrees, just inside the 45 on each side of the cone.
        limb.Transform.Position = new Vector3(4.5f, 0.2f, -5f);
        world.Step();
        Assert.Equal(["body"], watcher.Calls);
        _ = wall;
    }

    [Fact]
    public void Death_HidesTheCone()
    {
        var guard = world.Guard<ProbeEnemy>(Vector3.Zero, hp: 1f);
        world.Start();
        var sight = guard.EnemyFieldOfView.FOVSettings.GameObject;
        Assert.True(sight.ActiveSelf);

        guard.DamageHandler.Hit(5f, new Vector3(0f, 0f, 3f));
        // No step runs after the hit, so the cone must be hidden by the death itself. Only the
        // sight object goes; the guard stays active.
        Assert.False(sight.ActiveSelf);
        Assert.True(guard.ActiveInHierarchyOrSelf());
    }
}

internal static class ComponentActivity
{
    /// <summary>
    /// Looks only at the hierarchy flag, so an inactive parent also makes this false.
    /// </summary>
    public static bool ActiveInHierarchyOrSelf(this Component c) => c.GameObject.ActiveInHierarchy;
}
