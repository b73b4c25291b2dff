using Tolvane.DebugUtils;

namespace Tolvane.UI.Popups.Examples;

/// <summary>A plain example popup; its button logs and closes it.</summary>
public sealed class Popup1 : BasePopup
{
    public void ClickTest()
    {
        Tolvlog.Log("Click");
        Close();
    }
}
