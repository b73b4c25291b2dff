/*
 * Checks that hero templates spawn complete, that their ragdolls stay dormant until death, that
 * the skin catalogue resolves to them and that each character type holds the right kind of weapon.
 * Spawn is the common way in: it finds a template by name, instantiates it and runs the three
 * start-up calls, and HeroPresentationTests uses it too. The engine host is created with the test
 * object, before Spawn can be called, and is disposed with it.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Animation;
using Tolvane.Engine.Physics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Characters;

public sealed class HeroTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public HeroTemplateTests() => host.Context.RethrowExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Feeds the theory one run per skin. xUnit reads it as a static member, without a test
    /// instance, so it must not depend on the host.
    /// </summary>
    public static TheoryData<string> SkinNames()
    {
        var data = new TheoryData<string>();
        foreach (var skin in HeroSkins.All)
        {
            data.Add(skin.TemplateName);
        }

        return data;
    }

    /// <summary>
    /// Returns a hero ready for frames. An unknown name throws with that name as the message,
    /// instead of failing later on a null template. WarmUp, Wakeup and Begin run in this order
    /// before the caller touches the hero.
    /// </summary>
    internal static CharacterController Spawn(string templateName, Vector3 at)
    {
        var template = HeroTemplates.Find(templateName) ?? throw new InvalidOperationException(templateName);
        var hero = EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<CharacterController>()!;
        hero.WarmUp();
        hero.Wakeup();
        hero.Begin();
        return hero;
    }

    [Theory]
    [MemberData(nameof(SkinNames))]
    public void EverySkin_HasItsTemplateWithTheWholeSetAndSetsUp(string name)
    {
        var hero = Spawn(name, Vector3.Zero);
        host.RunFrames(3);

        // An instance may carry a "(Clone)" suffix, so it is stripped before comparing: "Hero_X
        // (Clone)" becomes "Hero_X".
        Assert.Equal(name, hero.GameObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal).Trim());
        Assert.Same(hero.CapsuleCollider, hero.DamageHandler.HitBox);
        Assert.True(hero.DamageHandler.Alive);
        Assert.True(hero.Animator.HasAnimator);
        Assert.Empty(hero.Animator.Animator!.Rig!.Missing);
        Assert.NotEmpty(hero.VisualChanger.renders);
        Assert.Equal(7, hero.Ragdoll.rigids.Count);
        Assert.All(hero.Ragdoll.rigids, rb => Assert.False(rb.Enabled));
        Assert.NotEmpty(hero.WeaponController.Weapons);
        var accessory = (PlayerAccessory)hero.VisualChanger.CharacterAccessory!;
        Assert.True(accessory.Ring!.GameObject.ActiveSelf);
        Assert.False(accessory.ControlledRing!.GameObject.ActiveSelf);
        Assert.False(accessory.Box!.GameObject.ActiveSelf);
        Assert.NotNull(hero.GetComponentInChildren<BlobShadow>());
        // Checked last so that it covers both the spawn and the frames run: a single warning
        // logged by either fails the skin.
        Assert.DoesNotContain(host.Context.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// While the hero lives nothing of its ragdoll is in the physics world; killed on the walk, its bones leave with the
    /// body's walking speed plus the blow's, and the joints made then hold the fallen body together.
    /// </summary>
    [Fact]
    public void Ragdoll_IsOutOfThePhysicsWhileAlive_AndFallsInOnePieceFromTheWalk()
    {
        Fighters.Floor(40f);
        var hero = Spawn(HeroSkins.All[0].TemplateName, Vector3.Zero);
        host.RunFrames(3);
        var world = PhysicsWorld.Of(host.Context);
        // The body count with the hero alive is the baseline for the count taken right after
        // death.
        var alive = world.BodyCount;
        var ragdoll = hero.Ragdoll;
        Assert.All(ragdoll.joints, j => Assert.False(j.IsActive));
        Assert.All(ragdoll.colliders, c => Assert.False(c.Enabled));

        // Walks the hero by moving its transform, 20 steps of 0.05 or one unit along X. The test
        // never sets a velocity, so the one read next has to come from this motion.
        for (var i = 0; i < 20; i++)
        {
            hero.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
        }

        var carried = hero.Rigid.Velocity;
        Assert.True(carried.X > 1f, $"the walking body moves, got {carried}");
        var at = hero.Transform.Position;
        hero.DamageHandler.TakeDamage(1000f, at, at - Vector3.UnitZ, Vector3.UnitZ, false, false);

        // Read before another step runs, so gravity and joints have not yet changed the
        // velocities. With a carried velocity of (3, 0, 0) and an impulse of 5, each bone should
        // leave at (3, 0, 5).
        Assert.Equal(alive + ragdoll.rigids.Count, world.BodyCount);
        var expected = carried + (Vector3.UnitZ * Ragdoll.DeathImpulse);
        Assert.All(ragdoll.rigids, rb => Assert.True(!rb.IsKinematic && Vector3.Distance(rb.Velocity, expected) < 1e-3f, $"{rb.Name}: {rb.Velocity}"));
        // ToArray matters: a lazy query would measure the distances after the fall and compare
        // them with themselves. The array keeps the order of the joints, so the loop below can
        // pair them by index.
        var spans = ragdoll.joints.Select(j => Vector3.Distance(j.Transform.Position, j.ConnectedBody!.Transform.Position)).ToArray();
        host.RunFrames(120);

        Assert.All(ragdoll.joints, j => Assert.True(j.IsActive));
        for (var i = 0; i < spans.Length; i++)
        {
            var j = ragdoll.joints[i];
            var span = Vector3.Distance(j.Transform.Position, j.ConnectedBody!.Transform.Position);
            Assert.True(MathF.Abs(span - spans[i]) < 0.05f, $"{j.Name} moved {span - spans[i]} m off its parent");
        }

        Assert.True(ragdoll.rigids[0].Transform.Position.Y < 0.5f, "the hips came down");
    }

    [Fact]
    public void EverySkinOfTheCatalogue_FindsItsTemplate_AndTheSquadGetsTheWornSkin()
    {
        var catalogue = Tolvane.Assets.ProgressionAssets.Skins;
        // Binding must come before the check on HeroTemplate, as it hands the catalogue the lookup
        // that turns names into templates.
        catalogue.BindHeroTemplates(HeroTemplates.Find);
        Assert.NotEmpty(catalogue.AllSkin);
        Assert.All(catalogue.AllSkin, skin => Assert.NotNull(skin.HeroTemplate));

        HeroTemplates.RegisterAll();
        var heroes = new SkinHeroTemplates(catalogue);
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var hero = heroes.GetHeroTemplate(type);
            Assert.Equal(type, hero.Type);
            // The name is compared without stripping a suffix, so GetHeroTemplate has to return
            // the template itself and not a spawned instance.
            Assert.Equal(catalogue.GetCurSkinSet(type)!.heroTemplate, hero.GameObject.Name);
        }
    }

    [Fact]
    public void MeleeHeroes_HoldDamageDealers_RangedOnesHoldTheirModelsUntilTheirWeaponsArrive()
    {
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            // The heroes share one world, so each stands three units from the next along X; type
            // value 2 lands at x = 6.
            var hero = Spawn(HeroSkins.DefaultOf(type).TemplateName, new Vector3((int)type * 3f, 0f, 0f));
            var main = hero.WeaponController.MainWeapon;
            if (type is CharacterType.Rogue or CharacterType.Warrior)
            {
                Assert.IsType<MeleeWeapon>(main);
                Assert.Equal(Weapon.MoveAttackType.GetCloser, main!.moveAttackType);
                // Each attack animation named by the weapon must exist as a state on the action
                // layer. An empty list would pass this check.
                Assert.All(main.attackAnim, a => Assert.Contains(hero.Animator.Animator!.Controller!.Layers[AnimatorController.ActionLayer].States, s => s.Name == a));
            }
            else if (type is CharacterType.Ranger)
            {
                Assert.IsType<GunBallistic>(main); // the bow has arrived
            }
            else
            {
                var grenade = Assert.IsType<GrenadeBallistic>(main); // the grenade has arrived
                Assert.All(grenade.attackAnim, a => Assert.Contains(hero.Animator.Animator!.Controller!.Layers[AnimatorController.ActionLayer].States, s => s.Name == a));
            }
        }
    }
}
