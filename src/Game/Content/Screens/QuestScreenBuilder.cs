/*
 * Builds the quest popup: a closable window with an empty vertical list, and the template for one
 * quest row. Build gives the popup the list, the window, the height around the rows and the
 * template, and creates no rows itself. RowTemplate fills a QuestPopupItem with its labels,
 * progress bar and two versions of the collect button, both made by CollectButton.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The quest window: a list of rows with the quest, its progress and the collect button.</summary>
public static class QuestScreenBuilder
{
    public const float RowHeight = 230f;

    public static QuestPopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<QuestPopup>(controller, dim: true);
        ScreenKit.GoldCounter(panel);
        var window = ScreenKit.Window(panel, popup, "QUESTS", new Vector2(960f, 1180f), new Vector2(0f, -20f), UiPalette.Blue);
        var list = Ui.CreateRect("List", window.Transform).Anchor(new Vector2(0.5f, 1f));
        list.SizeDelta = new Vector2(860f, 900f);
        list.AnchoredPosition = new Vector2(0f, -130f);
        // Rows are stacked from the top and keep their own size, since the layout controls neither
        // width nor height. Three rows take 3 * 230 + 2 * 28 = 746.
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 28f;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        popup.container = list;
        popup.window = window.RectTransform;
        // The height of the window that is not rows. The 130 repeats the list's offset from the
        // window's top, so the two must change together.
        popup.windowChrome = 130f + 90f;
        popup.itemTemplate = RowTemplate();
        return popup;
    }

    private static QuestPopupItem RowTemplate()
    {
        var go = GameObject.CreateTemplate<RectTransform>("QuestRow");
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(860f, RowHeight);
        var card = go.AddComponent<Image>();
        card.Sprite = Sprites.RoundedRect(36f, 4f, UiPalette.PanelBorder.WithAlpha(0.6f));
        card.Color = UiPalette.PanelDark;
        card.RaycastTarget = false;
        var badge = Ui.CreateImage("Badge", rt, Sprites.Circle, UiPalette.BlueDark, new Vector2(120f), new Vector2(-350f, 10f));
        badge.RaycastTarget = false;
        Ui.CreateIcon("Icon", badge.Transform, Icons.Scroll, UiPalette.Gold, 64f);

        // The item must exist before the buttons, because the "Collect" button stores it as its
        // listener's target.
        var item = go.AddComponent<QuestPopupItem>();
        item.title = ScreenKit.Text(rt, "Title", "Quest", 44f, new Vector2(440f, 60f), new Vector2(-50f, 50f));
        item.title.Alignment = TextAnchor.MiddleLeft;
        var bar = UiKit.ProgressBar(rt, "Progress", new Vector2(440f, 54f), UiPalette.Green, UiPalette.GreenDark, new Vector2(-50f, -32f));
        item.progress = bar;
        // The kit returns the bar's fill, so the count is put on the fill's parent to stay centred
        // on the whole bar.
        item.progressCount = ScreenKit.Text(bar.Transform.Parent!, "Count", "0/0", 32f, new Vector2(300f, 44f));

        // Two buttons occupy the same place and the template starts with only the "Collect" one
        // active. Each has its own bonus label, so the item must keep both amounts up to date or
        // update the one it shows.
        var (enabled, bonusEnabled) = CollectButton(rt, "Collect", UiPalette.Green, UiPalette.GreenDark, item, active: true);
        var (disabled, bonusDisabled) = CollectButton(rt, "Locked", new Color(0.45f, 0.5f, 0.64f), new Color(0.3f, 0.34f, 0.46f), null, active: false);
        item.collectBtnEnabled = enabled;
        item.bonusEnabled = bonusEnabled;
        item.collectBtnDisabled = disabled;
        item.bonusDisabled = bonusDisabled;
        return item;
    }

    /// <summary>
    /// A null item gives the locked version: no listener and no interaction. With an item, a press
    /// calls its GetBonus.
    /// </summary>
    private static (GameObject Button, Label Bonus) CollectButton(RectTransform row, string name, Color face, Color edge, QuestPopupItem? item, bool active)
    {
        var button = UiKit.Button(row, name, "0", face, edge, new Vector2(220f, 130f), new Vector2(310f, 0f), Icons.Coin);
        if (item is not null)
        {
            button.m_OnClick.AddPersistentListener(item, nameof(QuestPopupItem.GetBonus));
        }
        else
        {
            button.isInteractable = false;
        }

        // The first label under the button is its caption, the "0" passed in above, which later
        // holds the bonus.
        var caption = button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        button.GameObject.SetActive(active);
        return (button.GameObject, caption);
    }
}
