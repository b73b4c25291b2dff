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

    /// <summary>
    /// How far ahead of the squad (toward +Z, where the levels go) the arm looks: the squad stands in the lower third
    /// of the screen, over the joystick's thumb, and more of what lies ahead than behind is in view.
    /// </summary>
    public const float LookAhead = 2.8f;

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>Builds the scene; <paramref name="configure"/> sees the root before it wakes (the scene wakes after its builder).</summary>
    public static Root Build(Scene scene, Action<Root>? configure)
    {
        var rig = BuildCameraRig();
        var squad = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        squad.levelDataManager = MatchAssets.Levels;
        squad.fogSettings = MatchAssets.Fog;
        squad.heroTemplates = MatchAssets.Heroes;
        squad.skinSetDataManager = Tolvane.Assets.ProgressionAssets.Skins;
        var previewer = BuildPreviewer(MatchAssets.Heroes);
        squad.playerPreviewer = previewer;

        var root = new GameObject("Root").AddComponent<Root>();
        root.cameraController = rig;
        root.particleManager = Content.WorldEffects.Create();
        root.gameStateManager = squad;
        root.playerPreviewer = previewer;
        root.levelDataManager = MatchAssets.Levels;
        root.fogSettings = MatchAssets.Fog;
        root.progression = new MatchProgression();
        root.uiController = Content.Screens.UIRootBuilder.Build(root);
        if (Editor.CustomPlay.ReturnScene is not null)
        {
            root.GameObject.AddComponent<Editor.CustomPlayReturn>();
        }

        // The one seam through which characters, weapons and enemies reach this scene's match.
        MatchServices.Squad = squad;
        MatchServices.Match = new SceneEnemyMatch(root);
        configure?.Invoke(root);
        return root;
    }

    /// <summary>Where the turntable stands, away from every level.</summary>
    public static readonly Vector3 PreviewerPosition = new(0f, -60f, 0f);

    /// <summary>The skin shop's turntable: one stand per hero type at 90° steps around the platform's centre, its own camera and floor.</summary>
    private static PlayerPreviewer BuildPreviewer(IHeroTemplates heroes)
    {
        var go = new GameObject("PlayerPreviewer");
        go.Transform.Position = PreviewerPosition;
        var previewer = go.AddComponent<PlayerPreviewer>();
        previewer.heroTemplates = heroes;
        var platform = new GameObject("Platform", go.Transform);
        previewer.platform = platform.Transform;
        foreach (var type in Enum.GetValues<Data.CharacterType>())
        {
            var stand = new GameObject($"Stand {type}", platform.Transform);
            // Facing out, so the stand the platform brings to the front faces the shop's camera.
            var yaw = -(int)type * PlayerPreviewer.DegreesPerStand;
            stand.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
            stand.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -1.5f), Quat.Euler(0f, yaw, 0f));
            stand.AddComponent<PlayerPlaceHolder>().type = type;
        }

        var floor = Content.TintedMesh.Add(platform.Transform, "Floor", Primitives.Cylinder, Content.HeroMaterials.Body, Color.FromHex("#2C3C6E"));
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(4.4f, 0.05f, 4.4f);
        previewer.cam = PreviewCamera(go.Transform);
        return previewer;
    }

    /// <summary>
    /// The skin shop's view of the turntable, off until the shop shows: ahead of the front stand and a little above,
    /// so the front hero stands between the captions and the skin cards. No fog (the turntable stands far below the
    /// fog line) and a short reach (the level far above never shows).
    /// </summary>
    private static Camera PreviewCamera(Transform previewer)
    {
        var go = new GameObject("PreviewCamera", previewer);
        go.Transform.LocalPosition = new Vector3(0f, 2.6f, -16f);
        go.Transform.LocalRotation = Quat.LookRotation(new Vector3(0f, -0.55f, -1.5f) - go.Transform.LocalPosition);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 30f;
        cam.Depth = 1f;
        cam.FarClipPlane = 30f;
        cam.RenderFog = false;
        cam.BackgroundColor = Color.FromHex("#1A2142");
        cam.Enabled = false;
        return cam;
    }

    private static CameraController BuildCameraRig()
    {
        var rig = new GameObject("CameraRig");
        var controller = rig.AddComponent<CameraController>();
        var arm = new GameObject("Arm", rig.Transform);
        arm.Transform.LocalPosition = ArmOffset + new Vector3(0f, 0f, LookAhead);
        arm.Transform.LocalRotation = Quat.LookRotation(-ArmOffset);
        var cam = new GameObject("Camera", arm.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.AddComponent<CameraExtra>();
        return controller;
    }
}
