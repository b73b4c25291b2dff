/*
 * Checks what happens when a crate or barrel breaks: nearby enemies are alarmed and the pieces fly
 * off, then come to rest. Each test starts its own match from a placed prop and disposes it at the
 * end through the using variable. Some tests call Break directly, and the last one lets a hero
 * touch the crate so that the whole way from contact to a guard's reaction is covered. The
 * breakable alarms only those in its Enemies list, which normally comes from the stage.
 */
using System.Numerics;
using Tolvane.Content.Props;
using Tolvane.Engine;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class BreakableTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 6f);

    /// <summary>
    /// The flags stand for near, dead and far, in that order. A radius of zero alarms nobody.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { true, false, false })]
    [InlineData(0f, new[] { false, false, false })]
    public void Break_AlarmsTheLivingEnemiesWithinItsRadiusWithItsOwnPosition(float radius, bool[] alarmed)
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Crate, Spot));
        var crate = g.Placed<BreakableObject>(PropNames.Crate);
        crate.alarmRadius = radius;
        // With its height counted this walker would be about 5.3 away, beyond the radius of 5. It
        // is alarmed because only the 4.9 on the ground matters.
        var near = Walker.Create(g.Host, "Near", Spot + new Vector3(4.9f, 2f, 0f));
        var dead = Walker.Create(g.Host, "Dead", Spot + new Vector3(0f, 0f, 3f));
        var far = Walker.Create(g.Host, "Far", Spot + new Vector3(0f, 0f, -5.1f));
        dead.Health.TakeDamage(99f, Vector3.Zero, Vector3.Zero, Vector3.UnitY, false, false);
        // Replaces the stage's own list, so only these three can be alarmed.
        crate.Enemies = [near.Health, dead.Health, far.Health];

        crate.Break();

        // Compares with exactly one alarm, so an enemy alarmed twice would fail as well.
        Assert.Equal(alarmed, new[] { near, dead, far }.Select(w => w.Alarms.Count == 1));
        Assert.All(near.Alarms, p => Assert.Equal(Spot, p));
    }

    [Fact]
    public void SubLevel_HandsItsEnemyListToItsBreakables()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Barrel, Spot));

        // The very same list is expected, so a breakable sees later changes to the stage's
        // enemies.
        Assert.Same(g.Squad.CurSubLevel!.EnemyDamageHandlers, g.Placed<BreakableObject>(PropNames.Barrel).Enemies);
    }

    [Fact]
    public void Fragments_FlyApartCollideForThreeSecondsAndFreezeAfterTen()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Barrel, Spot));
        var barrel = g.Placed<BreakableObject>(PropNames.Barrel);
        // Copied before the break, because the pieces leave their parent and must stay reachable
        // for the checks.
        var pieces = barrel.Fragments.ToList();

        barrel.Break();
        g.Host.RunSeconds(0.1f);
        Assert.All(pieces, f => Assert.True(f.GameObject.ActiveInHierarchy && f.Transform.Parent is null));
        Assert.All(pieces, f => Assert.False(f.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.Contains(pieces, f => f.GetComponent<Rigidbody>()!.Velocity.Length() > 1f);

        // The checks bracket both limits: colliders are on at 2.9 s and off at 3.1 s, and bodies
        // move freely at 9.9 s and are frozen at 10.1 s.
        g.Host.RunSeconds(2.8f);
        Assert.All(pieces, f => Assert.True(f.GetComponent<Collider>()!.Enabled));
        g.Host.RunSeconds(0.2f);
        Assert.All(pieces, f => Assert.False(f.GetComponent<Collider>()!.Enabled));
        g.Host.RunSeconds(6.8f);
        Assert.All(pieces, f => Assert.False(f.GetComponent<Rigidbody>()!.IsKinematic));
        g.Host.RunSeconds(0.2f);
        Assert.All(pieces, f => Assert.True(f.GetComponent<Rigidbody>()!.IsKinematic));
    }

    [Fact]
    public void HeroWalkingIntoACrate_SendsTheGuardWithinReachToLookAtIt_NotTheOneBeyond()
    {
        var crate = new Vector3(-2f, 0f, 5f);
        // The first guard is 4.4 from the crate and the second about 7. The checks below index
        // them in this order of placement.
        var objects = string.Join(
            ",",
            GadgetMatch.At(PropNames.Crate, crate),
            GadgetMatch.At("Rifleman", new Vector3(-2f, 0f, 9.4f), """, "rotation": 180"""),
            GadgetMatch.At("Rifleman", new Vector3(3.4f, 0f, 9.4f), """, "rotation": 180"""));
        using var g = GadgetMatch.Start(objects);
        var guards = g.Squad.CurSubLevel!.Enemies.Cast<EnemyController>().ToList();
        // Gives the guards time to act by themselves, which shows that neither examines anything
        // before the crate breaks.
        g.Host.RunSeconds(0.5f);
        Assert.All(guards, e => Assert.NotEqual(EnemyState.Examine, e.State));

        GadgetMatch.Park(g.Squad.ControlledPlayer!, crate);
        g.StepPhysics();

        Assert.Equal(EnemyState.Examine, guards[0].State);
        // Only X and Z are compared, so the height of the examined point is left open.
        Assert.Equal(new Vector2(crate.X, crate.Z), new Vector2(guards[0].ExaminePosition.X, guards[0].ExaminePosition.Z));
        Assert.NotEqual(EnemyState.Examine, guards[1].State);
    }
}
