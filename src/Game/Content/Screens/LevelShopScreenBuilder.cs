/*
 * Builds the level shop as a dimmed popup with one window. Build makes a Card for each catalogue
 * slot, gives the popup the finished items and the catalogue, and adds the button that closes the
 * shop. Card only lays out an offer and wires its buttons to its own LevelShopItem; the texts and
 * the price are placeholders, written later through the references stored on that item.
 */
using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The level shop: three offer cards, each for gold or for a rewarded ad, and a button to go on.</summary>
public static class LevelShopScreenBuilder
{
    /// <summary>
    /// Also sets the row pitch in Build: 250 high plus a gap of 30 puts the cards 280 apart.
    /// </summary>
    private static readonly Vector2 CardSize = new(820f, 250f);

    public static LevelShopPopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<LevelShopPopup>(controller, dim: true);
        ScreenKit.GoldCounter(panel);
        // Not closable, so the window gets neither the corner button nor its BackButton. "GO ON"
        // below is the only button here wired to Close.
        var window = ScreenKit.Window(panel, popup, "SUPPLY STOP", new Vector2(960f, 1220f), new Vector2(0f, -20f), UiPalette.Orange, closable: false);
        ScreenKit.Text(window.Transform, "Hint", "Bonuses last for this level", 38f, new Vector2(800f, 50f), new Vector2(0f, 460f), UiPalette.TextSoft, FontFace.Regular);
        var items = new LevelShopItem[LevelShopCatalogFile.LevelShopPopupSlots];
        for (var i = 0; i < items.Length; i++)
        {
            // Rows go down from 260: index 1 lands at -20 and index 2 at -300, whose lower edge is
            // -425. The continue button starts at -430, so a fourth row would cover it.
            items[i] = Card(window.Rt(), popup, i, new Vector2(0f, 260f - (i * (CardSize.Y + 30f))));
        }

        popup.items = items;
        // Current is read once, at build time; assigning another catalogue to it later does not
        // change what this popup holds.
        popup.data = LevelShopCatalogFile.Current;
        ScreenKit.Button(window.Rt(), "Continue", "GO ON", UiPalette.Blue, UiPalette.BlueDark, new Vector2(460f, 140f), new Vector2(0f, -500f), Icons.Play, popup, nameof(LevelShopPopup.Close));
        return popup;
    }

    /// <summary>
    /// Builds one offer. The background carries the icon and texts, while the buttons and the
    /// bought mark hang on the root beside it.
    /// </summary>
    private static LevelShopItem Card(RectTransform window, LevelShopPopup popup, int index, Vector2 position)
    {
        var root = Ui.CreateRect($"Offer{index}", window);
        root.SizeDelta = CardSize;
        root.AnchoredPosition = position;
        var item = root.GameObject.AddComponent<LevelShopItem>();
        var bg = Ui.CreateImage("Background", root, Sprites.RoundedRect(40f, 6f, Color.White.WithAlpha(0.8f)), Color.White, CardSize);
        bg.RaycastTarget = false;
        bg.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -10f);
        // Translucent, from a light top to a dark bottom, so it shades the background below while
        // letting that image's colour show through.
        var shade = Ui.CreateImage("Shade", bg.Transform, Sprites.VerticalGradient(new Color(1f, 1f, 1f, 0.2f), new Color(0f, 0f, 0f, 0.25f), 40f), Color.White, CardSize);
        shade.RaycastTarget = false;
        var badge = Ui.CreateImage("Badge", bg.Transform, Sprites.Circle, new Color(0f, 0f, 0f, 0.22f), new Vector2(170f), new Vector2(-290f, 0f));
        badge.RaycastTarget = false;
        item.icon = ScreenKit.Picture(badge.Transform, "Icon", 110f);
        item.label = ScreenKit.Text(bg.Transform, "Label", "BONUS", 56f, new Vector2(300f, 80f), new Vector2(-40f, 22f), font: FontFace.Display);
        item.description = ScreenKit.Text(bg.Transform, "Description", string.Empty, 34f, new Vector2(340f, 50f), new Vector2(-40f, -40f), UiPalette.TextSoft, FontFace.Regular);
        item.description.RaycastTarget = false;
        item.background = bg;

        // The gold button, the ad button and the bought mark all sit at (260, 0). Each is stored
        // on the item as its own object, so they can be shown in turn.
        var coin = ScreenKit.Button(root, "Gold", "0", UiPalette.Green, UiPalette.GreenDark, new Vector2(250f, 130f), new Vector2(260f, 0f), Icons.Coin, item, nameof(LevelShopItem.OnGoldPurchased));
        item.coinBtn = coin.GameObject;
        // Takes the first label under the button, its caption, which reads "0" until a price is
        // written. Inactive children are searched too.
        item.cost = coin.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        var ads = ScreenKit.AdButton(root, "Ad", "FREE", UiPalette.Blue, UiPalette.BlueDark, new Vector2(250f, 130f), new Vector2(260f, 0f), item, nameof(LevelShopItem.OnAdsPurchased));
        item.adsBtn = ads.GameObject;
        var bought = Ui.CreateImage("Bought", root, Sprites.Pill(), UiPalette.GreenDark, new Vector2(250f, 100f), new Vector2(260f, 0f));
        bought.RaycastTarget = false;
        ScreenKit.Text(bought.Transform, "Caption", "BOUGHT", 44f, new Vector2(230f, 70f));
        bought.GameObject.SetActive(false);
        item.boughtMark = bought.GameObject;
        item.popup = popup;
        return item;
    }
}
