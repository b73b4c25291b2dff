using System.Numerics;

namespace Tolvane;

/// <summary>One sight ray of the vision cone: whether it met an obstacle, where it ended (at the enemy's feet height), its length and world yaw.</summary>
public readonly struct ViewCastInfo
{
    public readonly bool hit;
    public readonly Vector3 point;
    public readonly float dst;
    public readonly float angle;

    public ViewCastInfo(bool _hit, Vector3 _point, float _dst, float _angle)
    {
        hit = _hit;
        point = _point;
        dst = _dst;
        angle = _angle;
    }
}
