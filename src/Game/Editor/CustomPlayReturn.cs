using Tolvane.Engine;
using Tolvane.UI;

namespace Tolvane.Editor;

/// <summary>
/// On the home screen of a custom level's match started from the editor or its list, Escape (or the pad's B) goes
/// back there without playing; the real progress comes back as it was.
/// </summary>
public sealed class CustomPlayReturn : Behaviour
{
    protected override void Update()
    {
        var context = Context!;
        if (Root.CurrentState != GameState.Load || !MenuInput.Back(context.Input) || CustomPlay.ReturnScene is null)
        {
            return;
        }

        var controller = context.Scenes.FindFirstObjectOfType<GamePopupController>();
        if (controller?.Current is not HomePopup || LoadingScreen.Instance.Loading)
        {
            return; // another screen on top answers Escape first
        }

        var scene = CustomPlay.ReturnScene;
        CustomPlay.Finish();
        LoadingScreen.Instance.LoadScene(scene);
    }
}
