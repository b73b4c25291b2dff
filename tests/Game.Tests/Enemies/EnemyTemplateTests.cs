/*
 * Tests the real enemy templates, and the heroes they fight, on a flat floor in a headless host.
 * Spawn places an enemy and its patrol markers, Begin takes it through the start-up order, and
 * Hero does both for a hero. The two sides find each other through the shared heroes and enemies
 * lists, which each helper fills as it adds a character. The tests then step the host and look at
 * parts, gun direction, sight colour and damage.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;
using Tolvane.Game.Tests.Characters;

namespace Tolvane.Game.Tests.Enemies;

public sealed class EnemyTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);
    /// <summary>
    /// Handed to every spawned enemy as its target group, often while still empty; a hero added
    /// later is found through this same list.
    /// </summary>
    private readonly List<DamageHandler> heroes = [];
    private readonly List<DamageHandler> enemies = [];

    public EnemyTemplateTests()
    {
        host.Context.MakeCurrent();
        host.Context.RethrowExceptions = true;
        GameLayers.Configure();
        var floor = new GameObject("Floor") { Layer = GameLayers.GroundLayer };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Centred at y = -0.5 with height 1, the box has its top at y = 0 and reaches 20 units
        // each way; the navigation grid below is built from the same measures so that paths and
        // collisions agree.
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        NavigationSurface.Of(host.Context).Build(new NavigationBuildSettings { AgentRadius = 0.4f },
            [OrientedBox.FromSize(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Quaternion.Identity)], []);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Built from the template table, so a kind added there is tested without a change here. Only
    /// the name is passed, and the test looks the recipe up again.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in EnemyTemplates.All)
        {
            data.Add(recipe.TemplateName);
        }

        return data;
    }

    private EnemyController Spawn(string name, Vector3 at, Vector3 facing, Vector3? p2 = null)
    {
        // Find returns null for an unknown name; throwing with that name tells which template is
        // missing.
        var template = EnemyTemplates.Find(name) ?? throw new InvalidOperationException(name);
        var enemy = EngineObject.Instantiate(template, at, Quat.LookRotation(facing)).GetComponent<EnemyController>()!;
        TemplatePlacement.FindDescendant(enemy.Transform, EnemyAccessory.P1Name)!.Position = at;
        // Without p2 both markers lie on the spawn point, so the enemy has nowhere to patrol to.
        // They are moved before Begin, because the patrol points are taken from them.
        TemplatePlacement.FindDescendant(enemy.Transform, EnemyAccessory.P2Name)!.Position = p2 ?? at;
        enemy.GetComponent<TargetRecognize>()!.TargetGroup = heroes;
        enemies.Add(enemy.GetComponent<DamageHandler>()!);
        return enemy;
    }

    /// <summary>
    /// Keeps the order in which a level starts an enemy: warm up, set the allies, wake, begin, and
    /// only then switch the sight cone on.
    /// </summary>
    private static void Begin(EnemyController enemy, List<DamageHandler> allies)
    {
        enemy.WarmUp();
        enemy.TargetRecognize.AllyGroup = allies;
        enemy.Wakeup();
        enemy.Begin();
        enemy.EnemyFieldOfView.IsLive = true;
    }

    private CharacterController Hero(CharacterType type, Vector3 at)
    {
        var hero = EngineObject.Instantiate(HeroTemplates.Find(HeroSkins.DefaultOf(type).TemplateName)!, at, Quat.LookRotation(new Vector3(0f, 0f, 1f)))
            .GetComponent<CharacterController>()!;
        hero.GetComponent<TargetRecognize>()!.TargetGroup = enemies;
        hero.WarmUp();
        hero.Wakeup();
        hero.Begin();
        // Joins the list last, so enemies can't target a hero that is not yet awake.
        heroes.Add(hero.DamageHandler);
        return hero;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_HasTheWholeSet_AndPatrolsWithAWhiteConeAtItsFeet(string name)
    {
        var recipe = EnemyTemplates.All.Single(s => s.TemplateName == name);
        var enemy = Spawn(name, Vector3.Zero, -Vector3.UnitZ, p2: new Vector3(3f, 0f, 0f));
        Begin(enemy, enemies);
        host.RunFrames(3);

        Assert.IsType(recipe.Controller, enemy);
        Assert.NotNull(enemy.EnemyMove);
        Assert.NotNull(enemy.EnemyRotate);
        Assert.NotNull(enemy.EnemyFieldOfView);
        Assert.Equal(EnemyState.Patrol, enemy.State);
        Assert.Equal(recipe.IsBoss, enemy.isBoss);
        Assert.Equal(recipe.MaxHp, enemy.DamageHandler.Hp);
        Assert.Equal(recipe.Shield, enemy.DamageHandler is ShieldDamageHandler);
        Assert.Equal(CharacterLayers.EnemyLayer, enemy.GameObject.Layer);
        Assert.Same(enemy.CapsuleCollider, enemy.DamageHandler.HitBox);
        Assert.Empty(enemy.Animator.Animator!.Rig!.Missing);
        Assert.Equal(7, enemy.Ragdoll.rigids.Count);
        Assert.True(enemy.WeaponController.MainWeapon is { isDamageDealer: true, attackAnim.Count: > 0 });
        // Shows that the patrol end came from the marker Spawn moved, not from the template's own
        // position.
        Assert.Equal(new Vector3(3f, 0f, 0f), enemy.EnemyMove.Pos2);

        var sight = enemy.EnemyFieldOfView.FOVSettings;
        Assert.Same(EnemyMaterials.Cone, sight.viewMeshRenderer!.Material);
        // Three vertices are the least that make a triangle, so the cone has really been drawn
        // after three frames.
        Assert.True(enemy.EnemyFieldOfView.ViewMesh!.VertexCount > 2);
        Assert.True(sight.Transform.LocalPosition.Y > 0f);
        var block = new MaterialPropertyBlock();
        // The cone material is shared by all enemies, so the colour of a single one is kept in its
        // renderer's property block and must be read from there.
        sight.viewMeshRenderer.GetPropertyBlock(block);
        Assert.Equal(EnemyFieldOfView.RestColor, block.GetColor(ShaderProperty.Color));
        Assert.NotNull(enemy.VisualChanger.CharacterAccessory!.Ring);
        Assert.Contains(enemy.VisualChanger.renders.OfType<MeshRenderer>(), r => r.Mesh!.Colors.Contains(EnemyTemplateBuilder.TeamColor));
        // Covers the whole run up to here, so a warning logged while spawning or starting also
        // fails the test.
        Assert.DoesNotContain(host.Context.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(EnemyTemplates.Rifleman)]
    [InlineData(EnemyTemplates.Sniper)]
    [InlineData(EnemyTemplates.Boss2)]
    public void GuardsGun_PointsWhereTheGuardFaces_HeldAtRestAndRaisedToShoot(string name)
    {
        var guard = Spawn(name, Vector3.Zero, Vector3.UnitX);
        Begin(guard, enemies);
        host.RunFrames(5);
        var weapon = (Component)guard.WeaponController.MainWeapon!;
        // A ray-cast gun gives its muzzle through GunController; without one the weapon must be a
        // RocketLauncher, or the cast throws.
        var muzzle = weapon.GetComponentInChildren<GunController>()?.Barrel ?? ((RocketLauncher)weapon).barrel!;
        AssertAhead("at rest");

        guard.Animator.Attack(CharacterAnimations.Shoot);
        host.RunFrames(20);
        AssertAhead("shooting");

        void AssertAhead(string when)
        {
            var facing = guard.Transform.Forward;
            // A dot product above 0.99 allows about 8 degrees between muzzle and facing. The next
            // check wants the muzzle more than half a unit in front of the guard, which catches a
            // gun held backwards or inside the body.
            Assert.True(Vector3.Dot(muzzle.Forward, facing) > 0.99f, $"{when}: the muzzle points {muzzle.Forward}");
            Assert.True(Vector3.Dot(muzzle.Position - guard.Transform.Position, facing) > 0.5f, $"{when}: the muzzle is not ahead");
        }
    }

    [Fact]
    public void Bosses_AreBiggerAndTougherThanTheRifleman_AndEveryKindIsRegisteredForLevels()
    {
        // The template table knows every enemy kind before its first look-up.
        var rifleman = EnemyTemplates.Find(EnemyTemplates.Rifleman)!.GetComponent<CapsuleCollider>()!;
        foreach (var boss in new[] { EnemyTemplates.Boss1, EnemyTemplates.Boss2 })
        {
            var template = GameTemplates.Find(boss)!;
            Assert.True(template.GetComponent<CapsuleCollider>()!.Height > rifleman.Height * 1.2f);
            // Four times 3, the full health of a rifleman that the bow test below also counts on,
            // so at least 12.
            Assert.True(template.GetComponent<DamageHandler>()!.maxHp >= 4f * 3f);
        }

        Assert.All(EnemyTemplates.All, s => Assert.NotNull(GameTemplates.Find(s.TemplateName)));
        Assert.Null(EnemyTemplates.Find("Nobody"));
    }

    [Fact]
    public void Rifleman_SpotsAHero_TurnsRed_AndShootsHim()
    {
        var rifleman = Spawn(EnemyTemplates.Rifleman, Vector3.Zero, -Vector3.UnitZ);
        Begin(rifleman, enemies);
        // About 5.1 units away and 11 degrees off the rifleman's line of sight, so clearly in view
        // but not dead ahead.
        var hero = Hero(CharacterType.Warrior, new Vector3(1f, 0f, -5f));
        var full = hero.DamageHandler.Hp;

        Assert.True(host.RunUntil(() => rifleman.State == EnemyState.Attack, 10));
        // The state changes first; one more step lets the cone take on its new colour.
        host.Step();
        var block = new MaterialPropertyBlock();
        rifleman.EnemyFieldOfView.FOVSettings.viewMeshRenderer!.GetPropertyBlock(block);
        Assert.Equal(EnemyFieldOfView.SeeingColor, block.GetColor(ShaderProperty.Color));
        Assert.True(host.RunUntil(() => hero.DamageHandler.Hp < full, 60 * 4), "the rifleman never hit");
        var line = rifleman.GetComponentInChildren<BulletLine>()!;
        Assert.Equal(2, line.Line!.PositionCount);
        // Heights are dropped, as the shot ends on the body while the hero's position is at his
        // feet; only the distance on the ground counts.
        Assert.True(Vector3.Distance(line.Line.GetPosition(1).Flat(), hero.Transform.Position.Flat()) < 1.2f);
    }

    [Fact]
    public void RangersBow_LoosesArrowsThatHurtTheFirstEnemyTheyTouch()
    {
        var target = Spawn(EnemyTemplates.Rifleman, new Vector3(0f, 0f, 5f), Vector3.UnitZ); // looking away
        // An empty target group keeps the rifleman from noticing the ranger, so he neither turns
        // round nor shoots back.
        target.GetComponent<TargetRecognize>()!.TargetGroup = [];
        Begin(target, enemies);
        var ranger = Hero(CharacterType.Ranger, Vector3.Zero);
        Assert.IsType<GunBallistic>(ranger.WeaponController.MainWeapon);

        // A rifleman starts with 3 hit points, so anything below that means an arrow hit.
        Assert.True(host.RunUntil(() => target.DamageHandler.Hp < 3f, 60 * 4), "no arrow landed");
        Assert.True(host.RunUntil(() => Object().Count == 0, 60 * 3), "arrows linger");

        // Searches the scene afresh at each call, so the wait above ends once the last arrow is
        // gone.
        List<BulletController> Object()
        {
            var list = new List<BulletController>();
            host.Context.Scenes.FindObjectsOfType(list);
            return list;
        }
    }
}
