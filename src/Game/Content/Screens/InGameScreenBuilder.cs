/*
 * Builds the HUD tree shown during play and returns its popup component. Build takes an undimmed
 * shell from ScreenKit, so the level behind stays in full view, and hangs each part on the shell's
 * panel. Live parts get a component (AllyCounter, BossHP, MultipleKillEffect) that is handed
 * references to the labels and images built here. Captions such as "0/0" only hold the place until
 * those components write to them.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The in-game HUD: allies and gold at the top, the sliding level bar, the boss bar and the multi-kill titles.</summary>
public static class InGameScreenBuilder
{
    /// <summary>
    /// The order fixes each title's colour: in Build the entry at index i takes colors[i]. A fifth
    /// title without a fifth colour would throw while the HUD is being built.
    /// </summary>
    public static readonly string[] KillTitles = ["DOUBLE KILL!", "TRIPLE KILL!", "MULTI KILL!", "RAMPAGE!"];

    public static InGamePopup Build(Transform controller)
    {
        var (popup, panel) = ScreenKit.Shell<InGamePopup>(controller, dim: false);
        ScreenKit.GoldCounter(panel);

        var allies = UiKit.Counter(panel, "Allies", Icons.Allies, UiPalette.Blue, "0/0", new Vector2(240f, 88f));
        // Counter returns the number label, not its frame. The pill is the label's parent, and the
        // pill has to be moved or the frame would stay behind.
        var pill = (RectTransform)allies.Transform.Parent!;
        pill.Anchor(new Vector2(0f, 1f));
        pill.AnchoredPosition = new Vector2(300f, -96f);
        pill.GameObject.AddComponent<AllyCounter>().text = allies;
        // What the number counts: the squad's allies at its side out of all allies of the level (tied ones included).
        var caption = ScreenKit.Text(pill, "Caption", "ALLIES FREE", 26f, new Vector2(240f, 34f), new Vector2(20f, -62f), UiPalette.TextSoft);
        caption.RaycastTarget = false;

        LevelBarBuilder.Build(panel, new Vector2(0f, -220f));
        BuildBossBar(panel);
        BuildPauseButton(panel, popup);

        var killRoot = Ui.CreateRect("MultiKill", panel);
        killRoot.SizeDelta = new Vector2(900f, 160f);
        killRoot.AnchoredPosition = new Vector2(0f, 420f);
        var effect = killRoot.GameObject.AddComponent<MultipleKillEffect>();
        Color[] colors = [UiPalette.Gold, UiPalette.Orange, UiPalette.Red, UiPalette.Heart];
        // The titles get no position of their own, so all of them lie on the same spot in
        // killRoot. The cast makes ToArray give a Graphic[] in the order of KillTitles.
        effect.titles = KillTitles.Select((text, i) =>
        {
            var title = UiKit.Title(killRoot, text, 120f, new Vector2(900f, 160f));
            title.Color = colors[i];
            title.RaycastTarget = false;
            return (Graphic)title;
        }).ToArray();
        return popup;
    }

    /// <summary>The round pause button at the top left, beside the allies counter (Escape and P do the same).</summary>
    private static void BuildPauseButton(RectTransform panel, InGamePopup popup)
    {
        var button = UiKit.RoundButton(panel, "Pause", Icons.Pause, UiPalette.BlueDark, 110f);
        button.Rt().Anchor(new Vector2(0f, 1f));
        button.Rt().AnchoredPosition = new Vector2(90f, -96f);
        // The listener is bound by method name; nameof keeps that name in step when OnPause is
        // renamed.
        button.m_OnClick.AddPersistentListener(popup, nameof(InGamePopup.OnPause));
    }

    private static void BuildBossBar(RectTransform panel)
    {
        var root = Ui.CreateRect("BossHP", panel).Anchor(new Vector2(0.5f, 1f));
        root.SizeDelta = new Vector2(720f, 110f);
        root.AnchoredPosition = new Vector2(0f, -360f);
        var fill = UiKit.ProgressBar(root, "Bar", new Vector2(600f, 58f), UiPalette.Red, UiPalette.RedDark, new Vector2(40f, 0f));
        // Centred at -300 and 110 wide, the badge reaches from -355 to -245. The bar is 600 wide
        // around x 40 and starts at -260, so the badge covers its left end by 15.
        var badge = Ui.CreateImage("Badge", root, Sprites.CircleWithBorder(6f, Color.White), UiPalette.RedDark, new Vector2(110f), new Vector2(-300f, 0f));
        badge.RaycastTarget = false;
        var icon = Ui.CreateIcon("Icon", badge.Transform, Icons.Crown, UiPalette.Gold, 62f);
        ScreenKit.Text(root, "Caption", "BOSS", 34f, new Vector2(200f, 44f), new Vector2(40f, 50f), UiPalette.Gold);
        var boss = root.GameObject.AddComponent<BossHP>();
        boss.icon = icon;
        boss.progressBar = fill;
        // Switched off last, once BossHP has its references. The bar stays hidden until other code
        // activates this object.
        root.GameObject.SetActive(false);
    }
}
