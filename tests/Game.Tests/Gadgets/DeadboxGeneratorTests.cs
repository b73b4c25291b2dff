/*
 * Checks the boxes that kill whoever falls into water: one wrapped closely round the water and, on
 * request, a large one below it. The first test compares names, positions and sizes with values
 * worked out from the prop's size field, and the second walks an enemy into the pool to see it
 * die. VectorNear allows for rounding in the computed vectors.
 */
using System.Numerics;
using Tolvane.Content.Props;
using Tolvane.Engine.Physics;

namespace Tolvane.Game.Tests.Gadgets;

public sealed class DeadboxGeneratorTests
{
    private static readonly Vector3 Pool = new(7f, -1f, 5f);

    [Fact]
    public void Water_WrapsItsMeshInAKillBoxAndOneFarBelow_NeitherUnderTheGenerator()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Water, Pool, """, "fields": { "size": [4, 0.5, 6], "createBottom": true }"""));
        var generator = g.Placed<DeadboxGenerator>(PropNames.Water);
        var (box, bottom) = (generator.DeadBox!, generator.DeadBoxBottom!);

        Assert.Equal(("DeadBox", "DeadBox Bot"), (box.Name, bottom.Name));
        Assert.Equal(Pool, box.Transform.Position);
        // Each side is the water's own size plus 0.1, so 4, 0.5 and 6 become 4.1, 0.6 and 6.1.
        Assert.Equal(new Vector3(4.1f, 0.6f, 6.1f), box.GetComponent<BoxCollider>()!.Size, new VectorNear(0.001f));
        // Half the water's height (0.25) plus half the lower box's height (10) puts the top of
        // that box level with the underside of the water.
        Assert.Equal(Pool + new Vector3(0f, -0.25f - 10f, -15f), bottom.Transform.Position, new VectorNear(0.001f));
        Assert.Equal(new Vector3(500f, 20f, 36f), bottom.GetComponent<BoxCollider>()!.Size, new VectorNear(0.001f));
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.False(box.Transform.IsChildOf(generator.Transform) || bottom.Transform.IsChildOf(generator.Transform));
    }

    [Fact]
    public void AnEnemyWalkingIntoTheWaterDrowns()
    {
        using var g = GadgetMatch.Start(GadgetMatch.At(PropNames.Water, Pool));
        var guard = Walker.Create(g.Host, "Guard", new Vector3(3f, 0f, 5f));

        guard.WalkTo(g, Pool);

        Assert.False(guard.Health.Alive);
        // The prop was placed here without createBottom, so no lower box is made.
        Assert.Null(g.Placed<DeadboxGenerator>(PropNames.Water).DeadBoxBottom);
    }
}

internal sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Constant for the same reason as in any tolerant comparer: vectors that count as equal may
    /// not differ in hash.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
