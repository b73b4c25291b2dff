/*
 * Checks that hero templates are complete: each skin's template spawns with its parts wired up,
 * the skin catalogue resolves to templates, and each character type holds the right kind of
 * weapon. Spawn is the common entry point, also used by other test classes through a static using.
 * It relies on the caller having created a HeadlessHost, which here is a field built anew for each
 * test.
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
    /// xUnit reads this static member without an instance, so it cannot use the host field. Each
    /// skin becomes a separate test case, and a broken template is reported by name.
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
    /// Instantiates the template and runs the start-up calls by hand in the order WarmUp, Wakeup,
    /// Begin, so the hero is usable before the first frame. An unknown name throws with that name
    /// as the message instead of failing later on null.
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

        // Instantiated objects may carry a "(Clone)" suffix, which is stripped, along with any
        // space before it, to compare with the template name.
        Assert.Equal(name, hero.GameObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal).Trim());
        Assert.Same(hero.CapsuleCollider, hero.DamageHandler.HitBox);
        Assert.True(hero.DamageHandler.Alive);
        Assert.True(hero.Animator.HasAnimator);
        Assert.Empty(hero.Animator.Animator!.Rig!.Missing);
        Assert.NotEmpty(hero.VisualChanger.renders);
        Assert.Equal(7, hero.Ragdoll.rigids.Count);
        // The bodies stay kinematic while the hero lives, so physics does not pull the limbs away
        // from the animation.
        Assert.All(hero.Ragdoll.rigids, rb => Assert.True(rb.IsKinematic));
        Assert.NotEmpty(hero.WeaponController.Weapons);
        var accessory = (PlayerAccessory)hero.VisualChanger.CharacterAccessory!;
        // A freshly spawned hero is not under control, so only the plain ring shows.
        Assert.True(accessory.Ring!.GameObject.ActiveSelf);
        Assert.False(accessory.ControlledRing!.GameObject.ActiveSelf);
        Assert.False(accessory.Box!.GameObject.ActiveSelf);
        Assert.NotNull(hero.GetComponentInChildren<BlobShadow>());
        // Comes last so that it covers warnings logged during both the spawn and the frames above.
        Assert.DoesNotContain(host.Context.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EverySkinOfTheCatalogue_FindsItsTemplate_AndTheSquadGetsTheWornSkin()
    {
        var catalogue = Tolvane.Assets.ProgressionAssets.Skins;
        catalogue.BindHeroTemplates(HeroTemplates.Find);
        Assert.NotEmpty(catalogue.AllSkin);
        Assert.All(catalogue.AllSkin, skin => Assert.NotNull(skin.HeroTemplate));

        HeroTemplates.RegisterAll();
        var heroes = new SkinHeroTemplates(catalogue);
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var hero = heroes.GetHeroTemplate(type);
            Assert.Equal(type, hero.Type);
            // The template itself is returned here, not an instance, so its name is compared
            // without stripping a suffix.
            Assert.Equal(catalogue.GetCurSkinSet(type)!.heroTemplate, hero.GameObject.Name);
        }
    }

    [Fact]
    public void MeleeHeroes_HoldDamageDealers_RangedOnesHoldTheirModelsUntilTheirWeaponsArrive()
    {
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            // The enum value spaces the heroes 3 units apart, so value 2 stands at x = 6 and they
            // do not overlap.
            var hero = Spawn(HeroSkins.DefaultOf(type).TemplateName, new Vector3((int)type * 3f, 0f, 0f));
            var main = hero.WeaponController.MainWeapon;
            if (type is CharacterType.Rogue or CharacterType.Warrior)
            {
                Assert.IsType<MeleeWeapon>(main);
                Assert.Equal(Weapon.MoveAttackType.GetCloser, main!.moveAttackType);
                // Attack animations are looked up by name, so each one needs a state of the same
                // name in the action layer.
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
