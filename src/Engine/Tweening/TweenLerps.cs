using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>The blends of the built-in value types. Unclamped, so back and elastic eases overshoot as drawn.</summary>
public static class TweenLerps
{
    public static float Float(float from, float to, float t) => from + ((to - from) * t);

    public static Vector2 Vector2(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static Vector3 Vector3(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    public static Vector4 Vector4(Vector4 from, Vector4 to, float t) => from + ((to - from) * t);

    /// <summary>Turns the shorter way round; beyond 0 … 1 it keeps turning about the same axis.</summary>
    public static Quaternion ShortestRotation(Quaternion from, Quaternion to, float t)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sinHalf < 1e-6f)
        {
            return from;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var axis = new System.Numerics.Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * t) * from);
    }
}
