/*
 * Asks the current UIController to show ShopPopup with PauseCurrent; without a controller nothing
 * happens.
 */
using Tolvane.Engine;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The home screen's skin-shop button.</summary>
public sealed class OpenShopPopupButton : Behaviour
{
    public void OpenShopPopup() => UIController.Current?.Show<ShopPopup>(BasePopupController.ShowAction.PauseCurrent);
}
