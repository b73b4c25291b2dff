using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>Escape on the home screen asks before the game closes: Quit ends the process, Stay (or Escape) goes back.</summary>
public sealed class QuitPopup : BasePopup
{
    public void OnQuit()
    {
        if (Root.HasInstance)
        {
            Root.Instance.SaveBeforeQuit();
        }

        Context?.RequestQuit();
    }

    public void OnStay() => Close();
}
