/*
 * Tests the burning area a molotov leaves, first placed by hand and then laid by a thrown molotov.
 * Both tests put targets in a BlastFixture, let time run and read their health. The fixture's
 * target list decides who can be hurt, and the thrown molotov must hand that same list on to its
 * area.
 */
using System.Numerics;
using Tolvane.Content;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Explosives;

public sealed class PoisonAreaTests : IDisposable
{
    private readonly BlastFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The area gets its target group after waking and before any time runs, so no step passes
    /// without one.
    /// </summary>
    private PoisonArea Area(Vector3 at, List<DamageHandler> group)
    {
        var area = EngineObject.Instantiate(MolotovPoisonArea.Template, at, Quaternion.Identity);
        area.Wakeup();
        area.TargetRecognize!.TargetGroup = group;
        return area;
    }

    [Fact]
    public void PoisonArea_HurtsOnlyItsTargetGroup_EveryPhysicsStep_WithoutASpark()
    {
        MatchServices.HitEffects = world.Sparks;
        var victim = world.Target("Victim", new Vector3(0.5f, 0f, 0f), hp: 10f);
        var friend = world.Target("Friend", new Vector3(-0.5f, 0f, 0f), hp: 10f, inGroup: false);
        var outside = world.Target("Outside", new Vector3(5f, 0f, 0f), hp: 10f);
        var area = Area(Vector3.Zero, world.Targets);
        var hits = new List<(float Damage, Vector3 From, Vector3 Dir)>();
        victim.OnTakeDamage += (d, from, dir) => hits.Add((d, from, dir));
        var physics = Engine.Physics.PhysicsWorld.Of(world.Host.Context);
        var steps = physics.StepCount;

        world.Host.RunSeconds(1f);

        var stepsRun = (int)(physics.StepCount - steps);
        // One step of slack is allowed between the physics steps counted and the hits received.
        Assert.InRange(hits.Count, stepsRun - 1, stepsRun);
        // Each hit takes 0.02 of the damage per second, so fifty hits add up to one second's
        // worth.
        Assert.All(hits, h => Assert.Equal((area.dps * 0.02f, victim.Transform.Position, Vector3.UnitY), h));
        Assert.Equal(10f - (area.dps * 0.02f * hits.Count), victim.Hp, 4);
        Assert.Equal(10f, friend.Hp);
        Assert.Equal(10f, outside.Hp);
        Assert.Empty(world.Sparks.Sparks);
    }

    [Fact]
    public void Molotov_LaysABurningAreaWhereItBursts_OnItsLayerAndTargets_AndStillDealsItsBlast()
    {
        var victim = world.Target("Victim", new Vector3(0.8f, 0f, -6f), hp: 10f);
        var molotov = world.Grenade(MolotovTemplates.Molotov, new Vector3(0f, 1f, 0f), damage: 2);
        // The layer is changed before the launch so that the area can be seen to take it from the
        // molotov.
        molotov.GameObject.Layer = 12;
        molotov.Launch(new Vector3(0f, 0f, -6f));

        Assert.True(world.Host.RunUntil(() => molotov.IsMissing(), 200));

        var areas = new List<PoisonArea>();
        world.Host.Context.Scenes.FindObjectsOfType(areas);
        var area = Assert.Single(areas);
        Assert.Equal(12, area.GameObject.Layer);
        Assert.Same(world.Targets, area.TargetRecognize!.TargetGroup);
        Assert.InRange(area.Transform.Position.Y, 0.05f, 0.35f);
        Assert.InRange(area.Transform.Position.Z, -6.3f, -5.7f);
        // The blast takes 2 of 10. The area may already have burned a little more, hence at most
        // 8.
        Assert.True(victim.Hp <= 8f);

        // Read after the burst, so any further loss comes from the area.
        var hp = victim.Hp;
        world.Host.RunSeconds(0.5f);
        Assert.True(victim.Hp < hp);
        // Half a second has already passed, so a full burn time from here runs past the area's
        // end.
        world.Host.RunSeconds(MolotovPoisonArea.BurnSeconds);
        Assert.True(area.IsMissing());
    }
}
