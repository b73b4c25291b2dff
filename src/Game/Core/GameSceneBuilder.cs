using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Utils;

namespace Tolvane;

/// <summary>
/// Builds "GameScene": the camera rig (rig → arm → camera), the squad manager with the level list, and the scene
/// root, made last so that everything it sets up already exists when it wakes.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The arm's pose behind and above the rig's target, looking down at it toward +Z (joystick up).</summary>
    public static readonly Vector3 ArmOffset = new(0f, 13f, -9.5f);

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>Builds the scene; <paramref name="configure"/> sees the root before it wakes (the scene wakes after its builder).</summary>
    public static Root Build(Scene scene, Action<Root>? configure)
    {
        var rig = BuildCameraRig();
        var squad = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        squad.levelDataManager = MatchAssets.Levels;
        squad.fogSettings = MatchAssets.Fog;
        squad.heroTemplates = MatchAssets.Heroes;

        var root = new GameObject("Root").AddComponent<Root>();
        root.cameraController = rig;
        root.gameStateManager = squad;
        root.levelDataManager = MatchAssets.Levels;
        root.fogSettings = MatchAssets.Fog;
        root.progression = new MatchProgression();
        configure?.Invoke(root);
        return root;
    }

    private static CameraController BuildCameraRig()
    {
        var rig = new GameObject("CameraRig");
        var controller = rig.AddComponent<CameraController>();
        var arm = new GameObject("Arm", rig.Transform);
        arm.Transform.LocalPosition = ArmOffset;
        arm.Transform.LocalRotation = Quat.LookRotation(-ArmOffset);
        var cam = new GameObject("Camera", arm.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.AddComponent<CameraExtra>();
        return controller;
    }
}
