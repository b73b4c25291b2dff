using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>The loading screen's look: a full-screen canvas with the title, a hint and the progress bar.</summary>
public static class LoadingScreenView
{
    /// <summary>Sorting order of the loading canvas: above every screen of the game.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Builds the canvas under the loading screen and binds its <c>canvas</c> and <c>progress</c>.</summary>
    public static Canvas Build(LoadingScreen screen)
    {
        var canvas = Ui.CreateCanvas("Canvas", SortingOrder, screen.Transform);
        var root = canvas.Transform;
        UiKit.Backdrop(root, UiPalette.BackdropTop, UiPalette.BackdropBottom);

        var glow = Ui.CreateImage("Glow", root, Sprites.Circle, new Color(1f, 0.85f, 0.4f, 0.06f), new Vector2(1100f), new Vector2(0f, 260f));
        glow.RaycastTarget = false;
        var emblem = Ui.CreateImage("Emblem", root, Sprites.CircleWithBorder(14f, UiPalette.Gold), UiPalette.PanelDark, new Vector2(300f), new Vector2(0f, 420f));
        emblem.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -18f);
        Ui.CreateIcon("Shield", emblem.Transform, Icons.Shield, UiPalette.Gold, 170f);

        UiKit.Title(root, "TOLVANE", 190f, new Vector2(980f, 230f), new Vector2(0f, 120f));
        var tagline = Ui.CreateLabel("Tagline", root, "Lead your squad. Free the hostages.", FontFace.SemiBold, 50f, UiPalette.TextSoft, new Vector2(960f, 80f), new Vector2(0f, -20f));
        tagline.BestFit = true;

        var bar = UiKit.ProgressBar(root, "Progress", new Vector2(820f, 76f), UiPalette.Gold, UiPalette.GoldDark, new Vector2(0f, -560f));
        bar.FillAmount = 0f;
        var caption = Ui.CreateLabel("Loading", root, "Loading…", FontFace.SemiBold, 46f, UiPalette.TextSoft, new Vector2(600f, 70f), new Vector2(0f, -480f));
        caption.OutlineWidth = 3f;
        caption.OutlineColor = UiPalette.Outline;

        // Swallows the pointer so nothing underneath reacts while loading.
        var blocker = Ui.CreateStretched("Blocker", root).GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;

        screen.canvas = canvas.GameObject;
        screen.progress = bar;
        return canvas;
    }
}
