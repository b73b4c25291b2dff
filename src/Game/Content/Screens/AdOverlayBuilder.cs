/*
 * Builds the rewarded-video overlay as a canvas holding a RewardedAdOverlay and one stretched
 * "Video" child with all the visuals. Build fills the overlay's fields with the parts it will
 * drive, wires the close button to it, then hides the child and returns the overlay.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;
using Tolvane.UI;

namespace Tolvane.Content.Screens;

/// <summary>The rewarded-video overlay: a dark full screen, the sponsor card, the countdown ring and the close button.</summary>
public static class AdOverlayBuilder
{
    public static RewardedAdOverlay Build(Transform parent, int sortingOrder)
    {
        var canvas = Ui.CreateCanvas("RewardedAd", sortingOrder, parent);
        var overlay = canvas.GameObject.AddComponent<RewardedAdOverlay>();
        var root = Ui.CreateStretched("Video", canvas.Transform);
        // Sits on the stretched root so it covers the full screen. Its RaycastTarget keeps the
        // default, while the card, screen and ring turn theirs off.
        var shade = root.GameObject.AddComponent<Image>();
        shade.Color = new Color(0.01f, 0.01f, 0.03f, 0.94f);

        var card = UiKit.Panel(root, "Sponsor", new Vector2(900f, 900f), new Vector2(0f, 80f), UiPalette.PanelDark);
        card.RaycastTarget = false;
        var screen = Ui.CreateImage("Screen", card.Transform, Sprites.VerticalGradient(UiPalette.Blue, UiPalette.BlueDark, 30f), Color.White, new Vector2(800f, 500f), new Vector2(0f, 120f));
        screen.RaycastTarget = false;
        Ui.CreateIcon("Clapper", screen.Transform, Icons.Video, Color.White.WithAlpha(0.9f), 220f).GameObject.AddComponent<Shadow>();
        ScreenKit.Text(card.Transform, "Sponsor", "SPONSORED VIDEO", 56f, new Vector2(800f, 80f), new Vector2(0f, -210f), font: FontFace.Display);
        overlay.status = ScreenKit.Text(card.Transform, "Status", "Reward in 5 s", 42f, new Vector2(800f, 60f), new Vector2(0f, -290f), UiPalette.TextSoft);
        overlay.progress = UiKit.ProgressBar(card.Transform, "Progress", new Vector2(760f, 44f), UiPalette.Gold, UiPalette.GoldDark, new Vector2(0f, -370f));

        // A child of the root and not of the card, so it can be placed from the screen's top-left
        // corner, 110 in and 110 down. The close button mirrors it on the right.
        var ring = Ui.CreateImage("Countdown", root, Sprites.CircleWithBorder(6f, Color.White), UiPalette.PanelDark, new Vector2(120f));
        ring.RectTransform.Anchor(new Vector2(0f, 1f), new Vector2(0.5f));
        ring.RectTransform.AnchoredPosition = new Vector2(110f, -110f);
        ring.RaycastTarget = false;
        overlay.countdown = ScreenKit.Text(ring.Transform, "Seconds", "5", 60f, new Vector2(100f, 80f), font: FontFace.Display);

        var close = UiKit.RoundButton(root, "Close", Icons.Close, UiPalette.Red, 120f);
        close.Rt().Anchor(new Vector2(1f, 1f), new Vector2(0.5f));
        close.Rt().AnchoredPosition = new Vector2(-110f, -110f);
        // The listener is bound by method name, and nameof makes a rename of Close show up at
        // compile time.
        close.m_OnClick.AddPersistentListener(overlay, nameof(RewardedAdOverlay.Close));
        overlay.closeBtn = close.GameObject;
        overlay.root = root.GameObject;
        // Only the "Video" child is switched off. The overlay component sits on the canvas object
        // above it, so it is not deactivated with the visuals and can turn them on again through
        // its root field.
        root.GameObject.SetActive(false);
        return overlay;
    }
}
