/*
 * Checks the weapons that throw or launch explosives, from the fighter's attack to the projectile
 * in the scene. Holder builds a fighter with the weapon under test in its hand, and Live looks up
 * the projectiles that exist at that moment. The grenade tests let the fighter attack by itself
 * and wait for a grenade to appear, while the launcher test calls the open event directly. Layer,
 * damage and target list must pass from the weapon to each projectile.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;
using Tolvane.Game.Tests.Characters;
using static Tolvane.Game.Tests.Characters.Fighters;

namespace Tolvane.Game.Tests.Explosives;

public sealed class ThrowerTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 3);

    public ThrowerTests()
    {
        host.Context.RethrowExceptions = true;
        GameLayers.Configure();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A fighter whose blade is no damage dealer, so the added weapon is the main one.</summary>
    private static DamageHandler Holder(string name, Vector3 at, Func<Transform, Weapon> weapon, List<DamageHandler> targets)
    {
        var holder = Make(name, at, hp: 20f);
        // This flag and the new weapon must both be settled before Ready is called on the fighter
        // at the end.
        holder.GetComponentInChildren<MeleeWeapon>()!.isDamageDealer = false;
        var hand = new GameObject("Hand", holder.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0f);
        weapon(hand.Transform);
        return Ready(holder, targets);
    }

    /// <summary>
    /// Searches the scenes anew on each call. The list is a snapshot, so it must be fetched again
    /// to see later projectiles.
    /// </summary>
    private List<T> Live<T>()
        where T : Component
    {
        var list = new List<T>();
        host.Context.Scenes.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void Boomer_ThrowsAtTheOpenEvent_WithItsLayerDamageAndTargets_AndTheBlastHurtsTheTarget()
    {
        var enemy = Dummy("Enemy", new Vector3(0f, 0f, -5f), hp: 10f);
        var targets = new List<DamageHandler> { enemy };
        var boomer = Holder("Boomer", Vector3.Zero, (hand) => GrenadeThrower.Grenade(hand, HeroSkins.DefaultOf(Tolvane.Data.CharacterType.Boomer).Palette), targets);
        var weapon = boomer.Weapons().MainWeapon as GrenadeBallistic;
        Assert.NotNull(weapon);

        Assert.True(host.RunUntil(() => Live<GrenadeController>().Count > 0, 300));
        var grenade = Live<GrenadeController>()[0];
        // While the grenade is in the air the one in the hand is hidden. Its renderer comes back
        // on later, as the last check of the test shows.
        Assert.False(weapon!.mrs[0].Enabled);
        Assert.Equal(HurtLayer, grenade.HurtBox.GameObject.Layer);
        Assert.Equal(weapon.damage, grenade.HurtBox.Damage);
        // Same list and not merely equal content, so changes to the thrower's targets reach a
        // grenade already in flight.
        Assert.Same(targets, grenade.TargetRecognize.TargetGroup);
        Assert.Equal(enemy.Transform.Position + new Vector3(0f, 0.1f, 0f), grenade.Crosshair!.Transform.Position);
        // The grenade is caught in the step in which it appears, so it must still be close to
        // where the hand held it.
        Assert.True(Vector3.Distance(grenade.Transform.Position, weapon.visual!.Transform.Position) < 0.3f);

        Assert.True(host.RunUntil(() => enemy.Hp < enemy.MaxHp, 120));
        // The loss is exactly one weapon damage, so the blast hits this target once.
        Assert.Equal(enemy.MaxHp - weapon.damage, enemy.Hp);
        Assert.True(host.RunUntil(() => weapon.mrs[0].Enabled, 120));
    }

    [Fact]
    public void TargetDiedMidSwing_TheGrenadeStillFliesToWhereItLies()
    {
        var enemy = Dummy("Enemy", new Vector3(2f, 0f, -4f), hp: 1f);
        var boomer = Holder("Boomer", Vector3.Zero, (hand) => GrenadeThrower.Grenade(hand, HeroSkins.DefaultOf(Tolvane.Data.CharacterType.Boomer).Palette), [enemy]);
        var wc = boomer.Weapons();
        // The order matters: the attack must have begun with a living target, and the target must
        // die before the grenade leaves the hand.
        Assert.True(host.RunUntil(() => wc.Attacking, 300));
        host.Step();
        enemy.TakeDamage(5f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        // Moves the body by half a unit on two axes, so the crosshair can tell its present place
        // from the one where the swing began.
        enemy.Transform.Position = new Vector3(2.5f, 0f, -4.5f);

        Assert.True(host.RunUntil(() => Live<GrenadeController>().Count > 0, 120));
        var grenade = Live<GrenadeController>()[0];
        Assert.Equal(new Vector3(2.5f, 0.1f, -4.5f), grenade.Crosshair!.Transform.Position);
    }

    [Fact]
    public void Launcher_FiresItsAmountOfRocketsFromTheBarrelInOneOpenEvent()
    {
        var enemy = Dummy("Enemy", new Vector3(0f, 0f, -8f), hp: 10f);
        var targets = new List<DamageHandler> { enemy };
        var boss = Holder("Boss", Vector3.Zero, hand => RocketTemplates.Launcher(hand, amount: 3, damage: 4), targets);
        var launcher = (RocketLauncher)boss.Weapons().MainWeapon!;

        // All rockets must exist when this call returns, because the host is not stepped before
        // they are counted.
        launcher.OnOpenAttack();

        var rockets = Live<GuidedRocket>();
        Assert.Equal(3, rockets.Count);
        Assert.All(rockets, r =>
        {
            Assert.Equal(HurtLayer, r.HurtBox.GameObject.Layer);
            Assert.Equal(4, r.HurtBox.Damage);
            Assert.Same(targets, r.TargetRecognize.TargetGroup);
            // Exact equality works only because no step has moved the rockets from the barrel yet.
            Assert.Equal(launcher.barrel!.Position, r.Transform.Position);
        });
        // Each rocket draws its own spread, so three rockets must show three different velocities.
        Assert.Equal(3, rockets.Select(r => r.Rigid.Velocity).Distinct().Count());
    }
}
