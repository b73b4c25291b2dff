/*
 * Checks the two kinds of gun that guards carry: a ray-cast gun that hits at once and draws a
 * tracer line, and a bow whose shots are BulletController objects that fly. A test places heroes
 * and guards in a GuardWorld, starts it and steps it so the field of view picks a target. It then
 * fires by calling OnOpenAttack itself and reads hit points, tracer points or live bullets. xUnit
 * builds a new instance of the class for each test, so the world is not shared between tests.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Enemies;

public sealed class GunAndBulletTests : IDisposable
{
    private readonly GuardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A rifleman who has just acquired <paramref name="hero"/>; his own swings are held back so the test fires.</summary>
    private RifleEnemyController Shooter(DamageHandler hero, Vector3 at)
    {
        var guard = world.Guard<RifleEnemyController>(at, reach: 10f);
        world.Start();
        // Set before the step in which the hero is acquired, so the guard has no chance to fire
        // first and change the expected hit points.
        guard.WeaponController.MainWeapon!.attackTime = 1000f;
        world.Step();
        Assert.Same(hero, guard.EnemyFieldOfView.Target);
        return guard;
    }

    /// <summary>
    /// The cast throws for a guard built with bow: true, whose weapon is a GunBallistic.
    /// </summary>
    private static GunRayCast Gun(EnemyController guard) => (GunRayCast)guard.WeaponController.MainWeapon!;

    private static LineRenderer Tracer(EnemyController guard) => Gun(guard).GunController!.BulletLine!.Line!;

    [Fact]
    public void RayCastShot_HitsTheTargetInTheOpen_AndAWallInTheWayTakesItWithTheTracerJustBeyond()
    {
        var hero = world.Hero(new Vector3(0f, 0f, -6f), hp: 5f);
        var guard = Shooter(hero, Vector3.Zero);
        Assert.Equal(0, Tracer(guard).PositionCount); // no tracer before the first shot

        Gun(guard).OnOpenAttack();
        Assert.Equal(4f, hero.Hp);
        Assert.Equal(2, Tracer(guard).PositionCount);
        var barrel = Gun(guard).GunController!.Barrel.Position;
        Assert.Equal(barrel, Tracer(guard).GetPosition(0));

        world.Wall(new Vector3(0f, 1f, -3f), new Vector3(4f, 2f, 0.4f)); // its near face at z = −2.8
        Gun(guard).OnOpenAttack();
        Assert.Equal(4f, hero.Hp);
        var end = Tracer(guard).GetPosition(1);
        // The tracer runs 0.5 past the point of impact: the wall's centre at −3 plus half its 0.4
        // depth gives −2.8, so the line ends at −3.3.
        Assert.Equal(-2.8f - 0.5f, end.Z, 3);
        Assert.Equal(barrel.Y, end.Y, 3); // horizontal at barrel height
        Assert.Equal(0f, end.X, 3);
    }

    [Fact]
    public void RayCastShot_AtATargetOnAHigherFloor_StaysHorizontalAndMisses_AndAnAllyAbsorbsIt()
    {
        // The guard can acquire a hero four units up, but the shot keeps to barrel height and
        // passes beneath him.
        var hero = world.Hero(new Vector3(0f, 4f, -6f), hp: 5f);
        var guard = Shooter(hero, Vector3.Zero);
        Gun(guard).OnOpenAttack();
        Assert.Equal(5f, hero.Hp);
        Assert.Equal(0, Tracer(guard).PositionCount); // nothing hit: no tracer, no flash

        // On the shooter's own floor the hero would now be hit, so his full hit points below are
        // down to the ally in between.
        hero.Transform.Position = new Vector3(0f, 0f, -6f);
        world.Guard<RifleEnemyController>(new Vector3(0f, 0f, -3f), hp: 2f); // a body on a layer the shot stops at
        // With returns the extended mask, so it has to be assigned back for the ray to stop at the
        // enemy layer.
        guard.WeaponController.obstacleMask = guard.WeaponController.obstacleMask.With(GuardWorld.EnemyLayer);
        Gun(guard).OnOpenAttack();
        Assert.Equal(5f, hero.Hp);
        // The ally's body has a radius of 0.35, so its near side is at −2.65, and the 0.5
        // overshoot puts the end at −3.15.
        Assert.Equal(-3f + 0.35f - 0.5f, Tracer(guard).GetPosition(1).Z, 2);
    }

    [Fact]
    public void Tracer_FadesOutInATenthOfASecond_AndASecondShotRestartsFromFullColour()
    {
        var hero = world.Hero(new Vector3(0f, 0f, -6f), hp: 50f);
        var guard = Shooter(hero, Vector3.Zero);
        var line = Gun(guard).GunController!.BulletLine!;
        var designed = line.ColorStart;
        Assert.Equal(0f, line.ColorEnd.Start.A);
        // The fade ends in the same colour with zero alpha, so only the transparency changes on
        // the way.
        Assert.Equal(designed.Start with { A = 0f }, line.ColorEnd.Start);

        Gun(guard).OnOpenAttack();
        Assert.Equal(designed.Start, Tracer(guard).StartColor);
        // Three frames are 0.05 s, half of the fade. The wide range below accepts any partly faded
        // value.
        world.Host.RunFrames(3);
        var halfway = Tracer(guard).StartColor.A;
        Assert.InRange(halfway, 0.05f, 0.95f);

        // Fired in mid-fade: the colour must jump back to the designed one instead of carrying on
        // from the faded value.
        Gun(guard).OnOpenAttack();
        Assert.Equal(designed.Start, Tracer(guard).StartColor);
        Assert.Equal(designed.End, Tracer(guard).EndColor);
        // Seven frames are about 0.117 s, just past the 0.1 s fade.
        world.Host.RunFrames(7);
        Assert.Equal(0f, Tracer(guard).StartColor.A, 3);
        Assert.Equal(0f, Tracer(guard).EndColor.A, 3);
        Assert.Equal(2, Tracer(guard).PositionCount); // the points stay until the next shot
    }

    [Fact]
    public void Bullets_AimedAt2And8Units_CoverTheSameShareOfTheWay_AndHurtTheirTargets()
    {
        // Each guard has a hero straight ahead in his own lane, at 2 and 8 units, so distance is
        // what differs between the two shots.
        var near = world.Hero(new Vector3(-3f, 0f, -2f), hp: 5f);
        var far = world.Hero(new Vector3(3f, 0f, -8f), hp: 5f);
        var a = world.Guard<RifleEnemyController>(new Vector3(-3f, 0f, 0f), reach: 10f, bow: true);
        var b = world.Guard<RifleEnemyController>(new Vector3(3f, 0f, 0f), reach: 10f, bow: true);
        world.Start();
        world.Step();
        Assert.Same(near, a.EnemyFieldOfView.Target);
        Assert.Same(far, b.EnemyFieldOfView.Target);

        var bowA = (GunBallistic)a.WeaponController.MainWeapon!;
        var bowB = (GunBallistic)b.WeaponController.MainWeapon!;
        var fromA = bowA.Transform.Position;
        var fromB = bowB.Transform.Position;
        bowA.OnOpenAttack();
        bowB.OnOpenAttack();
        var bullets = new List<BulletController>();
        // The indexes below rely on the search listing the bullets in firing order: a's first,
        // then b's.
        world.Host.Context.Scenes.FindObjectsOfType(bullets);
        Assert.Equal(2, bullets.Count);
        Assert.Equal(GuardWorld.HurtLayer, bullets[0].GameObject.Layer);
        Assert.Same(world.Heroes, bullets[0].TargetRecognize.TargetGroup);

        world.Host.RunFrames(6); // 0.1 s: well short of either target
        // Share of the way is distance covered over whole distance, along z. Equal shares mean
        // that speed grows with the distance aimed at: 0.5 of 2 units and 2 of 8 are both a
        // quarter.
        var shareA = (bullets[0].Transform.Position.Z - fromA.Z) / (near.Transform.Position.Z - fromA.Z);
        var shareB = (bullets[1].Transform.Position.Z - fromB.Z) / (far.Transform.Position.Z - fromB.Z);
        Assert.InRange(shareA, 0.2f, 0.5f);
        Assert.Equal(shareA, shareB, 2);

        // By now 0.5 s has passed since the shots, enough for both to land, and each takes one hit
        // point.
        world.RunSeconds(0.4f);
        Assert.Equal(4f, near.Hp);
        Assert.Equal(4f, far.Hp);
        Assert.True(bullets.TrueForAll(x => x.IsDestroyed));
    }

    [Fact]
    public void Bullet_ThatMeetsAnAllyVanishesHarmlessly_AndOneThatMeetsNobodyExpires()
    {
        var hero = world.Hero(new Vector3(0f, 0f, -8f), hp: 5f);
        var shooter = world.Guard<RifleEnemyController>(Vector3.Zero, reach: 10f, bow: true);
        // He looks along +X through a 10° cone while the hero lies along −Z, so he does not see
        // the hero and fires no arrow of his own.
        var ally = world.Guard<RifleEnemyController>(new Vector3(0f, 0f, -4f), hp: 2f, viewAngle: 10f, facing: Vector3.UnitX);
        world.Start();
        world.Step();
        var bow = (GunBallistic)shooter.WeaponController.MainWeapon!;
        bow.OnOpenAttack();
        world.RunSeconds(0.5f);
        Assert.Equal(2f, ally.DamageHandler.Hp);
        Assert.Equal(5f, hero.Hp);
        var left = new List<BulletController>();
        world.Host.Context.Scenes.FindObjectsOfType(left);
        Assert.Empty(left);

        hero.Transform.Position = new Vector3(30f, 0f, 0f); // out of reach: the arrow flies straight on
        // Gives the field of view a frame to drop the hero before the next shot.
        world.Step();
        bow.OnOpenAttack();
        world.RunSeconds(1f);
        world.Host.Context.Scenes.FindObjectsOfType(left);
        Assert.Single(left);
        // The arrow was still alive 1 s after the shot and must be gone by 2.1 s, so its lifetime
        // ends between the two.
        world.RunSeconds(1.1f);
        left.Clear();
        world.Host.Context.Scenes.FindObjectsOfType(left);
        Assert.Empty(left);
    }
}
