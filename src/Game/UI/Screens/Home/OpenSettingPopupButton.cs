/*
 * Asks the current UIController to show SettingPopup with PauseCurrent; without a controller
 * nothing happens.
 */
using Tolvane.Engine;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The home screen's settings button.</summary>
public sealed class OpenSettingPopupButton : Behaviour
{
    public void OpenSettingPopup() => UIController.Current?.Show<SettingPopup>(BasePopupController.ShowAction.PauseCurrent);
}
