using Tolvane.Engine;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>
/// The keys of the pause: Escape, P or the pad's Start in play pauses, the same on the pause screen resumes, and
/// Escape (or the pad's B) on the home screen asks whether to quit. Back is shared with the back buttons through
/// <see cref="EscapeKey"/>.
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

        var quitKey = context.Input.WasKeyPressed(Key.Escape) || context.Input.Pad.WasPressed(PadButton.B);
        // A level tried from the editor goes back there on Escape instead (CustomPlayReturn).
        var custom = Editor.CustomPlay.ReturnScene is not null;
        if (escape && quitKey && !custom && top is HomePopup && root.GameState == GameState.Load && EscapeKey.TryTake(context))
        {
            UIController.Current?.Show<QuitPopup>(BasePopupController.ShowAction.PauseCurrent);
        }
    }
}
