/*
 * Copies vectors, quaternions and boxes component by component between the two libraries, with no
 * axis flip or rescaling, so values survive a round trip.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Tolvane.Engine.Physics;

/// <summary>Conversions between System.Numerics and Jitter's math types (both single precision).</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Needs a unit quaternion, since other lengths do not yield a pure rotation matrix.
    /// </summary>
    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static JBoundingBox ToJ(this in Aabb box) => new(box.Min.ToJ(), box.Max.ToJ());

    public static Aabb ToAabb(this in JBoundingBox box) => new(box.Min.ToV(), box.Max.ToV());
}
