/*
 * Tests StaticBoxTree, which answers ray and area queries over a fixed set of oriented boxes,
 * mostly by comparing it with a plain loop over the same boxes. RandomLevel makes a repeatable
 * level and BruteForce is the reference for rays. The tests keep the layers and enabled flags in
 * their own arrays, so a change to the tree has to be made in those arrays too, or the two sides
 * answer different questions. The last two tests use a small hand-computed scene and a bounds
 * query.
 */
using System.Numerics;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Tests.Physics;

public class StaticBoxTreeTests
{
    /// <summary>
    /// Scatters boxes over a 60 by 60 area with centres up to 4 high, on layers 0 to 3 (the upper
    /// bound of Next is exclusive). The level depends on the order of the random draws, and a
    /// rotated box takes three more than an upright one, so adding or reordering a draw changes
    /// what follows it.
    /// </summary>
    private static (OrientedBox[] Boxes, int[] Layers) RandomLevel(int count, int seed)
    {
        var rng = new Random(seed);
        var boxes = new OrientedBox[count];
        var layers = new int[count];
        for (var i = 0; i < count; i++)
        {
            var center = new Vector3(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 4f, rng.NextSingle() * 60f - 30f);
            var half = new Vector3(0.2f + rng.NextSingle() * 2f, 0.2f + rng.NextSingle() * 1.5f, 0.2f + rng.NextSingle() * 2f);
            var rotation = i % 3 == 0
                ? Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f)
                : Quaternion.Identity;
            boxes[i] = new OrientedBox(center, half, rotation);
            layers[i] = rng.Next(0, 4);
        }

