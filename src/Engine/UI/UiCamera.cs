using System.Numerics;

namespace Tolvane.Engine.UI;

/// <summary>
/// An orthographic camera that draws camera-space and world-space canvases (world markers). It looks along its
/// transform's forward (−Z); <see cref="OrthographicSize"/> is half the view height in world units.
/// </summary>
public sealed class UiCamera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The world point at a viewport position (x, y from 0 to 1) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport, float aspect)
    {
        var halfH = OrthographicSize;
        var halfW = halfH * aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, -viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Viewport position (x, y from 0 to 1) of a world point, with z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfH = OrthographicSize;
        var halfW = halfH * aspect;
        return new Vector3((local.X / (2f * halfW)) + 0.5f, (local.Y / (2f * halfH)) + 0.5f, -local.Z);
    }

    /// <summary>Screen pixels (Y down, origin top-left) of a world point.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world, screenSize.X / MathF.Max(1f, screenSize.Y));
        return new Vector2(v.X * screenSize.X, (1f - v.Y) * screenSize.Y);
    }

    /// <summary>The world point at a screen point (pixels, Y up, origin bottom-left) and a distance in front.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenUp, float distance, Vector2 screenSize)
    {
        var viewport = new Vector3(screenUp.X / MathF.Max(1f, screenSize.X), screenUp.Y / MathF.Max(1f, screenSize.Y), distance);
        return ViewportToWorldPoint(viewport, screenSize.X / MathF.Max(1f, screenSize.Y));
    }
}
