using Raylib_cs;
using Tolvane.Engine;
using Tolvane.Engine.RaylibHost;
using WindowHost = Tolvane.Engine.RaylibHost.RaylibHost;

namespace Tolvane.Game.Tests.Campaign;

/// <summary>The real game window for the campaign's pictures: opening it, stepping it, shrinking and laying out its shots.</summary>
internal static class WindowShots
{
    public const int Width = 540;
    public const int Height = 960;

    public static RaylibHostOptions Options => new() { Width = Width, Height = Height, FixedFrameDelta = 1f / 60f, EnableAudio = false, Msaa = true };

    /// <summary>Writes <paramref name="source"/> shrunk by <paramref name="scale"/> to <paramref name="target"/>.</summary>
    public static void Shrink(string source, string target, int scale)
    {
        var image = Raylib.LoadImage(source);
        Raylib.ImageResize(ref image, Width / scale, Height / scale);
        Assert.True(Raylib.ExportImage(image, target), target);
        Raylib.UnloadImage(image);
    }

    /// <summary>Shrinks the pictures by <paramref name="scale"/> and lays them out in rows, numbered from 1 when asked.</summary>
    public static void Combine(IReadOnlyList<string> paths, string target, int columns, int scale, bool numbered = false)
    {
        var w = Width / scale;
        var h = Height / scale;
        var rows = (paths.Count + columns - 1) / columns;
        var sheet = Raylib.GenImageColor(w * columns, h * rows, Raylib_cs.Color.Black);
        for (var i = 0; i < paths.Count; i++)
        {
            var image = Raylib.LoadImage(paths[i]);
            Raylib.ImageResize(ref image, w, h);
            var x = i % columns * w;
            var y = i / columns * h;
            Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, w, h), new Rectangle(x, y, w, h), Raylib_cs.Color.White);
            Raylib.UnloadImage(image);
            if (numbered)
            {
                var label = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                Raylib.ImageDrawRectangle(ref sheet, x + 4, y + h - 30, 34, 26, new Raylib_cs.Color(0, 0, 0, 170));
                DrawDigits(ref sheet, label, x + 9, y + h - 26, 4);
            }
        }

        Assert.True(Raylib.ExportImage(sheet, target), target);
        Raylib.UnloadImage(sheet);
    }

    // 3×5 digit glyphs, one row of three bits per line. The sheet is composed after the window has closed, when
    // raylib's default font is gone, so labels are drawn as blocks instead of text.
    private static readonly string[] DigitRows =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    ];

    private static void DrawDigits(ref Image sheet, string digits, int x, int y, int block)
    {
        foreach (var c in digits)
        {
            var rows = DigitRows[c - '0'];
            for (var bit = 0; bit < rows.Length; bit++)
            {
                if (rows[bit] == '1')
                {
                    Raylib.ImageDrawRectangle(ref sheet, x + (bit % 3 * block), y + (bit / 3 * block), block, block, Raylib_cs.Color.White);
                }
            }

            x += 4 * block;
        }
    }
}
