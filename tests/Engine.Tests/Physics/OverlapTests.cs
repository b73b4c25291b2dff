/*
 * Checks that ColliderGeometry.Overlap gives the same answer for a capsule and a box as the
 * general convex test, whichever of the two is passed first. Two hand-placed capsules on a floor
 * have known answers, and 4000 random pairs from a fixed seed crowd round the box surface, where a
 * wrong answer is likeliest. The general test supplies the expected value for each pair, and a
 * final count makes sure that both outcomes are well covered.
 */
using System.Numerics;
using Jitter2.Collision;
using Tolvane.Engine.Physics;

namespace Tolvane.Engine.Tests.Physics;

public sealed class OverlapTests
{
    /// <summary>The general convex test alone, as the overlap test runs it when no shortcut applies.</summary>
    private static bool General(in ColliderGeometry capsule, in ColliderGeometry box) => NarrowPhase.Overlap(
        new SupportPrimitives.Capsule(MathF.Max(capsule.Radius, 1e-4f), capsule.HalfLength),
        new SupportPrimitives.Box(Vector3.Max(box.Size, new Vector3(1e-4f)).ToJ()),
        capsule.Rotation.ToJ(), box.Rotation.ToJ(), capsule.Position.ToJ(), box.Position.ToJ());

    [Fact]
    public void CapsuleAgainstBox_AnswersAsTheGeneralTest_AroundTheBoxSurface()
    {
        var rng = new Random(7);
        // Box sizes are half extents, so the floor's top is at y = 0. The first capsule's lowest
        // point is 0.9 - 0.5 - 0.41 = -0.01, just inside it; the second's is 0.01 above it.
        var floor = new ColliderGeometry(ColliderKind.Box, new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(30f, 0.5f, 30f));
        var cases = new List<(ColliderGeometry Capsule, ColliderGeometry Box)>
        {
            // A character standing on the floor (its trigger grown by the contact offset), one lifted clear of it.
            (new ColliderGeometry(ColliderKind.Capsule, new Vector3(3f, 0.9f, -2f), Quaternion.Identity, new Vector3(0.41f, 0.5f, 0f)), floor),
            (new ColliderGeometry(ColliderKind.Capsule, new Vector3(3f, 0.92f, -2f), Quaternion.Identity, new Vector3(0.41f, 0.5f, 0f)), floor),
        };
        for (var i = 0; i < 4000; i++)
        {
            // Subtracting 0.5 lets the quaternion parts take either sign before they are
            // normalised, so the boxes tilt in all directions.
            var box = new ColliderGeometry(ColliderKind.Box, new Vector3(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 4f, rng.NextSingle() * 40f - 20f),
                Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f)),
                new Vector3(0.2f + rng.NextSingle() * 3f, 0.2f + rng.NextSingle() * 2f, 0.2f + rng.NextSingle() * 3f));
            var radius = 0.05f + rng.NextSingle() * 0.6f;
            // An end near the box's surface: from inside it to three radii outside.
            var local = new Vector3(rng.NextSingle() * 2f - 1f, rng.NextSingle() * 2f - 1f, rng.NextSingle() * 2f - 1f) * (box.Size + new Vector3(radius * 3f));
            var end = box.Position + Vector3.Transform(local, box.Rotation);
            var turn = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            var half = rng.NextSingle() * 0.8f;
            // Steps from the chosen end along the capsule's axis by half its segment, so that this
            // end, not the centre, is what lies near the box's surface.
            var centre = end + Vector3.Transform(Vector3.UnitY, turn) * half;
            cases.Add((new ColliderGeometry(ColliderKind.Capsule, centre, turn, new Vector3(radius, half, 0f)), box));
        }

        var overlapping = 0;
        foreach (var (capsule, box) in cases)
        {
            var expected = General(capsule, box);
            Assert.Equal(expected, ColliderGeometry.Overlap(capsule, box));
            Assert.Equal(expected, ColliderGeometry.Overlap(box, capsule));
            overlapping += expected ? 1 : 0;
        }

        Assert.True(General(cases[0].Capsule, cases[0].Box));
        Assert.False(General(cases[1].Capsule, cases[1].Box));
        // With 4002 cases, between 800 and 3201 must overlap; a sample leaning to one side could
        // agree without testing much.
        Assert.InRange(overlapping, cases.Count / 5, cases.Count * 4 / 5); // both answers well represented
    }
}
