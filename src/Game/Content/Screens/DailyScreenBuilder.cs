/*
 * Builds the daily-reward popup: a window with seven day cards and, below them, a collect button
 * and a countdown panel. Build lays out the cards through Card, which stacks three looks of the
 * same day made by Group. The texts set here are placeholders, and the popup and card components
 * receive references to the parts that change.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The daily-reward window: six day cards, the big seventh-day card, the collect button or the countdown.</summary>
public static class DailyScreenBuilder
{
    private static readonly Vector2 Small = new(250f, 270f);
    /// <summary>
    /// As wide as a row of small cards with its gaps: 3 × 250 + 2 × 20 = 790.
    /// </summary>
    private static readonly Vector2 Big = new(790f, 250f);

    public static DailyRewardPopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<DailyRewardPopup>(controller, dim: true);
        ScreenKit.GoldCounter(panel);
        var window = ScreenKit.Window(panel, popup, "DAILY REWARDS", new Vector2(960f, 1340f), new Vector2(0f, -30f), UiPalette.Green);
        // The order matters to readers of popup.items: day n is at index n − 1, and the last entry
        // is the big card, which fits because it is also a DailyRewardPopupItem.
        var items = new List<DailyRewardPopupItem>();
        for (var i = 0; i < 6; i++)
        {
            // Three columns, 270 apart: i % 3 of 0, 1, 2 gives x −270, 0, 270. The integer
            // division i / 3 picks the row, so y is 400 for days 1 to 3 and 106 for days 4 to 6.
            // Day 5 (i = 4) lands at (0, 106).
            var x = ((i % 3) - 1) * (Small.X + 20f);
            var y = 400f - ((i / 3) * (Small.Y + 24f));
            items.Add(Card<DailyRewardPopupItem>(window.Rt(), $"Day{i + 1}", Small, new Vector2(x, y), big: false));
        }

        items.Add(Card<DailyRewardPopupItemBig>(window.Rt(), "Day7", Big, new Vector2(0f, -210f), big: true));
        popup.items = [.. items];

        var collect = ScreenKit.Button(window.Rt(), "Collect", "COLLECT", UiPalette.Green, UiPalette.GreenDark, new Vector2(520f, 150f), new Vector2(0f, -480f), Icons.Gift, popup, nameof(DailyRewardPopup.Collect));
        popup.collectBtn = collect.GameObject;
        // Takes the same spot as the collect button, so the two would overlap if shown together.
        // The popup gets both objects as separate fields to switch between them.
        var next = Ui.CreateImage("NextReward", window.Transform, Sprites.Pill(), UiPalette.PanelDark, new Vector2(620f, 130f), new Vector2(0f, -480f));
        next.RaycastTarget = false;
        ScreenKit.Text(next.Transform, "Caption", "NEXT REWARD IN", 34f, new Vector2(560f, 44f), new Vector2(0f, 28f), UiPalette.TextSoft);
        popup.timer = ScreenKit.Text(next.Transform, "Timer", "00:00", 56f, new Vector2(560f, 64f), new Vector2(0f, -22f), UiPalette.Gold, FontFace.Display);
        popup.nextRewardBtn = next.GameObject;
        return popup;
    }

    /// <summary>
    /// Makes an empty rect with the card component and fills it with three groups of equal size in
    /// the same place: collected, current and disabled. Each group has its own icon, value and day
    /// label, so whoever updates a card must set the parts of the group being shown.
    /// </summary>
    private static T Card<T>(RectTransform parent, string name, Vector2 size, Vector2 position, bool big)
        where T : DailyRewardPopupItem, new()
    {
        var root = Ui.CreateRect(name, parent);
        root.SizeDelta = size;
        root.AnchoredPosition = position;
        var card = root.GameObject.AddComponent<T>();
        (card.collectedGroup, card.iconCollected, card.valueCollected, card.dayCollected) = Group(root, "Collected", size, UiPalette.PanelDark, UiPalette.Green, big, collected: true);
        (card.currentGroup, card.iconCurrent, card.valueCurrent, card.dayCurrent) = Group(root, "Current", size, UiPalette.Orange, UiPalette.Gold, big, collected: false);
        (card.disabledGroup, card.iconDisabled, card.valueDisabled, card.dayDisabled) = Group(root, "Disabled", size, UiPalette.PanelDark, UiPalette.PanelBorder.WithAlpha(0.5f), big, collected: false);
        // Runs after the groups are assigned, because each emblem is parented to one of them.
        if (card is DailyRewardPopupItemBig bigCard)
        {
            bigCard.typeIconCollected = TypeEmblem(card.collectedGroup!.Transform, size);
            bigCard.typeIconCurrent = TypeEmblem(card.currentGroup!.Transform, size);
            bigCard.typeIconDisabled = TypeEmblem(card.disabledGroup!.Transform, size);
        }

        return card;
    }

    /// <summary>
    /// Builds one look of a card. The big layout puts the picture on the left and the texts to its
    /// right; the small one stacks day, picture and value.
    /// </summary>
    private static (GameObject Group, Image Icon, Label Value, Label Day) Group(RectTransform card, string name, Vector2 size, Color fill, Color border, bool big, bool collected)
    {
        var bg = Ui.CreateImage(name, card, Sprites.RoundedRect(34f, 6f, border), fill, size);
        bg.RaycastTarget = false;
        bg.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        if (collected)
        {
            bg.Color = fill.WithAlpha(0.7f);
        }

        // Small cards place their texts from the edges: with a height of 270 the day sits at y 99
        // and the value at −95. On the big card the text box spans x −100 to 320, clear of the
        // disc, which ends at −150.
        var day = ScreenKit.Text(bg.Transform, "Day", "DAY 1", big ? 40f : 36f, new Vector2(big ? 420f : size.X - 30f, 48f), big ? new Vector2(110f, 55f) : new Vector2(0f, (size.Y * 0.5f) - 36f), collected ? UiPalette.TextSoft : Color.White);
        if (big)
        {
            var disc = Ui.CreateImage("Disc", bg.Transform, Sprites.Circle, new Color(0f, 0f, 0f, 0.25f), new Vector2(200f), new Vector2(-250f, 0f));
            disc.RaycastTarget = false;
        }

        var icon = ScreenKit.Picture(bg.Transform, "Icon", big ? 140f : 110f, big ? new Vector2(-250f, 4f) : new Vector2(0f, 6f));
        if (big)
        {
            // Room for the skin's standing figure; a glyph still fits the short side.
            icon.RectTransform.SizeDelta = new Vector2(180f, 230f);
        }

        // A null colour on small cards leaves the choice to ScreenKit.Text.
        var value = ScreenKit.Text(bg.Transform, "Value", "+0", big ? 60f : 44f, new Vector2(big ? 420f : size.X - 30f, 70f), big ? new Vector2(110f, -20f) : new Vector2(0f, (-size.Y * 0.5f) + 40f), big ? UiPalette.Gold : null, big ? FontFace.Display : FontFace.SemiBold);
        if (collected)
        {
            // Only the picture turns grey; the tick and the border keep their green.
            icon.Material = UiMaterial.Greyscale;
            // The tick is not returned, since as a child of the group it shows and hides with it.
            var check = Ui.CreateIcon("Check", bg.Transform, Icons.Check, UiPalette.Green, big ? 90f : 70f, big ? new Vector2(340f, 0f) : new Vector2(80f, 40f));
            check.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        }

        return (bg.GameObject, icon, value, day);
    }

    /// <summary>
    /// Adds a round badge at the lower right of the big card's disc and returns the picture inside
    /// it, not the badge, so the caller can change the symbol. It is created after the group's
    /// other parts, which places it over the icon.
    /// </summary>
    private static Image TypeEmblem(Transform group, Vector2 size)
    {
        var badge = Ui.CreateImage("TypeBadge", group, Sprites.CircleWithBorder(4f, Color.White), UiPalette.BlueDark, new Vector2(86f), new Vector2(-150f, -72f));
        badge.RaycastTarget = false;
        return ScreenKit.Picture(badge.Transform, "TypeIcon", 50f);
    }
}
