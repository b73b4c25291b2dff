/*
 * Assembles the skin shop and fills in the references of its ShopPopup, turntable, collection
 * strip and swiper. Build creates the shell first, then places the pieces from the title down,
 * wiring the buttons to popup methods by name. Turntable makes one Stand per character type, while
 * BuildSwiper prepares an empty scrolling strip and gives it a page template and a dot template,
 * with Card supplying the three cards of a page. Names, counts and prices written here are
 * starting texts, and all states of a card are built together for ShopPopupItem to choose from.
 */
using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>
/// The skin shop: the type and job captions, the turntable with one hero per type between the arrows, and the
/// swipe area of skin pages (three cards a page) with its dots.
/// </summary>
public static class SkinShopScreenBuilder
{
    /// <summary>
    /// Shared by the card's root, background and both outlines, so they stay aligned. The card
    /// offsets in PageTemplate are separate numbers and have to be adapted when the width changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(290f, 460f);
    /// <summary>
    /// Width of both the viewport and a page, which lets exactly one page fill the view.
    /// </summary>
    public const float PageWidth = 960f;

    public static ShopPopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<ShopPopup>(controller, dim: true);
        ScreenKit.GoldCounter(panel);
        var back = UiKit.RoundButton(panel, "Back", Icons.Close, UiPalette.Red, 110f);
        back.Rt().Anchor(new Vector2(0f, 1f));
        back.Rt().AnchoredPosition = new Vector2(100f, -96f);
        back.m_OnClick.AddPersistentListener(popup, nameof(UI.Popups.BasePopup.Close));
        back.GameObject.AddComponent<BackButton>();

        popup.typeName = UiKit.Title(panel, "ROGUE", 120f, new Vector2(900f, 150f), new Vector2(0f, 690f));
        var job = Ui.CreateImage("Job", panel, Sprites.Pill(), UiPalette.Orange, new Vector2(260f, 70f), new Vector2(0f, 590f));
        job.RaycastTarget = false;
        popup.jobName = ScreenKit.Text(job.Transform, "Caption", "MELEE", 40f, new Vector2(230f, 56f));
        popup.jobRect = job.RectTransform;

        popup.turntable = Turntable(panel);
        popup.collection = Collection(panel);
        // Covers the turntable as a whole, on top of the separate group each stand has, so all
        // heroes can be faded together or one by one.
        popup.pictures = popup.turntable.GameObject.AddComponent<CanvasGroup>();
        // Tests only the first Image the search returns, inactive ones included. If that one isn't
        // named "Dim", or there is none, shade is null, so the shell's dimmer has to stay ahead of
        // any other image.
        popup.shade = popup.GameObject.GetComponentInChildren<Image>(includeInactive: true) is { Name: "Dim" } dim ? dim : null;
        // The arrows sit at the screen's edges, low on the platform, clear of the side stands' figures.
        var left = UiKit.RoundButton(panel, "Prev", Icons.ChevronLeft, UiPalette.Blue, 120f, new Vector2(-470f, 150f));
        left.m_OnClick.AddPersistentListener(popup, nameof(ShopPopup.NavLeft));
        var right = UiKit.RoundButton(panel, "Next", Icons.ChevronRight, UiPalette.Blue, 120f, new Vector2(470f, 150f));
        right.m_OnClick.AddPersistentListener(popup, nameof(ShopPopup.NavRight));

