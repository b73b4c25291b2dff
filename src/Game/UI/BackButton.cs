using Tolvane.Engine;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// Goes back one screen: dismisses the current popup of the game's popup controller. Escape (and the gamepad's B)
/// does the same for the back button of the popup on top (one per press, shared through <see cref="EscapeKey"/>).
/// </summary>
public sealed class BackButton : Behaviour
{
    public void OnBack() => FindController()?.DismissCurrent(true);

    protected override void Update()
    {
        var context = Context!;
        if (!EscapeKey.Pending(context))
        {
            return;
        }

        var controller = FindController();
        var popup = GetComponentInParent<BasePopup>();
        if (controller is null || (popup is not null && popup != controller.Current))
        {
            return; // only the screen on top answers Escape
        }

        if (EscapeKey.TryTake(context))
        {
            OnBack();
        }
    }

    private GamePopupController? FindController() =>
        GetComponentInParent<GamePopupController>() ?? Context?.Scenes.FindFirstObjectOfType<GamePopupController>();
}
