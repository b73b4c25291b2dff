/*
 * Plays a level that holds one PoisonArea and checks both sides of it: the damage it deals over
 * time and the look of its kind. The area is written as level JSON, started through GadgetMatch
 * and then read back from the live objects. In the damage test the characters must be parked,
 * given their hit points and met by a physics step before the clock runs, because the losses are
 * counted from a full 100.
 */
using System.Numerics;

namespace Tolvane.Game.Tests.Gadgets;

/// <summary>A poison area laid by a level file burns the squad's heroes standing in it, never the guards, and shows its kind.</summary>
public sealed class PoisonGroundTests
{
    [Fact]
    public void PlacedPoisonArea_HurtsHeroesInsideAtItsRate_NotHeroesOutsideNorGuards()
    {
        // With the position as its centre, the area spans x -3 to 3 and z 5 to 7. The guard at x 2
        // and the hero at x -2 are therefore inside, and the hero at z 8.5 is 1.5 m past the edge.
        var objects = GadgetMatch.At("PoisonArea", new Vector3(0f, 0f, 6f), """, "fields": { "size": [6, 1, 2], "dps": 3 }""")
            + ", " + GadgetMatch.At("Rifleman", new Vector3(2f, 0f, 6f), """, "rotation": 180""");
        using var g = GadgetMatch.Start(objects);
        var inside = g.Squad.Players[0];
        var outside = g.Squad.Players[1];
        var guard = g.Squad.CurSubLevel!.Enemies.Cast<EnemyController>().Single();
        GadgetMatch.Park(inside, new Vector3(-2f, 0f, 6f));
        GadgetMatch.Park(outside, new Vector3(-2f, 0f, 8.5f));
        inside.DamageHandler.maxHp = outside.DamageHandler.maxHp = guard.DamageHandler.maxHp = 100f;
        foreach (var h in (DamageHandler[])[inside.DamageHandler, outside.DamageHandler, guard.DamageHandler])
        {
            // The new maximum needs a refill, since the assertions count down from 100; 1 stands
            // for the whole bar.
            h.Heal(1f);
        }

        g.StepPhysics();
        g.Host.RunSeconds(2f);

        Assert.InRange(100f - inside.DamageHandler.Hp, 5.5f, 6.5f); // 3 a second for 2 s
        Assert.Equal(100f, outside.DamageHandler.Hp);
        Assert.Equal(100f, guard.DamageHandler.Hp);
    }

    [Theory]
    [InlineData("Fire", 6, 2, 3)]
    [InlineData("Toxic", 3, 5, 6)]
    public void PlacedPoisonArea_ShowsItsKind_WithEmittersSpreadOverItsSize(string kind, int x, int z, int tileCount)
    {
        using var g = GadgetMatch.Start(GadgetMatch.At("PoisonArea", new Vector3(0f, 0f, 5f), $$""", "fields": { "size": [{{x}}, 1, {{z}}], "kind": "{{kind}}" }"""));
        var area = g.Placed<PoisonGround>("PoisonArea");
        var other = kind == "Fire" ? "Toxic" : "Fire";

        Assert.True(area.Transform.Find("Model")!.Find(kind)!.GameObject.ActiveSelf);
        Assert.False(area.Transform.Find("Model")!.Find(other)!.GameObject.ActiveSelf);
        // Emitters are direct children of the area, so the kind objects under Model are not
        // counted. The active check leaves out switched-off children.
        var tiles = Enumerable.Range(0, area.Transform.ChildCount).Select(i => area.Transform.GetChild(i)).Where(t => t.GameObject.ActiveSelf && t.Name.StartsWith(kind, StringComparison.Ordinal)).ToList();
        Assert.Equal(tileCount, tiles.Count);
        Assert.All(tiles, t => Assert.True(MathF.Abs(t.LocalPosition.X) < x * 0.5f && MathF.Abs(t.LocalPosition.Z) < z * 0.5f, $"tile at {t.LocalPosition}"));
        // Without this, emitters stacked on one spot would pass both the count and the bounds.
        Assert.Equal(tileCount, tiles.Select(t => t.LocalPosition).Distinct().Count());
        Assert.DoesNotContain(Enumerable.Range(0, area.Transform.ChildCount).Select(i => area.Transform.GetChild(i)), t => t.GameObject.ActiveSelf && t.Name.StartsWith(other, StringComparison.Ordinal));
    }
}
