/*
 * Builds the level bar and the two node templates it works from, and returns the LevelBar
 * component with its references filled in. Build lays out a caption and an empty "Nodes" row
 * inside a pill that sizes itself to its content. NodeTemplate and BossNodeTemplate stack one disc
 * per state on a single root, with Disc, Plus and BackToMission supplying the shared parts. The
 * same bar serves the in-game HUD and the mission failed screen, so a change of size here shows in
 * both.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The level bar: "LVL n" and a row of sub-level nodes (passed, current, to come; the boss at the end).</summary>
public static class LevelBarBuilder
{
    public const float NodeSize = 78f;

    public static LevelBar Build(RectTransform parent, Vector2 position)
    {
        var bar = Ui.CreateImage("LevelBar", parent, Sprites.Pill(), UiPalette.PanelDark.WithAlpha(0.82f), new Vector2(760f, 118f));
        bar.RaycastTarget = false;
        bar.RectTransform.Anchor(new Vector2(0.5f, 1f));
        bar.RectTransform.AnchoredPosition = position;
        bar.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        // The fitter takes its width from the layout group below, so the 760 given above is only a
        // starting width. Children keep their own widths: with three 78-wide nodes the inner row
        // is 3 * 78 + 2 * 10 = 254, and the bar is 34 + 170 + 14 + 254 + 34 = 506.
        var fitter = bar.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(34, 34, 0, 0);
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;

        var level = ScreenKit.Text(bar.Transform, "Level", "LVL 1", 52f, new Vector2(170f, 80f), font: FontFace.Display);
        var nodes = Ui.CreateRect("Nodes", bar.Transform);
        nodes.SizeDelta = new Vector2(100f, NodeSize + 10f);
        // The inner row fits itself to its nodes in the same way, which gives the outer row a true
        // width to measure.
        var nodesFit = nodes.GameObject.AddComponent<ContentSizeFitter>();
        nodesFit.HorizontalFit = FitMode.PreferredSize;
        var nodeRow = nodes.GameObject.AddComponent<HorizontalLayoutGroup>();
        nodeRow.Spacing = 10f;
        nodeRow.ChildAlignment = TextAnchor.MiddleCenter;
        nodeRow.ChildControlWidth = false;
        nodeRow.ChildControlHeight = false;

        var levelBar = bar.GameObject.AddComponent<LevelBar>();
        levelBar.rectTransform = bar.RectTransform;
        levelBar.container = nodes;
        levelBar.levelText = level;
        // The templates are created apart from the bar, so the "Nodes" row is still empty when
        // Build returns.
        levelBar.levelNodeTemplate = NodeTemplate();
        levelBar.levelNodeBossTemplate = BossNodeTemplate();
        return levelBar;
    }

    private static LevelNode NodeTemplate()
    {
        var go = GameObject.CreateTemplate<RectTransform>("LevelNode");
        var rt = (RectTransform)go.Transform;
        // The root keeps this size whichever disc shows, so neighbours do not shift when a node
        // changes state.
        rt.SizeDelta = new Vector2(NodeSize);
        var node = go.AddComponent<LevelNode>();
        // The three discs share one centre and are all left active here; their sizes are 60.84, 78
        // and 54.6, so the current one stands out.
        node.bgPassed = Disc(rt, "Passed", UiPalette.Green, NodeSize * 0.78f, Icons.Check);
        // The shop mark is a child of its disc, so it hides with that disc and follows the corner
        // of its size. That is why each state needs a mark of its own.
        node.plusPassed = Plus(node.bgPassed.RectTransform);
        node.bgCurrent = Disc(rt, "Current", UiPalette.Orange, NodeSize, 0, ring: true);
        node.plusCurrent = Plus(node.bgCurrent.RectTransform);
        node.bgDisabled = Disc(rt, "Disabled", UiPalette.BarTrack, NodeSize * 0.7f, 0);
        node.plusDisabled = Plus(node.bgDisabled.RectTransform);
        node.backToMission = BackToMission(rt);
        return node;
    }

    private static LevelNodeBoss BossNodeTemplate()
    {
        var go = GameObject.CreateTemplate<RectTransform>("LevelNodeBoss");
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(NodeSize * 1.2f);
        var node = go.AddComponent<LevelNodeBoss>();
        node.bgCurrent = Disc(rt, "Current", UiPalette.Red, NodeSize * 1.2f, 0, ring: true);
        node.bgDisabled = Disc(rt, "Disabled", UiPalette.RedDark.WithAlpha(0.85f), NodeSize, 0);
        // The crown hangs on the root rather than on a disc, so it stays visible over either
        // state.
        node.icon = Ui.CreateIcon("Boss", rt, Icons.Crown, UiPalette.Gold, NodeSize * 0.56f);
        node.icon.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -3f);
        node.backToMission = BackToMission(rt);
        return node;
    }

    /// <summary>
    /// A glyph of 0 means no icon; otherwise the icon is drawn at 60% of the disc's size. The ring
    /// flag only swaps the plain circle for a bordered one.
    /// </summary>
    private static Image Disc(RectTransform parent, string name, Color color, float size, int glyph, bool ring = false)
    {
        var disc = Ui.CreateImage(name, parent, ring ? Sprites.CircleWithBorder(7f, Color.White) : Sprites.Circle, color, new Vector2(size));
        disc.RaycastTarget = false;
        if (glyph != 0)
        {
            Ui.CreateIcon("Glyph", disc.Transform, glyph, Color.White, size * 0.6f);
        }

        return disc;
    }

    /// <summary>The shop marker on a node: a small cart badge.</summary>
    private static Image Plus(RectTransform node)
    {
        var plus = Ui.CreateImage("ShopMark", node, Sprites.CircleWithBorder(3f, Color.White), UiPalette.Blue, new Vector2(38f));
        // Anchored to the top right corner by its own centre, so the badge straddles the disc's
        // edge.
        plus.RectTransform.Anchor(new Vector2(1f, 1f), new Vector2(0.5f));
        plus.RectTransform.AnchoredPosition = new Vector2(-4f, -4f);
        plus.RaycastTarget = false;
        Ui.CreateIcon("Cart", plus.Transform, Icons.Cart, Color.White, 22f);
        return plus;
    }

    /// <summary>The restart marker of the failed screen: a pointing hand and "HERE" under the node.</summary>
    private static GameObject BackToMission(RectTransform node)
    {
        var mark = Ui.CreateRect("BackToMission", node);
        mark.SizeDelta = new Vector2(140f, 90f);
        // The mark is 90 high, so its top lies at -92 + 45 = -47, just below the boss node's lower
        // edge at -46.8.
        mark.AnchoredPosition = new Vector2(0f, -92f);
        var hand = Ui.CreateIcon("Hand", mark, Icons.HandPointer, Color.White, 54f, new Vector2(0f, 18f));
        hand.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -3f);
        ScreenKit.Text(mark, "Here", "HERE", 30f, new Vector2(140f, 40f), new Vector2(0f, -30f), UiPalette.Gold);
        // Hidden by default; the node keeps the returned object so that it can be shown later.
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
