using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The game scene's popup controller (the UI root holds exactly one).</summary>
public sealed class GamePopupController : BasePopupController
{
}
