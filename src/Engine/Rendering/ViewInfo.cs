using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>What renderers need to know about the camera they are collected for.</summary>
internal readonly record struct ViewInfo(Frustum Frustum, Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, Quaternion Rotation)
{
    public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);
}
