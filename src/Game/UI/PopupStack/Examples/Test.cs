using Tolvane.Engine;

namespace Tolvane.UI.Popups.Examples;

/// <summary>Buttons that exercise the three stacking actions on the example popups.</summary>
public sealed class Test : Behaviour
{
    public BasePopupController? controller;

    public void Show1() => controller?.Show<Popup1>(true, BasePopupController.ShowAction.DoNothing);

    public void Show2() => controller?.Show<Popup2>(true, BasePopupController.ShowAction.PauseCurrent);

    public void Show3() => controller?.Show<Popup3>(true, BasePopupController.ShowAction.DismissCurrent);
}
