using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// The per-instance layout the window host uploads: the model matrix in GL's column-major order (the transpose
/// of System.Numerics'), with the instance colour in its otherwise constant last row. The shader unpacks both.
/// </summary>
public static class InstancePacking
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Color color)
    {
        var p = Matrix4x4.Transpose(world);
        p.M41 = color.R;
        p.M42 = color.G;
        p.M43 = color.B;
        p.M44 = color.A;
        return p;
    }

    public static Color UnpackColor(in Matrix4x4 packed) => new(packed.M41, packed.M42, packed.M43, packed.M44);

    public static Matrix4x4 UnpackWorld(in Matrix4x4 packed)
    {
        var p = packed;
        p.M41 = 0f;
        p.M42 = 0f;
        p.M43 = 0f;
        p.M44 = 1f;
        return Matrix4x4.Transpose(p);
    }
}
