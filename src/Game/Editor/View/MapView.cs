using System.Numerics;

namespace Tolvane.Editor.View;

/// <summary>
/// The editor's top-down view: which level point (X, Z) sits at the middle of the map and how many map units a
/// metre takes. Level +X is right and +Z is up, the way play runs up the screen.
/// </summary>
public sealed class MapView
{
    public const float MinZoom = 2f;
    public const float MaxZoom = 120f;

    public Vector2 Centre { get; set; }

    public float Zoom { get; private set; } = 16f;

    /// <summary>The middle of the map rect in its local coordinates.</summary>
    public Vector2 Origin { get; set; }

    public Vector2 ToLocal(Vector3 world) => Origin + (new Vector2(world.X, world.Z) - Centre) * Zoom;

    public Vector2 ToLocal(float x, float z) => Origin + (new Vector2(x, z) - Centre) * Zoom;

    /// <summary>The level point (X, Z) under a local map point.</summary>
    public Vector2 ToWorld(Vector2 local) => Centre + ((local - Origin) / Zoom);

    public void SetZoom(float zoom) => Zoom = Math.Clamp(float.IsFinite(zoom) ? zoom : 16f, MinZoom, MaxZoom);

    /// <summary>Zooms by <paramref name="factor"/> keeping the level point under <paramref name="local"/> in place.</summary>
    public void ZoomAt(Vector2 local, float factor)
    {
        var before = ToWorld(local);
        SetZoom(Zoom * factor);
        Centre += before - ToWorld(local);
    }

    /// <summary>Moves the view by a drag of <paramref name="localDelta"/> map units.</summary>
    public void Pan(Vector2 localDelta) => Centre -= localDelta / Zoom;

    /// <summary>Centres and zooms so that the level box from <paramref name="min"/> to <paramref name="max"/> (X, Z) fills <paramref name="size"/>.</summary>
    public void Frame(Vector2 min, Vector2 max, Vector2 size)
    {
        Centre = (min + max) * 0.5f;
        var extent = Vector2.Max(max - min, new Vector2(4f));
        SetZoom(MathF.Min(size.X / extent.X, size.Y / extent.Y) * 0.9f);
    }
}
