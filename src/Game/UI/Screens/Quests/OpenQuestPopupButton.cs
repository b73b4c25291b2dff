using System.Globalization;
using Tolvane.Assets;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The home screen's quest button, with a badge counting the quests ready to collect.</summary>
public sealed class OpenQuestPopupButton : Behaviour
{
    public GameObject? notify;
    public Label? questCountText;

    [NonSerialized] private Action? listener;

    protected override void OnEnable()
    {
        listener ??= UpdateQuestCountText;
        ProgressionAssets.Quests.OnTopQuestsChanged += listener;
        UpdateQuestCountText();
    }

    protected override void OnDisable()
    {
        if (listener is not null && Context is not null)
        {
            ProgressionAssets.Quests.OnTopQuestsChanged -= listener;
        }
    }

    public void UpdateQuestCountText()
    {
        var n = 0;
        foreach (var q in ProgressionAssets.Quests.TopQuest)
        {
            if (q.Completed && !q.Collected)
            {
                n++;
            }
        }

        notify?.SetActive(n > 0);
        if (n > 0 && questCountText is not null)
        {
            questCountText.Text = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OpenQuestPopup() => UIController.Current?.Show<QuestPopup>(BasePopupController.ShowAction.PauseCurrent);
}
