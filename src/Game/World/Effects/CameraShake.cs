using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shakes the scene's camera rig: the root's when there is one, else the first rig in the loaded scenes.</summary>
public static class CameraShake
{
    public static void Shake(float strength)
    {
        var rig = Root.HasInstance ? Root.Instance.cameraController : null;
        if (rig.IsMissing())
        {
            rig = EngineContext.Current.Scenes.FindFirstObjectOfType<CameraController>();
        }

        if (!rig.IsMissing())
        {
            rig.Shake(strength);
        }
    }
}
