using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>
/// A 3D path through waypoints, walked at constant speed: each segment is sampled <see cref="Resolution"/> times into an
/// arc-length table, and a fraction of the whole length maps back onto the curve through it.
/// Immutable once built; one path may drive many tweens.
/// </summary>
public sealed class TweenPath
{
    /// <summary>Samples per segment when none is given.</summary>
    public const int DefaultResolution = 10;

    private readonly Vector3[] points;
    private readonly float[] arcLengths;

    private TweenPath(PathType type, Vector3[] points, int segmentCount, int resolution)
    {
        Type = type;
        this.points = points;
        SegmentCount = segmentCount;
        Resolution = resolution;
        arcLengths = new float[(segmentCount * resolution) + 1];
        var previous = Start;
        for (var i = 1; i < arcLengths.Length; i++)
        {
            var p = EvaluateSegment((i - 1) / resolution, ((i - 1) % resolution + 1) / (float)resolution);
            arcLengths[i] = arcLengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }

        Length = arcLengths[^1];
    }

    public PathType Type { get; }

    public int Resolution { get; }

    public int SegmentCount { get; }

    /// <summary>Length of the path as measured through its samples.</summary>
    public float Length { get; }

    public Vector3 Start => points[0];

    public Vector3 End => Type == PathType.CubicBezier ? points[^3] : points[^1];

    /// <summary>Straight lines from <paramref name="start"/> through <paramref name="waypoints"/>.</summary>
    public static TweenPath Linear(Vector3 start, ReadOnlySpan<Vector3> waypoints) =>
        Create(PathType.Linear, start, waypoints, 1);

    /// <summary>A smooth curve from <paramref name="start"/> through every waypoint.</summary>
    public static TweenPath CatmullRom(Vector3 start, ReadOnlySpan<Vector3> waypoints, int resolution = DefaultResolution) =>
        Create(PathType.CatmullRom, start, waypoints, resolution);

    /// <summary>
    /// Cubic Bézier segments from <paramref name="start"/>; <paramref name="waypointsAndControls"/> holds groups of
    /// (end waypoint, control near the previous waypoint, control near this waypoint).
    /// </summary>
    public static TweenPath CubicBezier(Vector3 start, ReadOnlySpan<Vector3> waypointsAndControls, int resolution = DefaultResolution) =>
        Create(PathType.CubicBezier, start, waypointsAndControls, resolution);

    public static TweenPath Create(PathType type, Vector3 start, ReadOnlySpan<Vector3> waypoints, int resolution = DefaultResolution)
    {
        if (waypoints.Length == 0)
        {
            throw new ArgumentException("A path needs at least one waypoint after its start.", nameof(waypoints));
        }

        if (type == PathType.CubicBezier && waypoints.Length % 3 != 0)
        {
            throw new ArgumentException(
                $"A cubic Bézier path takes groups of three points (waypoint, two controls); got {waypoints.Length}.",
                nameof(waypoints));
        }

        var points = new Vector3[waypoints.Length + 1];
        points[0] = start;
        waypoints.CopyTo(points.AsSpan(1));
        var segments = type == PathType.CubicBezier ? waypoints.Length / 3 : waypoints.Length;
        return new TweenPath(type, points, segments, type == PathType.Linear ? 1 : Math.Max(1, resolution));
    }

    /// <summary>The point at <paramref name="fraction"/> (0 … 1, clamped) of the path's length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (!(fraction > 0f))
        {
            return Start;
        }

        if (fraction >= 1f)
        {
            return End;
        }

        var distance = fraction * Length;
        int lo = 0, hi = arcLengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (arcLengths[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = arcLengths[hi] - arcLengths[lo];
        var within = span <= 0f ? 0f : (distance - arcLengths[lo]) / span;
        var sample = lo + within;
        var segment = Math.Min((int)(sample / Resolution), SegmentCount - 1);
        return EvaluateSegment(segment, (sample - (segment * Resolution)) / Resolution);
    }

    /// <summary>The point at parameter <paramref name="t"/> (0 … 1) of one segment, without speed correction.</summary>
    public Vector3 EvaluateSegment(int segment, float t)
    {
        switch (Type)
        {
            case PathType.Linear:
                return Vector3.Lerp(points[segment], points[segment + 1], t);
            case PathType.CatmullRom:
                {
                    var p1 = points[segment];
                    var p2 = points[segment + 1];
                    var p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
                    var p3 = segment + 2 < points.Length ? points[segment + 2] : p2 + (p2 - p1);
                    return CatmullRomPoint(p0, p1, p2, p3, t);
                }

            default:
                {
                    var from = points[segment == 0 ? 0 : (segment * 3) - 2];
                    var to = points[(segment * 3) + 1];
                    var c1 = points[(segment * 3) + 2];
                    var c2 = points[(segment * 3) + 3];
                    return BezierPoint(from, c1, c2, to, t);
                }
        }
    }

    /// <summary>Uniform Catmull-Rom between <paramref name="p1"/> and <paramref name="p2"/>.</summary>
    public static Vector3 CatmullRomPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }

    /// <summary>Cubic Bézier from <paramref name="p0"/> to <paramref name="p3"/> with controls <paramref name="c1"/>, <paramref name="c2"/>.</summary>
    public static Vector3 BezierPoint(Vector3 p0, Vector3 c1, Vector3 c2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * c1) + (3f * u * t * t * c2) + (t * t * t * p3);
    }
}
