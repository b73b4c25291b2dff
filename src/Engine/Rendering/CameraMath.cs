/*
 * Builds projection matrices from plain numbers and converts field of view between the two screen
 * axes by scaling the tangent of the half angle.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>Projection matrices in the row-vector convention with GL clip depth (−w … w).</summary>
public static class CameraMath
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        // The clamp keeps the tangent positive and finite; 60 degrees gives f of about 1.73.
        var f = 1f / MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * Mathx.Deg2Rad * 0.5f);
        // Zero, negative and NaN aspects fall back to square, which avoids a division by zero
        // below.
        aspect = aspect > 0f ? aspect : 1f;
        // Negative when far exceeds near: a point at z = -near gets clip z -near and w near, hence
        // depth -1.
        var range = near - far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, -1,
            0, 0, 2f * far * near / range, 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        aspect = aspect > 0f ? aspect : 1f;
        var depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }

    /// <summary>Horizontal field of view for a vertical one at an aspect (degrees).</summary>
    public static float VerticalToHorizontalFov(float verticalDegrees, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalDegrees * Mathx.Deg2Rad * 0.5f) * aspect) * Mathx.Rad2Deg;

    public static float HorizontalToVerticalFov(float horizontalDegrees, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontalDegrees * Mathx.Deg2Rad * 0.5f) / aspect) * Mathx.Rad2Deg;
}
