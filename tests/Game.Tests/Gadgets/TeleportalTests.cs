/*
 * Plays a teleporter pair in a running match by parking a hero at its ends and stepping the
 * physics. Arriving at an end switches that end off, and it comes back on only when the hero has
 * gone beyond its outer radius. The first test walks through this cycle from A to B and back; the
 * second shows that a sleeping stage leaves the hero where it is.
 */
using System.Numerics;
using Tolvane.Content.Props;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class TeleportalTests
{
    /// <summary>
    /// Both ends must agree with the markers in the entry that Pair places.
    /// </summary>
    private static readonly Vector3 EndA = new(-2f, 0f, 4f);
    private static readonly Vector3 EndB = new(2f, 0f, 8f);

    private static GadgetMatch Pair() => GadgetMatch.Start(GadgetMatch.At(
        PropNames.TeleporterPair,
        new Vector3(0f, 0f, 6f),
        """, "fields": { "innerRadius": 0.8, "outerRadius": 2.5 }, "markers": { "A": [-2, 0, 4], "B": [2, 0, 8] }"""));

    /// <summary>
    /// Ignores height, so a hero's vertical offset does not affect the distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void TeleportAToB_DoesNotBounceBack_LeavingBsOuterRadiusReArmsIt()
    {
        using var g = Pair();
        var pair = g.Placed<TeleporterPair>(PropNames.TeleporterPair);
        var (a, b) = (pair.A!, pair.B!);
        Assert.Equal((2.5f, 2.5f), (a.outerRadius, b.outerRadius));
        var hero = g.Squad.ControlledPlayer!;

        GadgetMatch.Park(hero, EndA);
        g.StepPhysics();
        Assert.All(g.Squad.Players, p => Assert.True(Flat(p.Transform.Position, EndB) < 0.5f, $"{p.Name} at {p.Transform.Position}"));
        Assert.False(b.Activated);
        Assert.True(a.Activated);

        // The hero now stands on B; were B still armed, these steps would send it back to A.
        g.StepPhysics(25);
        Assert.True(Flat(hero.Transform.Position, EndB) < 0.5f, "the squad bounced back");

        // Two units from B is outside the inner radius of 0.8 but inside the outer one of 2.5, so
        // B stays off.
        GadgetMatch.Park(hero, EndB + new Vector3(0f, 0f, 2f));
        g.StepPhysics(3);
        Assert.False(b.Activated, "still within the outer radius");
        // Three units away passes 2.5, and this spot is also over four units from A, so neither
        // end takes the hero.
        GadgetMatch.Park(hero, EndB + new Vector3(-3f, 0f, 0f));
        g.StepPhysics();
        Assert.True(b.Activated);

        GadgetMatch.Park(hero, EndB);
        g.StepPhysics();
        Assert.True(Flat(hero.Transform.Position, EndA) < 0.5f, $"hero at {hero.Transform.Position}");
        Assert.False(a.Activated);
    }

    [Fact]
    public void AsleepSubLevel_PortalDoesNothing()
    {
        using var g = Pair();
        // Slept only after the match has started, since Start needs a stage in play.
        g.Squad.CurSubLevel!.Sleep();
        var hero = g.Squad.ControlledPlayer!;

        GadgetMatch.Park(hero, EndA);
        g.StepPhysics(3);

        Assert.True(Flat(hero.Transform.Position, EndA) < 0.5f);
    }
}
