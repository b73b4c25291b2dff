using System.Globalization;
using Tolvane.Assets;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.QuestSystem;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The home screen's quest button, with a badge counting the quests ready to collect.</summary>
public sealed class OpenQuestPopupButton : Behaviour
{
    public GameObject? notify;
    public Label? questCountText;

    [NonSerialized] private Action? listener;
    [NonSerialized] private Action<Quest>? completedListener;
    [NonSerialized] private Quest[] watched = [];

    protected override void OnEnable()
    {
        listener ??= UpdateQuestCountText;
        completedListener ??= _ => UpdateQuestCountText();
        ProgressionAssets.Quests.OnTopQuestsChanged += listener;
        UpdateQuestCountText();
    }

    protected override void OnDisable()
    {
        if (listener is not null && Context is not null)
        {
            ProgressionAssets.Quests.OnTopQuestsChanged -= listener;
        }

        Watch([]);
    }

    /// <summary>
    /// Counts the current quests ready to collect. Also follows their completion, so a quest finished while the
    /// home screen is up (gold from the daily reward) lights the badge at once.
    /// </summary>
    public void UpdateQuestCountText()
    {
        Watch(ProgressionAssets.Quests.TopQuest);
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

    private void Watch(Quest[] quests)
    {
        if (ReferenceEquals(quests, watched) || completedListener is null)
        {
            return;
        }

        foreach (var q in watched)
        {
            q.OnCompleted -= completedListener;
        }

        watched = quests;
        foreach (var q in watched)
        {
            q.OnCompleted += completedListener;
        }
    }

    public void OpenQuestPopup() => UIController.Current?.Show<QuestPopup>(BasePopupController.ShowAction.PauseCurrent);
}
