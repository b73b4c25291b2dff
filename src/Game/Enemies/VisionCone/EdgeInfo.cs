using System.Numerics;

namespace Tolvane;

/// <summary>
/// The two rim points either side of an obstacle's edge, found by bisection: the last ray end still like the first
/// ray and the first one like the second. A side the bisection never moved is the zero vector.
/// </summary>
public readonly struct EdgeInfo
{
    public readonly Vector3 pointA;
    public readonly Vector3 pointB;

    public EdgeInfo(Vector3 _pointA, Vector3 _pointB)
    {
        pointA = _pointA;
        pointB = _pointB;
    }
}
