using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Utils;

/// <summary>
/// Fits the camera's vertical field of view to the screen so that the horizontal view stays between two reference
/// aspects: narrower screens than 9:16 see more above and below, wider ones than 3:4 see less — but never less than a
/// square window does, so a landscape window shows more to the sides instead of blowing the squad up. Re-fitted
/// whenever the window's shape changes.
/// </summary>
public sealed class CameraExtra : Behaviour
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    public bool keepMinHorizontalFov = true;
    public Vector2 minReferenceAspect = new(9f, 16f);
    public bool keepMaxHorizontalFov = true;
    public Vector2 maxReferenceAspect = new(3f, 4f);

    /// <summary>Past this aspect (width / height) the vertical view stays as it is at this aspect.</summary>
    public float widestFittedAspect = 1f;

    [NonSerialized] public float originalFov;
    [NonSerialized] public Camera? cam;
    [NonSerialized] public bool setup;
    [NonSerialized] private float appliedAspect;

    public void Setup(Camera c)
    {
        if (setup)
        {
            return;
        }

        cam = c;
        originalFov = c.FieldOfView;
        setup = true;
    }

    public void Apply()
    {
        if (cam is null)
        {
            return;
        }

        appliedAspect = cam.Aspect;
        cam.FieldOfView = originalFov; // every fit starts from the designed view, so a resize back undoes it
        if (keepMinHorizontalFov)
        {
            KeepMinHorizontalFov();
        }

        if (keepMaxHorizontalFov)
        {
            KeepMaxHorizontalFov();
        }
    }

    /// <summary>Fits again when the window's shape changed since the last fit (cheap to call every frame).</summary>
    public void ApplyIfResized()
    {
        if (cam is not null && cam.Aspect != appliedAspect)
        {
            Apply();
        }
    }

    public void KeepMinHorizontalFov() => KeepHorizontalFov(minReferenceAspect.X / minReferenceAspect.Y, true);

    public void KeepMaxHorizontalFov() => KeepHorizontalFov(maxReferenceAspect.X / maxReferenceAspect.Y, false);

    internal void KeepHorizontalFov(float refAspect, bool min)
    {
        if (cam is null || cam.Orthographic)
        {
            return;
        }

        var aspect = cam.Aspect;
        if ((min && refAspect > aspect) || (!min && refAspect < aspect))
        {
            var hfov = VFov2HFov(originalFov, refAspect);
            cam.FieldOfView = HFov2VFov(hfov, min ? aspect : MathF.Min(aspect, MathF.Max(widestFittedAspect, refAspect)));
        }
    }

    internal static float VFov2HFov(float vfov, float camAspect) =>
        2f * MathF.Atan(MathF.Tan(vfov * Deg2Rad / 2f) * camAspect) * Rad2Deg;

    internal static float HFov2VFov(float hfov, float camAspect) =>
        2f * MathF.Atan(MathF.Tan(hfov * Deg2Rad / 2f) / camAspect) * Rad2Deg;
}
