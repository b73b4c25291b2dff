/*
 * Checks how a seeker picks its target from a group: by distance, sight, view angle, hiding,
 * claims by others and a running attack. Tests build a seeker and dummies, hand the group over
 * through Ready, then step the host once so the view updates before Target or HasTarget is read.
 * After a change to the scene another step is needed before the next check.
 */
using System.Numerics;
using Tolvane.Engine;
using static Tolvane.Game.Tests.Characters.Fighters;

namespace Tolvane.Game.Tests.Characters;

public sealed class TargetChoiceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class HiddenHandler : DamageHandler
    {
        public override bool Hidden => true;
    }

    /// <summary>
    /// Places a seeker with reach 3 at the origin and one dummy per position. The group keeps the
    /// order of the arguments, so group[1] is the second position given, which the tie test depends
    /// on.
    /// </summary>
    private (DamageHandler Seeker, List<DamageHandler> Group) Scene(params Vector3[] enemies)
    {
        var seeker = Make("Seeker", Vector3.Zero, reach: 3f);
        var group = new List<DamageHandler>();
        for (var i = 0; i < enemies.Length; i++)
        {
            group.Add(Dummy("E" + i, enemies[i]));
        }

        return (Ready(seeker, group), group);
    }

    [Fact]
    public void Nearest_WinsAndATieKeepsTheEarlierInTheList()
    {
        // The distances are 2.5, 2, 2 and 5: the second and third tie, and the earlier one wins.
        var (seeker, group) = Scene(new Vector3(2.5f, 0f, 0f), new Vector3(0f, 0f, 2f), new Vector3(-2f, 0f, 0f), new Vector3(5f, 0f, 0f));
        host.Step();
        Assert.Same(group[1], seeker.View().Target);

        group[1].TakeDamage(5f, Vector3.Zero, Vector3.Zero, Vector3.UnitX, false, false);
        host.Step();
        // With the former target out of the running, the other enemy at distance 2 beats the one
        // at 2.5.
        Assert.Same(group[2], seeker.View().Target);
    }

    [Fact]
    public void Range_IsHorizontalAndInclusive_AndAClimbedCliffFaceBlocksSight()
    {
        // The first enemy is 10 units up but only 2 away on the ground plane, so it beats the one
        // at 3.
        var (seeker, group) = Scene(new Vector3(2f, 10f, 0f), new Vector3(0f, 0f, 3f));
        host.Step();
        Assert.Same(group[0], seeker.View().Target);

        // The wall is only 1 high, while a straight line to the raised enemy passes x = 1 at
        // height 5, so sight must be tested low down. The remaining enemy stands at exactly the
        // reach of 3, which still counts.
        Wall(new Vector3(1f, 0.5f, 0f), new Vector3(0.2f, 1f, 4f));
        host.Step();
        Assert.Same(group[1], seeker.View().Target);
    }

    [Fact]
    public void Walls_OnTheObstacleMaskBlockSight_OthersDoNot()
    {
        var (seeker, _) = Scene(new Vector3(0f, 0f, -2f));
        // Same place and size as the wall added below, so only the layer can explain the different
        // outcome.
        var other = new GameObject("Glass") { Layer = 3 };
        other.Transform.Position = new Vector3(0f, 0.5f, -1f);
        other.AddComponent<Tolvane.Engine.Physics.BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        host.Step();
        Assert.True(seeker.View().HasTarget);

        Wall(new Vector3(0f, 0.5f, -1f), new Vector3(4f, 2f, 0.2f));
        host.Step();
        Assert.False(seeker.View().HasTarget);
    }

    /// <summary>
    /// A 90 degree view reaches 45 degrees to each side of forward, so 40 is inside and 50 outside.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    public void ViewAngle_CentredOnForward(float degreesOff, bool seen)
    {
        var a = degreesOff * Mathx.Deg2Rad;
        var seeker = Make("Seeker", Vector3.Zero, viewAngle: 90f);
        // Forward is -Z, so an angle of zero would put the enemy at (0, 0, -2).
        var e = Dummy("E", new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)) * 2f);
        Ready(seeker, [e]);
        host.Step();
        Assert.Equal(seen, seeker.View().HasTarget);
    }

    [Fact]
    public void FullCircleView_SeesStraightBehind()
    {
        var (seeker, group) = Scene(new Vector3(0f, 0f, 2f));
        host.Step();
        Assert.Same(group[0], seeker.View().Target);
    }

    /// <summary>
    /// Squared, 1.2 gives 1.44, within 1.5, and 1.3 gives 1.69, beyond it.
    /// </summary>
    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.3f, false)]
    public void Hidden_IsNoticedOnlyWithinSquaredDistanceOnePointFive(float distance, bool noticed)
    {
        var seeker = Make("Seeker", Vector3.Zero);
        var go = new GameObject("Hider");
        go.Transform.Position = new Vector3(distance, 0f, 0f);
        // Built by hand because it needs the overriding handler, so its start-up calls must be
        // made here too.
        var hider = go.AddComponent<HiddenHandler>();
        hider.WarmUp();
        hider.Wakeup();
        Ready(seeker, [hider]);
        host.Step();
        Assert.Equal(noticed, seeker.View().HasTarget);
    }

    [Fact]
    public void ClaimedTarget_IsInvisibleToOthers_ButStaysTheClaimersTarget()
    {
        var enemy = Dummy("Enemy", new Vector3(0f, 0f, -2f));
        var first = Make("First", Vector3.Zero, hero: true);
        var second = Make("Second", new Vector3(1f, 0f, 0f), hero: true);
        foreach (var hero in new[] { first, second })
        {
            Ready(hero, [enemy]);
        }

        // The claim is in place before the first step, so the second hero never gets to see the
        // enemy as free.
        enemy.TaggedBy.Add(first);
        host.Step();
        Assert.Same(enemy, first.View().Target);
        Assert.Null(second.View().Target);
    }

    [Fact]
    public void Attacking_FreezesTheTarget_EvenOutOfRange()
    {
        var (seeker, group) = Scene(new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, -2.5f));
        host.Step();
        Assert.Same(group[0], seeker.View().Target);

        seeker.Weapons().Attacking = true;
        // Distance 9 is far beyond the reach of 3, so only the running attack can keep this
        // target. Once it ends, the next step chooses the enemy at 2.5.
        group[0].Transform.Position = new Vector3(0f, 0f, -9f);
        host.Step();
        Assert.Same(group[0], seeker.View().Target);

        seeker.Weapons().Attacking = false;
        host.Step();
        Assert.Same(group[1], seeker.View().Target);
    }

    [Fact]
    public void CanSeeOff_DropsTheTarget()
    {
        var (seeker, _) = Scene(new Vector3(1f, 0f, 0f));
        host.Step();
        seeker.View().CanSee = false;
        host.Step();
        Assert.Null(seeker.View().Target);
    }
}
