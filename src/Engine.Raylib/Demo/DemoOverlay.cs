/*
 * Draws a fixed mock game screen over the demo scene: a title bar with a coin, a button near the
 * bottom and an optional grid of panels and labels. All positions are in units of a 540-wide
 * layout and are multiplied by one scale taken from the screen width. DrawOverlay passes that
 * scale and the font to DrawLoad, which draws last.
 */
using System.Numerics;
using Raylib_cs;

namespace Tolvane.Engine.RaylibHost.Demo;

/// <summary>
/// The render demo's screen layer: a title bar, a few labels with non-ASCII text, and optionally a grid of
/// extra panels and labels (the load of a busy game screen, for measuring).
/// </summary>
public sealed class DemoOverlay : IScreenOverlayRenderer
{
    private static readonly string[] Labels =
    [
        "Level 3 — Harbour", "Gold 1 250", "✓ Quest done", "Daily reward →", "Café crew", "Skins × 4",
        "Boss ahead!", "Speed +20 %", "Revive", "Shop", "Settings", "Music on", "Sound on", "Vibration",
        "Chest 75 %", "Heroes 3/4", "Alarm!", "Hostage freed", "Next level", "Tap to play",
    ];

    private readonly int extraPanels;
    private readonly int extraLabels;

    public DemoOverlay(int extraPanels = 0, int extraLabels = 0)
    {
        this.extraPanels = extraPanels;
        // Capped because DrawLoad uses the count to index Labels. Panels carry no text and need no
        // cap; a count of zero or less just draws nothing.
        this.extraLabels = Math.Min(extraLabels, Labels.Length);
    }

    public int Order => 0;

    public void DrawOverlay(in OverlayFrame frame)
    {
        var w = frame.ScreenWidth;
        // A 1080-pixel width gives scale 2, so the bar starts at 24 and is 1080 - 48 = 1032 pixels
        // wide. Height plays no part in the scale.
        var scale = w / 540f;
        var font = frame.Fonts.Get(pixelSize: 48);
        var bar = new Rectangle(12 * scale, 12 * scale, w - (24 * scale), 64 * scale);
        Raylib.DrawRectangleRounded(bar, 0.45f, 8, new Raylib_cs.Color(255, 255, 255, 215));
        frame.Fonts.Draw(font, "Tolvane — render demo", new Vector2(30 * scale, 26 * scale), 34 * scale, new Raylib_cs.Color(40, 52, 78, 255));
        var coin = new Vector2(w - (50 * scale), 44 * scale);
        Raylib.DrawCircleV(coin, 16 * scale, new Raylib_cs.Color(255, 200, 60, 255));
        Raylib.DrawRing(coin, 10 * scale, 16 * scale, 0, 360, 24, new Raylib_cs.Color(230, 160, 30, 255));

        // Centred by starting half of its 240 units left of the middle. Starting 96 units above
        // the bottom edge with a height of 64 leaves a gap of 32.
        var pill = new Rectangle(w / 2f - (120 * scale), frame.ScreenHeight - (96 * scale), 240 * scale, 64 * scale);
        Raylib.DrawRectangleRounded(pill, 0.6f, 8, new Raylib_cs.Color(72, 196, 120, 240));
        var text = "Tap to play ✓";
        // Measured at the same size as it is drawn below, or the text would sit off centre in the
        // button.
        var size = frame.Fonts.Measure(font, text, 32 * scale);
        frame.Fonts.Draw(font, text, new Vector2(pill.X + ((pill.Width - size.X) / 2f), pill.Y + ((pill.Height - size.Y) / 2f)), 32 * scale, Raylib_cs.Color.White);

        DrawLoad(frame, font, scale);
    }

    private void DrawLoad(in OverlayFrame frame, Font font, float scale)
    {
        var columns = 5;
        for (var i = 0; i < extraPanels; i++)
        {
            // Fills rows of five from the left: panel 7 is in column 2 of row 1, at x = 20 + 204 =
            // 224 and y = 100 + 46 = 146 before scaling. The last column ends at 524, inside the
            // 540 units, and the first row starts below the title bar, which ends at 76.
            var x = (20 + ((i % columns) * 102)) * scale;
            var y = (100 + ((i / columns) * 46)) * scale;
            var r = new Rectangle(x, y, 96 * scale, 40 * scale);
            Raylib.DrawRectangleRounded(r, 0.4f, 6, new Raylib_cs.Color(30, 40, 70, 120));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.4f, 6, 2f, new Raylib_cs.Color(255, 255, 255, 140));
        }

        for (var i = 0; i < extraLabels; i++)
        {
            // Uses the same column and row steps as the panels, so label i lies 6 units right of
            // and 10 below the corner of panel i. The steps in both loops have to change together.
            var x = (26 + ((i % columns) * 102)) * scale;
            var y = (110 + ((i / columns) * 46)) * scale;
            frame.Fonts.Draw(font, Labels[i], new Vector2(x, y), 16 * scale, Raylib_cs.Color.White);
        }
    }
}
