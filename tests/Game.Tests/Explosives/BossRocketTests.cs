/*
 * Pits a boss against a hero in a headless host and checks that the volley the boss fires reaches
 * the hero. The constructor sets up layers, floor and navigation before the test creates either
 * character. The two lists carry the targeting: each side is handed the list that the other side's
 * damage handler is added to, so neither fighter has a target until both are filled. After that
 * the boss acts by itself and the test only watches rockets and hit points.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Explosives;

public sealed class BossRocketTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);
    private readonly List<DamageHandler> heroes = [];
    private readonly List<DamageHandler> enemies = [];

    public BossRocketTests()
    {
        host.Context.RethrowExceptions = true;
        GameLayers.Configure();
        Fighters.Floor(40f);
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, where the
        // characters stand.
        NavigationSurface.Of(host.Context).Build(new NavigationBuildSettings { AgentRadius = 0.4f },
            [OrientedBox.FromSize(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Quaternion.Identity)], []);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RocketBoss_FiresAVolleyOfRocketsThatHuntTheHeroDown()
    {
        var boss = EngineObject.Instantiate(EnemyTemplates.Find(EnemyTemplates.Boss2)!, Vector3.Zero, Quat.LookRotation(-Vector3.UnitZ))
            .GetComponent<EnemyController>()!;
        TemplatePlacement.FindDescendant(boss.Transform, EnemyAccessory.P1Name)!.Position = Vector3.Zero;
        TemplatePlacement.FindDescendant(boss.Transform, EnemyAccessory.P2Name)!.Position = Vector3.Zero;
        boss.GetComponent<TargetRecognize>()!.TargetGroup = heroes;
        enemies.Add(boss.GetComponent<DamageHandler>()!);
        boss.WarmUp();
        boss.TargetRecognize.AllyGroup = enemies;
        boss.Wakeup();
        boss.Begin();
        boss.EnemyFieldOfView.IsLive = true;
        var hero = EngineObject.Instantiate(HeroTemplates.Find(HeroSkins.DefaultOf(CharacterType.Warrior).TemplateName)!, new Vector3(1.5f, 0f, -7f), Quaternion.Identity)
            .GetComponent<CharacterController>()!;
        hero.GetComponent<TargetRecognize>()!.TargetGroup = enemies;
        hero.WarmUp();
        hero.Wakeup();
        hero.Begin();
        heroes.Add(hero.DamageHandler);
        var launcher = Assert.IsType<RocketLauncher>(boss.WeaponController.MainWeapon);
        var full = hero.DamageHandler.Hp;
        var most = 0;
        var rockets = new List<GuidedRocket>();

        var hit = host.RunUntil(() =>
        {
            // The same list serves each check, so it is emptied first and the count covers only
            // rockets alive now.
            rockets.Clear();
            host.Context.Scenes.FindObjectsOfType(rockets);
            most = Math.Max(most, rockets.Count);
            return hero.DamageHandler.Hp < full;
        }, 60 * 6);

        Assert.True(hit, $"no rocket hit the hero (most rockets in the air: {most})");
        // Holds only if the whole volley is in the air at one check, before the first hit ends the
        // run.
        Assert.Equal(launcher.amount, most);
        // Several rockets may land in the same step, so the loss need only be a whole multiple of
        // the damage: with 4 per rocket, 4 or 8 passes and 6 fails.
        Assert.Equal(0f, (full - hero.DamageHandler.Hp) % launcher.damage);
    }
}