        return (boxes, layers);
    }

    /// <summary>
    /// Reference ray cast: tries the boxes one by one and keeps the nearest hit. On a miss it
    /// returns false with index -1 and distance equal to max.
    /// </summary>
    private static bool BruteForce(OrientedBox[] boxes, int[] layers, bool[] enabled, Vector3 o, Vector3 d, float max, int mask, out int index, out float distance, out Vector3 normal)
    {
        index = -1;
        distance = max;
        normal = default;
        for (var i = 0; i < boxes.Length; i++)
        {
            // Boxes that contain the ray's origin are skipped, a rule the tree has to share for
            // the results to agree.
            if (!enabled[i] || ((1 << layers[i]) & mask) == 0 || boxes[i].Contains(o))
            {
                continue;
            }

            // The best distance so far is the limit for the next box, so the range shrinks as hits
            // are found. On an exact tie the later index wins.
            if (boxes[i].Raycast(o, d, distance, out var t, out var n) && t <= distance)
            {
                distance = t;
                index = i;
                normal = n;
            }
        }

        return index >= 0;
    }

    /// <summary>
    /// Random rays (some along the axes) against the tree and against every box in turn, on two masks; then again after boxes
    /// moved to other layers and some came back on, which the tree's per-subtree layer sets must follow.
    /// </summary>
    [Fact]
    public void Raycast_MatchesBruteForce_OnMasksAndDisabledBoxes()
    {
        var (boxes, layers) = RandomLevel(300, 7);
        var tree = new StaticBoxTree(boxes, layers);
        var enabled = Enumerable.Repeat(true, boxes.Length).ToArray();
        // Switches off every seventh box, 0, 7, 14 and so on. The second round brings back the
        // multiples of 14, so 7, 21, 35 and the like stay off.
        for (var i = 0; i < boxes.Length; i += 7)
        {
            tree.SetEnabled(i, false);
            enabled[i] = false;
        }

        // One generator serves both rounds, so the second round casts different rays.
        var rng = new Random(11);
        for (var round = 0; round < 2; round++)
        {
            if (round == 1)
            {
                for (var i = 0; i < boxes.Length; i += 5)
                {
                    layers[i] = 9;
                    tree.SetLayer(i, 9);
                }

                for (var i = 0; i < boxes.Length; i += 14)
                {
                    tree.SetEnabled(i, true);
                    enabled[i] = true;
                }
            }

            var hits = 0;
            for (var k = 0; k < 3000; k++)
            {
                var o = new Vector3(rng.NextSingle() * 70f - 35f, rng.NextSingle() * 5f - 0.5f, rng.NextSingle() * 70f - 35f);
                // The vertical part is scaled down to keep most rays near horizontal, inside the
                // low band where the boxes are.
                var d = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, (rng.NextSingle() - 0.5f) * 0.3f, rng.NextSingle() - 0.5f));
                if (k % 10 == 0)
                {
                    // A zero direction component is the awkward case for slab tests, which divide
                    // by it.
                    d = k % 20 == 0 ? Vector3.UnitX : -Vector3.UnitZ; // axis-parallel rays
                }

                // Layer 9 is empty in the first round, so that mask must miss everywhere, and in
                // the second it sees only the moved boxes. 0b0101 selects layers 0 and 2.
                var mask = k % 4 == 0 ? ~0 : k % 4 == 1 ? 1 << 9 : 0b0101;
                var expected = BruteForce(boxes, layers, enabled, o, d, 25f, mask, out var index, out var distance, out var normal);
                var actual = tree.Raycast(o, d, 25f, mask, out var hit);
                Assert.Equal(expected, actual);
                if (expected)
                {
                    hits++;
                    Assert.InRange(hit.Distance, distance - 1e-3f, distance + 1e-3f);
                    Assert.Equal(index, hit.Index);
                    Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}, expected {normal}");
                    Assert.True(Vector3.Distance(o + d * hit.Distance, hit.Point) < 1e-3f);
                }
            }

            // Guards against a test that passes because nearly every ray missed on both sides.
            Assert.True(hits > 500, $"the fixture should produce plenty of hits, got {hits}");
        }
    }

    /// <summary>
    /// Hundreds of boxes round one centre, half of them the same box: the surface-area split peels one box at a time there, so
    /// the builder falls back to median splits deep down. Rays still find the nearest surface (ties may name any equal box).
    /// </summary>
    [Fact]
    public void Raycast_OnNestedAndRepeatedBoxes_DeepTreeStillMatchesBruteForce()
    {
        const int count = 600;
        var boxes = new OrientedBox[count];
        var layers = new int[count];
        for (var i = 0; i < count; i++)
        {
            var rotation = i % 2 == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            // The first 300 are cubes round the origin with half sizes from 0.05 to 15,
            // alternately upright and turned by 0.3 rad; the other 300 are one box repeated at x =
            // 30.
            boxes[i] = i < count / 2
                ? new OrientedBox(Vector3.Zero, new Vector3(0.05f * (i + 1)), rotation)
                : new OrientedBox(new Vector3(30f, 0f, 0f), new Vector3(2f));
        }

        var tree = new StaticBoxTree(boxes, layers);
        var enabled = Enumerable.Repeat(true, count).ToArray();
        var rng = new Random(5);
        for (var k = 0; k < 600; k++)
        {
            var o = new Vector3(rng.NextSingle() * 50f - 10f, rng.NextSingle() * 20f - 10f, rng.NextSingle() * 20f - 10f);
            var d = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            var expected = BruteForce(boxes, layers, enabled, o, d, 60f, ~0, out _, out var distance, out _);
            Assert.Equal(expected, tree.Raycast(o, d, 60f, ~0, out var hit));
            if (expected)
            {
                Assert.InRange(hit.Distance, distance - 1e-3f, distance + 1e-3f);
                // The index cannot be compared when boxes coincide, so the reported box is cast on
                // its own and must give the same distance.
                Assert.True(boxes[hit.Index].Raycast(o, d, 60f, out var own, out _) && MathF.Abs(own - hit.Distance) < 1e-3f);
            }
        }
    }

    [Fact]
    public void Raycast_RotatedBox_ReportsItsFaceNormal_AndIgnoresBoxesAroundTheOrigin()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var tree = new StaticBoxTree(
            [new OrientedBox(new Vector3(0f, 0f, -5f), new Vector3(1f), rotation), new OrientedBox(Vector3.Zero, new Vector3(0.5f))],
            [0, 0]);

        // The box is turned by 45 degrees, so its edge points at the ray and reaches z = -5 +
        // 1.414 at x = 0. At x = 0.5 the surface is 0.5 further back, about 4.09 away, which is
        // why a limit of 2 misses. The origin also lies on the +x face of the second box, which
        // must not be reported.
        Assert.True(tree.Raycast(new Vector3(0.5f, 0f, 0f), -Vector3.UnitZ, 10f, ~0, out var hit));
        Assert.Equal(0, hit.Index);
        var expectedNormal = Vector3.Transform(Vector3.UnitZ, rotation); // the face turned towards +x+z
        Assert.True(Vector3.Distance(expectedNormal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.False(tree.Raycast(new Vector3(0.5f, 0f, 0f), -Vector3.UnitZ, 2f, ~0, out _), "beyond max distance");
        Assert.False(tree.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, 0, out _), "empty mask");
    }

    [Fact]
    public void Query_ReturnsBoxesWhoseBoundsOverlap()
    {
        var (boxes, layers) = RandomLevel(200, 3);
        var tree = new StaticBoxTree(boxes, layers);
        var area = new Aabb(new Vector3(-5f, 0f, -5f), new Vector3(5f, 2f, 5f));
        var results = new List<int>();
        tree.Query(area, ~0, results);

        // Expected results use the axis-aligned bounds, so a rotated box counts even if only its
        // bounds reach the area. Sorting removes the traversal order, and an index reported twice
        // would still fail the comparison.
        var expected = Enumerable.Range(0, boxes.Length).Where(i => boxes[i].Bounds.Overlaps(area)).ToArray();
        Assert.Equal(expected, results.Order().ToArray());
    }
}
