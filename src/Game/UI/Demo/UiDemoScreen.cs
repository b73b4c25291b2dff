/*
 * Builds a sample canvas from the interface kit, entirely in code and with literal amounts, days
 * and progress, so it needs no game data. Register ties Build to a scene name; Build lays the
 * backdrop and joystick on the canvas root, then hands a safe-area rectangle to TopBar,
 * RewardPanel and Buttons. Each of those fills its own region and keeps no state, so their
 * placement numbers can be changed separately. No click handlers are attached here.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI.Buttons;

namespace Tolvane.UI.Demo;

/// <summary>
/// A showcase of the interface kit (panels, texts, icons, buttons, a filled bar, a toggle, the joystick) used to check
/// its look at phone and landscape sizes.
/// </summary>
public static class UiDemoScreen
{
    public const string SceneName = "UiDemo";

    /// <summary>
    /// Registers a callback and not a finished canvas, so the objects are created when the scene
    /// system calls it; the canvas that Build returns is for direct callers.
    /// </summary>
    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => Build());

    public static Canvas Build()
    {
        var canvas = Ui.CreateCanvas("DemoCanvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, UiPalette.BackdropTop, UiPalette.BackdropBottom);
        Ui.CreateJoystick(root, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.9f)).RestPosition = new Vector2(0f, -700f);

        // Everything created from here on hangs under this rectangle, while the backdrop and
        // joystick stay on the root and are not affected by the SafeArea component.
        var safe = Ui.CreateStretched("Safe", root);
        safe.GameObject.AddComponent<Layouts.SafeArea>();
        TopBar(safe);
        RewardPanel(safe);
        Buttons(safe);
        return canvas;
    }

    private static void TopBar(RectTransform safe)
    {
        var left = Ui.CreateRect("TopLeft", safe).Anchor(new Vector2(0f, 1f));
        left.SizeDelta = new Vector2(620f, 110f);
        // Offsets run right and up from the anchor, so a top-left element needs a positive x and a
        // negative y to move inwards; the settings button at the top right needs both negative.
        left.AnchoredPosition = new Vector2(40f, -40f);
        UiKit.Counter(left, "Gold", Icons.Coin, UiPalette.Gold, "12,450", new Vector2(290f, 84f), new Vector2(-150f, 0f));
        UiKit.Counter(left, "Gems", Icons.Gem, UiPalette.Blue, "85", new Vector2(230f, 84f), new Vector2(180f, 0f));

        var settings = UiKit.RoundButton(safe, "Settings", Icons.Gear, UiPalette.BlueDark, 120f);
        settings.RectTransformOf().Anchor(new Vector2(1f, 1f));
        settings.RectTransformOf().AnchoredPosition = new Vector2(-40f, -36f);
    }

    private static void RewardPanel(RectTransform safe)
    {
        var panel = UiKit.Panel(safe, "Daily", new Vector2(940f, 860f), new Vector2(0f, 330f));
        var header = Ui.CreateImage("Header", panel.Transform, Sprites.VerticalGradient(UiKit.Lighten(UiPalette.Header, 0.2f), UiPalette.OrangeDark, 40f), Color.White, new Vector2(720f, 130f));
        // Anchored to the middle of the panel's top edge with a centred pivot, so the 130-unit
        // banner straddles that edge, 65 above and 65 below.
        header.RectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        header.GameObject.AddComponent<Shadow>();
        UiKit.Title(header.Transform, "DAILY REWARD", 84f, new Vector2(660f, 110f));
        var close = UiKit.RoundButton(panel.Transform, "Close", Icons.Close, UiPalette.Red, 100f);
        close.RectTransformOf().Anchor(new Vector2(1f, 1f), new Vector2(0.5f));
        close.RectTransformOf().AnchoredPosition = new Vector2(-20f, -20f);

        var grid = Ui.CreateRect("Days", panel.Transform);
        // Sized to fit the cells exactly: three columns take 3 * 260 + 2 * 30 = 840, two rows take
        // 2 * 250 + 30 = 530. A change to the cell size, spacing or number of days has to be
        // carried over here.
        grid.SizeDelta = new Vector2(840f, 530f);
        grid.AnchoredPosition = new Vector2(0f, 60f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(260f, 250f);
        layout.Spacing = new Vector2(30f, 30f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Parallel to amounts by index. The loop runs to the length of this array, so a shorter
        // amounts array would throw an index error.
        int[] icons = [Icons.Coin, Icons.Coin, Icons.Gem, Icons.Chest, Icons.Gift, Icons.Crown];
        string[] amounts = ["100", "250", "5", "Chest", "Gift", "Skin"];
        for (var i = 0; i < icons.Length; i++)
        {
            // The index alone picks each card's look: 0 and 1 are claimed, 2 is highlighted in
            // blue, 3 and 4 are plain, and the last one gets a lock.
            var claimed = i < 2;
            var card = Ui.CreateImage($"Day{i + 1}", grid, Sprites.RoundedRect(30f, 4f, claimed ? UiPalette.Green : UiPalette.PanelBorder), i == 2 ? UiPalette.BlueDark : UiPalette.PanelDark, new Vector2(260f, 250f));
            Ui.CreateLabel("Day", card.Transform, $"Day {i + 1}", FontFace.SemiBold, 38f, UiPalette.TextSoft, new Vector2(220f, 50f), new Vector2(0f, 85f));
            var icon = Ui.CreateIcon("Icon", card.Transform, icons[i], i < 2 ? UiPalette.Gold : i == 2 ? UiPalette.Blue : UiPalette.Orange, 100f, new Vector2(0f, 0f));
            icon.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -5f);
            var amount = Ui.CreateLabel("Amount", card.Transform, amounts[i], FontFace.SemiBold, 44f, Color.White, new Vector2(220f, 56f), new Vector2(0f, -82f));
            amount.OutlineWidth = 3f;
            amount.OutlineColor = UiPalette.Outline;
            if (claimed)
            {
                // Only the card and its icon images are given the greyscale material; the check
                // mark is a separate image created afterwards without it, in the palette's green.
                card.Material = UiMaterial.Greyscale;
                icon.Material = UiMaterial.Greyscale;
                Ui.CreateIcon("Check", card.Transform, Icons.Check, UiPalette.Green, 70f, new Vector2(80f, 80f));
            }
            else if (i == icons.Length - 1)
            {
                Ui.CreateIcon("Lock", card.Transform, Icons.Lock, UiPalette.TextSoft, 54f, new Vector2(88f, 86f));
            }
        }

        var chest = Ui.CreateLabel("ChestCaption", panel.Transform, "Level chest", FontFace.SemiBold, 44f, UiPalette.TextSoft, new Vector2(760f, 60f), new Vector2(0f, -250f));
        chest.Alignment = TextAnchor.MiddleLeft;
        var bar = UiKit.ProgressBar(panel.Transform, "ChestBar", new Vector2(760f, 70f), UiPalette.Green, UiPalette.GreenDark, new Vector2(0f, -325f));
        // The fill and the "75%" label are separate literals, so they must be changed together.
        bar.FillAmount = 0.75f;
        // Parented beside the filled image and not under it, so the label is laid out against the
        // bar's container.
        var percent = Ui.CreateLabel("Percent", bar.Transform.Parent!, "75%", FontFace.SemiBold, 42f, Color.White, new Vector2(200f, 60f));
        percent.OutlineWidth = 3f;
        percent.OutlineColor = UiPalette.Outline;
        Ui.CreateIcon("ChestIcon", panel.Transform, Icons.Chest, UiPalette.Gold, 110f, new Vector2(395f, -315f)).GameObject.AddComponent<Shadow>();
    }

    private static void Buttons(RectTransform safe)
    {
        var column = Ui.CreateRect("Buttons", safe).Anchor(new Vector2(0.5f, 0f));
        // The column's height holds the 150-unit play button, the 26-unit gap and the 130-unit
        // row, 306 in all, with 4 to spare.
        column.SizeDelta = new Vector2(760f, 310f);
        column.AnchoredPosition = new Vector2(0f, 470f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 26f;
        // With width and height control off, the children keep the sizes set here and the group
        // only positions them.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.LowerCenter;
        UiKit.Button(column, "Play", "PLAY", UiPalette.Green, UiPalette.GreenDark, new Vector2(620f, 150f), icon: Icons.Play);
        // A plain rectangle that the vertical group treats as one child; its two buttons are
        // placed by hand. At 360 wide and centred on -195 and 195, they leave a 30-unit gap
        // between them and 5 units at each end of the row.
        var row = Ui.CreateRect("Row", column);
        row.SizeDelta = new Vector2(760f, 130f);
        UiKit.Button(row, "Shop", "SHOP", UiPalette.Orange, UiPalette.OrangeDark, new Vector2(360f, 130f), new Vector2(-195f, 0f), Icons.Cart);
        UiKit.Button(row, "Revive", "REVIVE", UiPalette.Blue, UiPalette.BlueDark, new Vector2(360f, 130f), new Vector2(195f, 0f), Icons.Video);
        var toggleRow = Ui.CreateRect("Sound", safe).Anchor(Vector2.Zero);
        toggleRow.SizeDelta = new Vector2(330f, 100f);
        toggleRow.AnchoredPosition = new Vector2(30f, 30f);
        Ui.CreateIcon("SoundIcon", toggleRow, Icons.SoundOn, Color.White, 60f, new Vector2(-125f, 0f));
        // Needed after building: it hides the "OFF" text and puts the thumb on its side, without a
        // slide when the screen appears.
        BuildToggle(toggleRow, new Vector2(40f, 0f)).SetState(true, animate: false);
    }

    /// <summary>
    /// Wires up the parts but applies no state: both texts are still active and the thumb has not
    /// been moved to either end until the caller uses SetState.
    /// </summary>
    private static Toggle BuildToggle(Transform parent, Vector2 position)
    {
        var background = Ui.CreateImage("Toggle", parent, Sprites.Pill(), UiPalette.Green, new Vector2(170f, 84f), position);
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.background = background;
        toggle.onSprite = Sprites.Pill();
        toggle.offSprite = Sprites.Pill();
        toggle.onText = Ui.CreateLabel("On", background.Transform, "ON", FontFace.SemiBold, 34f, Color.White, new Vector2(80f, 60f), new Vector2(-34f, 0f));
        toggle.offText = Ui.CreateLabel("Off", background.Transform, "OFF", FontFace.SemiBold, 34f, UiPalette.TextSoft, new Vector2(80f, 60f), new Vector2(34f, 0f));
        var thumb = Ui.CreateImage("Thumb", background.Transform, Sprites.Circle, Color.White, new Vector2(70f));
        thumb.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        toggle.thumb = thumb.RectTransform;
        // The 70-unit thumb centred at 43 reaches 78 of the background's 85-unit half width,
        // leaving 7 units, the same margin as above and below it (84 - 70, halved). Each text sits
        // on the side the thumb leaves free.
        toggle.onThumbPos = new Vector2(43f, 0f);
        toggle.offThumbPos = new Vector2(-43f, 0f);
        return toggle;
    }

    /// <summary>
    /// The cast throws if the behaviour sits on an object whose transform is not a RectTransform,
    /// so call it on interface elements only.
    /// </summary>
    private static RectTransform RectTransformOf(this Behaviour b) => (RectTransform)b.Transform;
}
