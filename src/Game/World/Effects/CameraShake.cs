using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shakes and punches the scene's camera rig: the root's when there is one, else the first rig in the loaded scenes.</summary>
public static class CameraShake
{
    /// <summary>Blasts this close to what the camera follows shake at full strength.</summary>
    public const float FullShakeDistance = 6f;

    /// <summary>Beyond this distance a blast shakes at <see cref="FarShakeFactor"/> of its strength.</summary>
    public const float FarShakeDistance = 24f;

    public const float FarShakeFactor = 0.3f;

    public static void Shake(float strength) => Rig()?.Shake(strength);

    /// <summary>
    /// A shake that weakens with the distance from <paramref name="source"/> to the point the camera follows: full
    /// within 6 m, easing to 30 % at 24 m and beyond.
    /// </summary>
    public static void ShakeAt(Vector3 source, float strength)
    {
        if (Rig() is { } rig)
        {
            rig.Shake(strength * Falloff(Vector3.Distance(source, rig.Transform.Position)));
        }
    }

    /// <summary>The share of a blast's shake felt at <paramref name="distance"/> metres.</summary>
    public static float Falloff(float distance)
    {
        var t = Math.Clamp((distance - FullShakeDistance) / (FarShakeDistance - FullShakeDistance), 0f, 1f);
        return Mathx.Lerp(1f, FarShakeFactor, t * t * (3f - (2f * t)));
    }

    /// <summary>Kicks the rig <paramref name="metres"/> along the view (a zoom punch); the rig's follow eases it back.</summary>
    public static void Punch(float metres)
    {
        if (Rig() is { CameraTransform: { } cam } rig)
        {
            rig.Transform.Position += cam.Forward * (metres * ComfortEffects.ShakeShare);
        }
    }

    private static CameraController? Rig()
    {
        var rig = Root.HasInstance ? Root.Instance.cameraController : null;
        if (rig.IsMissing())
        {
            rig = EngineContext.Current.Scenes.FindFirstObjectOfType<CameraController>();
        }

        return rig.IsMissing() ? null : rig;
    }
}
