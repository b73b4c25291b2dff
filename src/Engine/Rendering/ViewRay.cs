using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>A ray from a camera through a point of the screen; <see cref="Direction"/> is unit length.</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>Where the ray meets the horizontal plane y = <paramref name="height"/>, if ahead of the origin.</summary>
    public bool IntersectHorizontalPlane(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Y) < 1e-6f)
        {
            return false;
        }

        var t = (height - Origin.Y) / Direction.Y;
        if (t < 0f)
        {
            return false;
        }

        point = GetPoint(t);
        return true;
    }
}
