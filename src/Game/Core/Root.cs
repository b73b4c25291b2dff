using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Settings;
using Tolvane.Singletons;
using Tolvane.UI;

namespace Tolvane;

/// <summary>
/// The scene root of the game scene: holds the scene's managers, sets them up in a fixed order, owns the match
/// state and performs every change of it. Every match ends with a save and a reload of the scene.
/// </summary>
public sealed partial class Root : Singleton<Root>
{
    public const float WinTimeScale = 0.3f;
    public const float WinSlowMotionSeconds = 0.75f;
    public const float WinScreenDelaySeconds = 2f;
    public const float LossScreenDelaySeconds = 2f;
    public const float LevelRewardProgressPerWin = 0.25f;

    public CameraController? cameraController;

    /// <summary>World effects: hit sparks, leaf bursts and gold drops.</summary>
    public ParticleManager? particleManager;
    public GameStateManager? gameStateManager;
    public PlayerPreviewer? playerPreviewer;
    public LevelDataManager? levelDataManager;
    public GlobalFogSettings? fogSettings;

    /// <summary>The scene's screens (the UI root).</summary>
    public IMatchScreens? uiController;

    [field: NonSerialized]
    public GameState GameState { get; private set; }

    /// <summary>The set-up ran to its end; the loading screen is down.</summary>
    [field: NonSerialized]
    public bool IsSetUp { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Context!.Time.TargetFrameRate = GameCore.DesktopSettings.FrameRate;
        Context.Time.TimeScale = 1f; // a match never starts in the slow motion of the last one's win
        GameState = GameState.Load;
        OneTimeBoot();
        cameraController?.WarmUp();
        playerPreviewer?.WarmUp();
        gameStateManager?.Warmup();
        if (fogSettings is not null && cameraController?.Camera is { } camera && gameStateManager?.CurLevel is { } level)
        {
            fogSettings.WarmUp(camera, level.fogColorIndex);
        }

        uiController?.WarmUp();
        IsSetUp = true;
        if (LoadingScreen.HasInstance)
        {
            LoadingScreen.Instance.OnLoadingFinished();
        }
    }

    /// <summary>The scene's squad manager, or null when no game scene is set up (without creating a root).</summary>
    public static GameStateManager? Squad => HasInstance ? instance!.gameStateManager : null;

    /// <summary>The match state, or <see cref="GameState.Load"/> when there is no root.</summary>
    public static GameState CurrentState => HasInstance ? instance!.GameState : GameState.Load;

    /// <summary>The controlled hero's input reader reports its direction every frame; the first non-zero one starts play.</summary>
    public void OnGetInput(System.Numerics.Vector3 direction)
    {
        if (GameState != GameState.Load || direction.LengthSquared() <= 0f)
        {
            return;
        }

        GameState = GameState.Play;
        cameraController?.Play();
        gameStateManager?.Play();
        uiController?.Play();
    }
}
