using Tolvane.Engine;
using Tolvane.UI;

namespace Tolvane.GameCore;

/// <summary>Hides the loading screen once the scene it sits in has started.</summary>
public sealed class SceneReadySignal : Behaviour
{
    protected override void Start()
    {
        if (LoadingScreen.HasInstance)
        {
            LoadingScreen.Instance.OnLoadingFinished();
        }
    }
}
