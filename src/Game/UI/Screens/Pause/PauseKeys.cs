using Tolvane.Engine;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The desktop keys of the pause: Escape or P in play pauses, Escape or P on the pause screen resumes, and Escape on
/// the home screen asks whether to quit. Escape is shared with the back buttons through <see cref="EscapeKey"/>.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    protected override void Update()
    {
        var context = Context!;
        var escape = EscapeKey.Pending(context);
        var p = context.Input.WasKeyPressed(Key.P);
        if ((!escape && !p) || !Root.HasInstance)
        {
            return;
        }

        var root = Root.Instance;
        var top = UIController.Current?.PopupController?.Current;
        if (root.IsPaused && top is PausePopup || !root.IsPaused && root.GameState == GameState.Play && top is InGamePopup)
        {
            if (!escape || EscapeKey.TryTake(context))
            {
                root.TogglePause();
            }

            return;
        }

        if (escape && top is HomePopup && root.GameState == GameState.Load && EscapeKey.TryTake(context))
        {
            UIController.Current?.Show<QuitPopup>(BasePopupController.ShowAction.PauseCurrent);
        }
    }
}