        BuildSwiper(panel);
        // Created after the other pieces, so the burst is drawn over them; the rect itself has no
        // image.
        var confettiArea = Ui.CreateRect("Confetti", panel);
        confettiArea.AnchoredPosition = new Vector2(0f, 300f);
        var confetti = confettiArea.GameObject.AddComponent<ConfettiBurst>();
        confetti.colors = [UiPalette.Gold, UiPalette.Green, UiPalette.Blue, UiPalette.Orange, UiPalette.Red, Color.White];
        popup.confetti = confetti;
        return popup;
    }

    private static ShopTurntable Turntable(RectTransform panel)
    {
        var root = Ui.CreateRect("Turntable", panel);
        root.SizeDelta = new Vector2(800f, 520f);
        root.AnchoredPosition = new Vector2(0f, 230f);
        var stands = Ui.CreateRect("Stands", root);
        stands.SizeDelta = root.SizeDelta;
        var table = root.GameObject.AddComponent<ShopTurntable>();
        // Reads types straight after the component is added, so the list must be filled by then.
        // The result keeps its order, making stands[i] the stand of types[i]. ToArray runs Stand
        // once per type; a lazy query would build new stands on each pass.
        table.stands = table.types.Select(type => Stand(stands, type)).ToArray();
        return table;
    }

    /// <summary>The strip under the turntable: the shown type's owned skins as a bar, and the next price.</summary>
    private static ShopCollection Collection(RectTransform panel)
    {
        // Spans y from -20 to 80, which overlaps the turntable's rect, whose lower edge is at -30.
        // It is created later and therefore drawn in front.
        var strip = Ui.CreateImage("Collection", panel, Sprites.RoundedRect(50f, 5f, UiPalette.PanelBorder.WithAlpha(0.7f)), UiPalette.PanelDark.WithAlpha(0.9f), new Vector2(860f, 100f), new Vector2(0f, 30f));
        strip.RaycastTarget = false;
        strip.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -10f);
        var collection = strip.GameObject.AddComponent<ShopCollection>();
        collection.caption = ScreenKit.Text(strip.Transform, "Caption", "SKINS OWNED", 34f, new Vector2(240f, 50f), new Vector2(-280f, 0f), UiPalette.TextSoft);
        collection.fill = UiKit.ProgressBar(strip.Transform, "Bar", new Vector2(300f, 52f), UiPalette.Gold, UiPalette.GoldDark, new Vector2(10f, 0f));
        // Centred on the bar and created after it, so the count is readable on top of the fill.
        collection.count = ScreenKit.Text(strip.Transform, "Count", "0/0", 36f, new Vector2(200f, 48f), new Vector2(10f, 2f));
        // Groups coin and price, so both can be placed as one. Inside it the coin ends at -70,
        // just where the text box begins.
        var next = Ui.CreateRect("NextPrice", strip.Transform);
        next.SizeDelta = new Vector2(230f, 60f);
        next.AnchoredPosition = new Vector2(290f, 0f);
        Ui.CreateIcon("Coin", next, Icons.Coin, UiPalette.Gold, 44f, new Vector2(-92f, 0f)).GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -3f);
        collection.next = ScreenKit.Text(next, "Caption", "NEXT 0", 34f, new Vector2(180f, 50f), new Vector2(20f, 0f), UiPalette.Gold);
        return collection;
    }

    /// <summary>One hero on its stand: the figure in the worn skin, in front of a disc in the skin's colour.</summary>
    private static RectTransform Stand(RectTransform parent, CharacterType type)
    {
        // Gets no position here: placing the stands is left to the turntable that receives them.
        var stand = Ui.CreateRect(type.ToString(), parent);
        stand.SizeDelta = new Vector2(300f, 380f);
        stand.GameObject.AddComponent<CanvasGroup>();
        var shadow = Ui.CreateImage("Shadow", stand, Sprites.Pill(), new Color(0f, 0f, 0f, 0.3f), new Vector2(220f, 44f), new Vector2(0f, -140f));
        shadow.RaycastTarget = false;
        var disc = Ui.CreateImage("Disc", stand, Sprites.CircleWithBorder(10f, Color.White), UiPalette.Blue, new Vector2(270f), new Vector2(0f, 10f));
        disc.RaycastTarget = false;
        disc.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -14f);
        var hero = ScreenKit.Picture(stand, "Hero", 250f, new Vector2(0f, 40f));
        // Picture takes a single size, so the rect is made taller afterwards to suit a standing
        // figure.
        hero.RectTransform.SizeDelta = new Vector2(250f, 310f);
        // Holds what is needed to change the stand later: its type, the hero's picture and the
        // disc, whose blue is a starting colour.
        var view = stand.GameObject.AddComponent<ShopStandView>();
        view.type = type;
        view.hero = hero;
        view.disc = disc;
        return stand;
    }

    private static void BuildSwiper(RectTransform panel)
    {
        // Keeps its raycast target, unlike the decorative images, so a swipe can also start
        // between the cards. The mask cuts off the pages outside the view.
        var view = Ui.CreateImage("Skins", panel, Sprites.RoundedRect(40f), UiPalette.PanelDark.WithAlpha(0.75f), new Vector2(PageWidth, 560f), new Vector2(0f, -320f));
        view.GameObject.AddComponent<RectMask>();
        // Anchored to the left edge of the view. The fitter sets its width to what the layout
        // group asks for, for example 3 * 960 = 2880 for three pages without spacing.
        var content = Ui.CreateRect("Pages", view.Transform).Anchor(new Vector2(0f, 0.5f));
        content.SizeDelta = new Vector2(PageWidth, 560f);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // With child control off, the pages keep the size set in PageTemplate, and so the width
        // that paging relies on.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;

        // A child of the panel and not of the view, because it lies below the view's bottom edge
        // at -600 and would be cut off by the mask.
        var dots = Ui.CreateRect("Dots", panel);
        dots.SizeDelta = new Vector2(400f, 40f);
        dots.AnchoredPosition = new Vector2(0f, -640f);
        var dotRow = dots.GameObject.AddComponent<HorizontalLayoutGroup>();
        // A dot is 28 wide, so eight take 8 * 28 + 7 * 22 = 378 and fit the 400 of the row; nine
        // would need 428.
        dotRow.Spacing = 22f;
        dotRow.ChildAlignment = TextAnchor.MiddleCenter;
        dotRow.ChildControlWidth = false;
        dotRow.ChildControlHeight = false;

        var swiper = view.GameObject.AddComponent<ShopSwiper>();
        swiper.Content = content;
        swiper.Viewport = view.RectTransform;
        swiper.Horizontal = true;
        swiper.Vertical = false;
        // The same rect is both the scrolled content and the home of the pages, so they move with
        // the swipe.
        swiper.pageContent = content;
        swiper.pageLabelContent = dots;
        swiper.pageTemplate = PageTemplate();
        swiper.pageLabelTemplate = DotTemplate();
    }

    private static ShopPage PageTemplate()
    {
        var go = GameObject.CreateTemplate<RectTransform>("ShopPage");
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(PageWidth, 560f);
        var page = go.AddComponent<ShopPage>();
        // Listed from left to right. Steps of 310 leave 20 between cards 290 wide, and the outer
        // edges at 455 stay 25 inside the page's half width of 480.
        page.items = [Card(rt, -310f), Card(rt, 0f), Card(rt, 310f)];
        return page;
    }

    private static ShopPageLabel DotTemplate()
    {
        var go = GameObject.CreateTemplate<RectTransform>("Dot");
        ((RectTransform)go.Transform).SizeDelta = new Vector2(28f);
        // Added by hand, since the template's own root has to carry the image that ShopPageLabel
        // recolours.
        var dot = go.AddComponent<Image>();
        dot.Sprite = Sprites.Circle;
        dot.RaycastTarget = false;
        var label = go.AddComponent<ShopPageLabel>();
        label.dot = dot;
        label.enable = UiPalette.Gold;
        label.disable = Color.White.WithAlpha(0.3f);
        return label;
    }

    private static ShopPopupItem Card(RectTransform page, float x)
    {
        var root = Ui.CreateRect("Card", page);
        root.SizeDelta = CardSize;
        root.AnchoredPosition = new Vector2(x, 0f);
        // Has to exist before the buttons below, which take it as the target of their clicks.
        var item = root.GameObject.AddComponent<ShopPopupItem>();
        var bg = Ui.CreateImage("Background", root, Sprites.RoundedRect(36f), Color.White, CardSize);
        bg.RaycastTarget = false;
        bg.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -10f);
        item.bg = bg;
        item.disableColor = new Color(0.24f, 0.28f, 0.42f);
        item.enableColor = UiPalette.Panel;
        item.selectedColor = UiKit.Lighten(UiPalette.Green, -0.2f);

        // The fill is clear and the border's colour belongs to the sprite, so the background stays
        // visible inside the frame. The selected frame works the same way.
        var outline = Ui.CreateImage("Outline", root, Sprites.RoundedRect(36f, 5f, UiPalette.PanelBorder), Color.Clear, CardSize);
        outline.RaycastTarget = false;
        item.outline = outline.GameObject;
        var selected = Ui.CreateImage("Selected", root, Sprites.RoundedRect(36f, 10f, UiPalette.Gold), Color.Clear, CardSize);
        selected.RaycastTarget = false;
        // Lies where the three buttons are, and those are created later, so the tag can be read
        // only while they are hidden. As a child of the selected frame it appears and disappears
        // with it.
        var worn = Ui.CreateImage("Worn", selected.Transform, Sprites.Pill(), UiPalette.Gold, new Vector2(170f, 56f), new Vector2(0f, -170f));
        worn.RaycastTarget = false;
        ScreenKit.Text(worn.Transform, "Caption", "WORN", 34f, new Vector2(150f, 46f));
        Ui.CreateIcon("Check", selected.Transform, Icons.Check, UiPalette.Gold, 64f, new Vector2(100f, 180f));
        item.selectedOutline = selected.GameObject;

        var disc = Ui.CreateImage("Disc", root, Sprites.Circle, new Color(0f, 0f, 0f, 0.25f), new Vector2(200f), new Vector2(0f, 95f));
        disc.RaycastTarget = false;
        item.icon = ScreenKit.Picture(root, "Icon", 210f, new Vector2(0f, 102f));
        // Taller than the disc behind it: the picture reaches up to 229.5, just inside the card's
        // top edge at 230.
        item.icon.RectTransform.SizeDelta = new Vector2(210f, 255f);
        item.skinName = ScreenKit.Text(root, "Name", "Skin", 40f, new Vector2(260f, 56f), new Vector2(0f, -60f));

        // This button and the next two share one place and size, and none is hidden here, so the
        // item has to show at most one. The grey one still takes clicks and passes them to
        // NotEnoughGold.
        var grey = ScreenKit.Button(root, "Price", "0", new Color(0.45f, 0.5f, 0.64f), new Color(0.3f, 0.34f, 0.46f), new Vector2(240f, 110f), new Vector2(0f, -160f), Icons.Lock, item, nameof(ShopPopupItem.NotEnoughGold));
        item.disableBtn = grey.GameObject;
        // Takes the first Label found under the button as the price, so the button's caption must
        // come before any other label in it.
        item.disablePrice = grey.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        var buy = ScreenKit.Button(root, "Buy", "0", UiPalette.Green, UiPalette.GreenDark, new Vector2(240f, 110f), new Vector2(0f, -160f), Icons.Coin, item, nameof(ShopPopupItem.Buy));
        item.enableBtn = buy.GameObject;
        item.enablePrice = buy.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        // Only the object is kept, as this caption never holds a price.
        item.selectBtn = ScreenKit.Button(root, "Select", "SELECT", UiPalette.Blue, UiPalette.BlueDark, new Vector2(240f, 110f), new Vector2(0f, -160f), 0, item, nameof(ShopPopupItem.Select)).GameObject;
        return item;
    }
}
