using System.Numerics;

namespace Tolvane;

/// <summary>Range tests on the ground plane: every "within distance" check of the world ignores height.</summary>
public static class SimpleMath
{
    /// <summary>True when <paramref name="p"/> lies within <paramref name="r"/> of <paramref name="c"/> horizontally.</summary>
    public static bool InRange(Vector3 p, Vector3 c, float r, out float sqrDst)
    {
        var dx = p.X - c.X;
        var dz = p.Z - c.Z;
        sqrDst = (dx * dx) + (dz * dz);
        return sqrDst <= r * r;
    }
}
