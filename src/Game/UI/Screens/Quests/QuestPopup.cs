/*
 * Shows the quest manager's current quests as a column of rows and keeps them in step while the
 * popup is up. BeforeShow subscribes Refresh to the manager's change event and runs it once, and
 * BeforeDismiss unsubscribes it. Refresh gives each quest to a QuestPopupItem, which does the
 * drawing and the collecting.
 */
using Tolvane.Assets;
using Tolvane.Engine;
using Tolvane.Engine.UI;
using Tolvane.QuestSystem;
using Tolvane.UI.Popups;

namespace Tolvane.UI;

/// <summary>The current quests, one row each, with their progress and collect buttons; rows are reused.</summary>
public sealed class QuestPopup : BasePopup
{
    public QuestPopupItem? itemTemplate;
    public RectTransform? container;

    /// <summary>The window around the rows: it is sized to them plus <see cref="windowChrome"/> (title and margins).</summary>
    public RectTransform? window;
    public float windowChrome;
    [NonSerialized] public List<QuestPopupItem>? items;

    [NonSerialized] private Action? refreshListener;

    public QuestManager Manager => ProgressionAssets.Quests;

    public IReadOnlyList<QuestPopupItem> Items => items ?? (IReadOnlyList<QuestPopupItem>)[];

    protected override void BeforeShow()
    {
        base.BeforeShow();
        refreshListener ??= Refresh;
        // Removing the handler first keeps a single subscription even if BeforeShow runs twice
        // without a dismissal between.
        Manager.OnTopQuestsChanged -= refreshListener;
        Manager.OnTopQuestsChanged += refreshListener;
        Refresh();
    }

    protected override void BeforeDismiss()
    {
        base.BeforeDismiss();
        if (refreshListener is not null)
        {
            Manager.OnTopQuestsChanged -= refreshListener;
        }
    }

    public void Refresh()
    {
        items ??= new List<QuestPopupItem>();
        var top = Manager.TopQuest;
        var parent = container ?? Transform;
        // Rows are added but not removed: with 3 rows and 2 quests, the third stays in the list
        // and is hidden below. Without a template the loop must not start, as the count would
        // never grow.
        while (items.Count < top.Length && itemTemplate is not null)
        {
            items.Add(Instantiate(itemTemplate, parent));
        }

        for (var i = 0; i < items.Count; i++)
        {
            var row = items[i];
            row.SetDown();
            if (i < top.Length)
            {
                row.GameObject.SetActive(true);
                row.Setup(top[i]);
            }
            else
            {
                row.GameObject.SetActive(false);
            }
        }

        if (container is not null)
        {
            // The rows have just changed, so the layout is rebuilt before their preferred height
            // (axis 1) is read.
            LayoutRebuilder.ForceRebuildLayoutImmediate(container);
            if (window is not null)
            {
                window.SizeDelta = window.SizeDelta with { Y = windowChrome + LayoutUtility.GetPreferredSize(container, 1) };
            }
        }
    }
}
