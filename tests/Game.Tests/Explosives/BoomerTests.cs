/*
 * Runs a boomer hero from the real template against two enemies and lets him attack unaided. No
 * attack is called by the test; it sets up layers, target group and facing, then runs frames until
 * a blast lands.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Explosives;

public sealed class BoomerTests : IDisposable
{
    private readonly BlastFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void BoomerHero_LobsItsGrenadeOntoAnEnemyInReach_AndTheBlastHurtsEveryEnemyAroundIt()
    {
        var hero = HeroTemplateTests.Spawn(HeroSkins.DefaultOf(CharacterType.Boomer).TemplateName, Vector3.Zero);
        var enemy = world.Target("Enemy", new Vector3(0.5f, 0f, 4.5f), hp: 10f);
        // About 1.8 units from the enemy aimed at, so a blast there reaches this one as well.
        var neighbour = world.Target("Neighbour", new Vector3(2f, 0f, 5.5f), hp: 10f);
        enemy.GameObject.Layer = neighbour.GameObject.Layer = CharacterLayers.EnemyLayer;
        hero.GetComponent<TargetRecognize>()!.TargetGroup = world.Targets;
        hero.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        var weapon = Assert.IsType<GrenadeBallistic>(hero.WeaponController.MainWeapon);

        // Ten seconds of frames at most for aiming, throwing and flight.
        Assert.True(world.Host.RunUntil(() => enemy.Hp < enemy.MaxHp, 600), "no blast reached the enemy");

        // Each enemy has lost exactly one blast's damage at this point, the neighbour as much as
        // the one aimed at.
        Assert.Equal(enemy.MaxHp - weapon.damage, enemy.Hp);
        Assert.Equal(neighbour.MaxHp - weapon.damage, neighbour.Hp);
        Assert.True(hero.DamageHandler.Alive);
    }
}
