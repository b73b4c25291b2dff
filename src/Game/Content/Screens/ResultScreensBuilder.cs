/*
 * Builds the screens for a won and a lost level. Both start from a dimmed shell, store the match
 * root on the popup, repaint the shade with Backdrop, then add the emblem, a card and the buttons
 * through the private helpers. The completed screen holds more than is meant to be seen at once:
 * the chest progress and the reward share one card, and two sets of buttons share one place.
 * Nearly every such part is therefore stored on the popup, which needs these references to switch
 * and fill them.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>
/// The two result screens, each one column over a full-screen backdrop: emblem, title, a card with the chest bar or
/// the reward (level completed) or the level bar (mission failed), and the buttons under it. Everything sits within
/// the reference height, so portrait and landscape windows show the same composition. The buttons stay above the
/// joystick's thumb zone: these screens come up while the player is still steering.
/// </summary>
public static class ResultScreensBuilder
{
    /// <summary>
    /// Used whole for the two ad buttons of the completed screen; CONTINUE takes only the width.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(580f, 160f);

    /// <summary>The level-completed screen; <paramref name="match"/> is the root whose match it ends.</summary>
    public static LevelCompletedPopup BuildCompleted(Transform controller, Root? match)
    {
        var (popup, panel) = ScreenKit.Shell<LevelCompletedPopup>(controller, dim: true);
        popup.MatchRoot = match;
        // Backdrop looks up the shell's "Dim" child and silently does nothing without it, so the
        // shell must be made with dim set to true.
        ScreenKit.Backdrop(popup, new Color(0.07f, 0.12f, 0.32f, 0.95f), new Color(0.02f, 0.03f, 0.1f, 1f));
        ScreenKit.GoldCounter(panel);
        Emblem(panel, "Trophy", Icons.Trophy, UiPalette.Gold, UiPalette.Blue);
        UiKit.Title(panel, "LEVEL COMPLETE!", 124f, new Vector2(1000f, 160f), new Vector2(0f, 470f));

        var card = Card(panel, new Vector2(880f, 460f), new Vector2(0f, 160f));
        card.GameObject.AddComponent<RectMask>(); // the reward's rays stay inside the card
        var group = Ui.CreateRect("ChestProgress", card);
        group.SizeDelta = new Vector2(860f, 500f);
        group.AnchoredPosition = new Vector2(0f, -25f); // centres the bar, its caption and hint in the card
        ScreenKit.Text(group, "Caption", "REWARD CHEST", 46f, new Vector2(600f, 60f), new Vector2(0f, 180f), UiPalette.TextSoft);
        popup.progressBar = UiKit.ProgressBar(group, "Bar", new Vector2(560f, 76f), UiPalette.Gold, UiPalette.GoldDark, new Vector2(-100f, 40f));
        var slot = Ui.CreateImage("Preview", group, Sprites.CircleWithBorder(8f, UiPalette.Gold), UiPalette.PanelDark, new Vector2(180f), new Vector2(290f, 40f));
        slot.RaycastTarget = false;
        slot.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        popup.iconChest = Ui.CreateIcon("Chest", slot.Transform, Icons.Chest, UiPalette.Gold, 100f);
        popup.iconChar = ScreenKit.Picture(slot.Transform, "Hero", 100f, new Vector2(0f, 12f));
        // Picture makes a square with its aspect preserved, so this only changes the box the hero
        // is fitted into. At 190 high and raised by 12, the box rises 17 above the 180 slot and
        // stays inside it at the bottom.
        popup.iconChar.RectTransform.SizeDelta = new Vector2(150f, 190f);
        popup.newHero = ScreenKit.Text(group, "NewHero", "NEW HERO!", 40f, new Vector2(300f, 56f), new Vector2(290f, -90f), UiPalette.Gold);
        ScreenKit.Text(group, "Hint", "Every win fills the chest", 38f, new Vector2(560f, 50f), new Vector2(-100f, -40f), UiPalette.TextSoft, FontFace.Regular);
        // One object for the bar, slot and texts, so the whole chest part can be switched
        // together.
        popup.progressGroup = group.GameObject;

        var big = Ui.CreateRect("Big", card);
        big.SizeDelta = new Vector2(420f);
        big.AnchoredPosition = new Vector2(0f, 55f);
        // Two fans turning against each other: the rays seem brighter towards the reward.
        var outer = RewardRays.Build(big, "Rays", Color.FromHex("#FFF0B8").WithAlpha(0.14f), 900f, 12);
        var inner = RewardRays.Build(big, "InnerRays", Color.White.WithAlpha(0.12f), 600f, 9);
        // The minus sign turns this fan the other way; the outer fan keeps its component's own
        // speed.
        inner.degreesPerSecond = -34f;
        // Both fans start switched off and are handed to RewardReveal below through its rays.
        outer.GameObject.SetActive(false);
        inner.GameObject.SetActive(false);
        popup.iconBig = ScreenKit.Picture(big, "Icon", 300f);
        popup.iconBig.RectTransform.SizeDelta = new Vector2(330f, 400f);
        var title = ScreenKit.Text(card, "RewardTitle", "REWARD", 80f, new Vector2(700f, 100f), new Vector2(0f, -165f), font: FontFace.Display);
        popup.rewardTitle = title;
        // A child of the title, so it moves and hides with it.
        popup.rewardIcon = Ui.CreateIcon("Coin", title.Transform, Icons.Coin, UiPalette.Gold, 80f, new Vector2(150f, 0f));

        // GET IT and the bonus button have the same size and position, and "No, thanks" overlaps
        // CONTINUE (-350 against -360). None is hidden here, so whoever shows the popup's buttons
        // must keep the two sets apart.
        popup.getItBtn = ScreenKit.AdButton(panel, "GetIt", "GET IT", UiPalette.Green, UiPalette.GreenDark, ButtonSize, new Vector2(0f, -190f), popup, nameof(LevelCompletedPopup.GetIt)).GameObject;
        popup.loseItBtn = NoThanks(panel, popup, nameof(LevelCompletedPopup.LoseIt), new Vector2(0f, -350f));
        var bonus = ScreenKit.AdButton(panel, "BonusGold", "BONUS +0", UiPalette.Orange, UiPalette.OrangeDark, ButtonSize, new Vector2(0f, -190f), popup, nameof(LevelCompletedPopup.GetBonusCoin));
        popup.adsGoldBtn = bonus.GameObject;
        // Finds the button's caption, so that the "+0" can be replaced by the real amount.
        popup.adsGoldText = bonus.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        // At 250 from the centre the 64 wide coin ends at 282, just inside the button's half width
        // of 290.
        Ui.CreateIcon("Coin", bonus.front!.Transform, Icons.Coin, UiPalette.Gold, 64f, new Vector2(250f, 0f)).GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        popup.continueBtn = ScreenKit.Button(panel, "Continue", "CONTINUE", UiPalette.Blue, UiPalette.BlueDark, new Vector2(ButtonSize.X, 140f), new Vector2(0f, -360f), Icons.Play, popup, nameof(LevelCompletedPopup.OnContinue)).GameObject;

        var confettiArea = Ui.CreateRect("Confetti", panel);
        // The burst starts at the reward's centre: (0, 160) for the card plus (0, 55) for the
        // reward gives (0, 215). It hangs on the panel because the card's RectMask would cut the
        // confetti off at the card's edge.
        confettiArea.AnchoredPosition = card.AnchoredPosition + big.AnchoredPosition;
        var confetti = confettiArea.GameObject.AddComponent<ConfettiBurst>();
        confetti.colors = [UiPalette.Gold, UiPalette.Green, UiPalette.Blue, UiPalette.Orange, UiPalette.Red, Color.White];
        // Sits on the reward's own rect and joins the rays and the confetti, so the popup needs
        // only this one reference to play the reveal.
        var reveal = big.GameObject.AddComponent<RewardReveal>();
        reveal.rays = [outer, inner];
        reveal.confetti = confetti;
        popup.revealFx = reveal;
        return popup;
    }

    /// <summary>The level-failed screen; <paramref name="match"/> is the root whose match it ends.</summary>
    public static LevelFailedPopup BuildFailed(Transform controller, Root? match)
    {
        var (popup, panel) = ScreenKit.Shell<LevelFailedPopup>(controller, dim: true);
        popup.MatchRoot = match;
        ScreenKit.Backdrop(popup, new Color(0.24f, 0.06f, 0.12f, 0.95f), new Color(0.05f, 0.02f, 0.06f, 1f));
        Emblem(panel, "Skull", Icons.Skull, Color.White, UiPalette.Red);
        var title = UiKit.Title(panel, "MISSION FAILED", 124f, new Vector2(1000f, 160f), new Vector2(0f, 450f));
        title.Color = UiKit.Lighten(UiPalette.Red, 0.2f);
        var card = Card(panel, new Vector2(880f, 400f), new Vector2(0f, 170f));
        LevelBarBuilder.Build(card, new Vector2(0f, -105f));
        ScreenKit.Text(card, "Hint", "The marked stage is where a revive goes on", 38f, new Vector2(820f, 56f), new Vector2(0f, -140f), UiPalette.TextSoft, FontFace.Regular);
        // From here down the rows are packed tightly: this button ends at -220, its hint spans
        // -227 to -273, and the restart button starts at -280. Making one taller means moving
        // those below it.
        ScreenKit.AdButton(panel, "Revive", "REVIVE SQUAD", UiPalette.Green, UiPalette.GreenDark, new Vector2(620f, 160f), new Vector2(0f, -140f), popup, nameof(LevelFailedPopup.OnRevive));
        ScreenKit.Text(panel, "ReviveHint", "Watch a video: the whole squad goes on at the marked stage", 34f, new Vector2(940f, 46f), new Vector2(0f, -250f), UiPalette.TextSoft, FontFace.Regular);
        ScreenKit.Button(panel, "StartAgain", "RESTART LEVEL", UiPalette.Orange, UiPalette.OrangeDark, new Vector2(560f, 120f), new Vector2(0f, -340f), Icons.Retry, popup, nameof(LevelFailedPopup.OnStartAgain));
        ScreenKit.Text(panel, "RestartHint", "Plays the level again from its first stage", 34f, new Vector2(940f, 46f), new Vector2(0f, -425f), UiPalette.TextSoft, FontFace.Regular);
        return popup;
    }

    /// <summary>The big picture at the top of a result screen, on a soft glow.</summary>
    private static void Emblem(RectTransform panel, string name, int icon, Color color, Color glow)
    {
        // Made before the icon, at the same centre, so that it lies behind it.
        Glow(panel, glow, new Vector2(0f, 640f), 440f);
        Ui.CreateIcon(name, panel, icon, color, 220f, new Vector2(0f, 640f)).GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -12f);
    }

    /// <summary>The card that holds a result screen's middle part.</summary>
    private static RectTransform Card(RectTransform panel, Vector2 size, Vector2 position)
    {
        var card = UiKit.Panel(panel, "Card", size, position, UiPalette.PanelDark.WithAlpha(0.92f));
        // The card is only a surface and must not take the pointer.
        card.RaycastTarget = false;
        return card.RectTransform;
    }

    /// <summary>
    /// A button that shows only its text. Its pill is fully clear but remains a raycast target,
    /// which gives the small caption a touch area of 420 by 90. Returns the object so the popup can
    /// hide it.
    /// </summary>
    private static GameObject NoThanks(RectTransform parent, Component target, string method, Vector2 position)
    {
        var hit = Ui.CreateImage("LoseIt", parent, Sprites.Pill(), Color.Clear, new Vector2(420f, 90f), position);
        ScreenKit.Text(hit.Transform, "Caption", "No, thanks", 44f, new Vector2(400f, 70f), default, UiPalette.TextSoft);
        var button = hit.GameObject.AddComponent<UI.Buttons.RippleButton>();
        button.m_OnClick.AddPersistentListener(target, method);
        return hit.GameObject;
    }

    /// <summary>
    /// Fakes a soft falloff with two flat circles, the inner one at 0.6 of the size (264 for 440).
    /// Where they overlap the opacities add up to about 0.23, against 0.1 at the rim.
    /// </summary>
    private static void Glow(RectTransform parent, Color color, Vector2 position, float size)
    {
        var glow = Ui.CreateImage("Glow", parent, Sprites.Circle, color.WithAlpha(0.1f), new Vector2(size), position);
        glow.RaycastTarget = false;
        var core = Ui.CreateImage("Core", glow.Transform, Sprites.Circle, color.WithAlpha(0.14f), new Vector2(size * 0.6f));
        core.RaycastTarget = false;
    }
}
