using Tolvane.Assets;
using Tolvane.Engine.UI;
using Tolvane.Singletons;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The root of the game scene's interface. The match root warms it up once and tells it when play starts; every
/// other part reaches the popups, the joystick, the markers, the screen flash and the coin-fly effect through it.
/// </summary>
public sealed class UIController : Singleton<UIController>, IMatchScreens
{
    /// <summary>The scene's UI root, or none (never creates one).</summary>
    public static UIController? Current => HasInstance ? Instance : null;

    [field: NonSerialized]
    public FlashFx? FlashFx { get; private set; }

    [field: NonSerialized]
    public Joystick? Joystick { get; private set; }

    [field: NonSerialized]
    public WorkSpaceUI? WorkSpaceUI { get; private set; }

    [field: NonSerialized]
    public UiCamera? UICamera { get; private set; }

    [field: NonSerialized]
    public GamePopupController? PopupController { get; private set; }

    [field: NonSerialized]
    public ParticleUIManager? ParticleUIManager { get; private set; }

    public void WarmUp()
    {
        FlashFx = GetComponentInChildren<FlashFx>(includeInactive: true);
        Joystick = GetComponentInChildren<Joystick>(includeInactive: true);
        WorkSpaceUI = GetComponentInChildren<WorkSpaceUI>(includeInactive: true);
        UICamera = GetComponentInChildren<UiCamera>(includeInactive: true);
        ParticleUIManager = GetComponentInChildren<ParticleUIManager>(includeInactive: true);
        PopupController = GetComponentInChildren<GamePopupController>(includeInactive: true);
        PopupController?.Initialize();
        WorkSpaceUI?.WarmUp();
        PopupController?.Show<HomePopup>(true, BasePopupController.ShowAction.DismissCurrent);
        // A custom level plays on a scratch copy of progress: a reward collected there would be lost.
        if (ProgressionAssets.DailyRewards.Collectable && !Editor.CustomPlay.Active)
        {
            PopupController?.Show<DailyRewardPopup>(true, BasePopupController.ShowAction.PauseCurrent);
        }
    }

    public void Play()
    {
        PopupController?.Show<InGamePopup>(true, BasePopupController.ShowAction.DismissCurrent);
        WorkSpaceUI?.Play();
    }

    public void ShowLevelCompleted() => PopupController?.Show<LevelCompletedPopup>(true, BasePopupController.ShowAction.DismissCurrent);

    public void ShowLevelFailed() => PopupController?.Show<LevelFailedPopup>(true, BasePopupController.ShowAction.DismissCurrent);

    public bool CanPause() => PopupController?.Current is InGamePopup;

    public void ShowPause() => PopupController?.Show<PausePopup>(true, BasePopupController.ShowAction.PauseCurrent);

    public void HidePause()
    {
        if (PopupController?.Current is PausePopup pause)
        {
            PopupController.Dismiss(pause, true);
        }
    }

    /// <summary>Shows a popup of the scene (the level-shop zone opens its popup over the HUD with DoNothing).</summary>
    public void Show<T>(BasePopupController.ShowAction action)
        where T : BasePopup => PopupController?.Show<T>(true, action);
}
