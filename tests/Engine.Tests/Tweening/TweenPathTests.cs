/*
 * Checks the geometry of linear, Catmull-Rom and cubic Bézier paths apart from any tween. Evaluate
 * takes a fraction of the whole path, while EvaluateSegment takes a segment index and a fraction
 * within it. The start point is passed separately from the waypoints, so waypoint i is the end of
 * segment i. HalfCircle builds the arc used here and by the path test in TweenTests.
 */
using System.Numerics;
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.Tests.Tweening;

public sealed class TweenPathTests
{
    /// <summary>The grenade's arc: two cubic Bézier quarter circles standing on the line from start to target.</summary>
    internal static TweenPath HalfCircle(Vector3 p0, Vector3 target, out float radius)
    {
        // Height is dropped so that n is horizontal and the radius is half the ground distance.
        // The two points must differ in X or Z, because normalising a zero vector gives NaN.
        var flat = new Vector3(target.X - p0.X, 0f, target.Z - p0.Z);
        var n = Vector3.Normalize(flat);
        radius = flat.Length() / 2f;
        // k comes to about 0.5523 × radius, the usual handle length with which a cubic Bézier
        // approximates a quarter circle.
        var k = radius * 4f * 0.41421354f / 3f;
        var apex = ((p0 + target) / 2f) + (Vector3.UnitY * radius);
        // Each group of three holds the segment's end point, then the control point leaving its
        // start, then the one arriving at its end. Another order would bend the arc out of shape.
        return TweenPath.CubicBezier(p0, [apex, p0 + (Vector3.UnitY * k), apex - (n * k), target, apex + (n * k), target + (Vector3.UnitY * k)], 10);
    }

    [Fact]
    public void HalfCircleBezier_ReachesHeightRAtItsMiddle_AndStaysOnTheCircle()
    {
        var p0 = new Vector3(1f, 0.5f, 2f);
        // The ground offset is (6, 0, 8), so the distance is 10 and r is 5.
        var target = new Vector3(7f, 0.5f, 10f);
        var path = HalfCircle(p0, target, out var r);
        var centre = (p0 + target) / 2f;

        Assert.Equal(0.5f + r, path.Evaluate(0.5f).Y, 2);
        Assert.Equal(target, path.Evaluate(1f));
        Assert.Equal(p0, path.Evaluate(0f));
        for (var f = 0.05f; f < 1f; f += 0.05f)
        {
            Assert.Equal(r, Vector3.Distance(path.Evaluate(f), centre), 1);
        }

        Assert.Equal(MathF.PI * r, path.Length, 1);
    }

    [Fact]
    public void CatmullRom_PassesThroughWaypointsAtConstantSpeed()
    {
        Vector3[] points = [new(3f, 0f, 1f), new(6f, 0f, 0f), new(9f, 1f, 2f)];
        var path = TweenPath.CatmullRom(Vector3.Zero, points, 20);
        for (var i = 0; i < points.Length; i++)
        {
            Assert.Equal(points[i], path.EvaluateSegment(i, 1f));
        }

        var step = path.Length / 50f;
        var previous = path.Evaluate(0f);
        for (var i = 1; i <= 50; i++)
        {
            var p = path.Evaluate(i / 50f);
            // Equal fractions must cover equal distances. The lower limit is looser because a
            // straight chord across a bend is shorter than the curve itself.
            Assert.InRange(Vector3.Distance(previous, p), step * 0.95f, step * 1.02f);
            previous = p;
        }
    }

    [Fact]
    public void Create_RejectsPathsWithoutWaypointsOrIncompleteBezierGroups()
    {
        Assert.Throws<ArgumentException>(() => TweenPath.CatmullRom(Vector3.Zero, []));
        // Two points do not fill a group of three.
        Assert.Throws<ArgumentException>(() => TweenPath.CubicBezier(Vector3.Zero, [Vector3.One, Vector3.UnitX]));
        var line = TweenPath.Linear(Vector3.Zero, [new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f)]);
        // Both legs are 2 long, so half of the total length is exactly the corner.
        Assert.Equal(new Vector3(2f, 0f, 0f), line.Evaluate(0.5f));
    }
}
