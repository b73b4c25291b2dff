/*
 * Picks a font for a face and size, then measures or draws with it. Text faces come from the
 * shared FontCache, which owns them; icon fonts are loaded and kept here, one per raster size.
 * Measuring and icon centring both rely on Advance, scaled from the font's raster size to the
 * requested one.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tolvane.Engine.RaylibHost.Text;
using Tolvane.Engine.UI;

namespace Tolvane.Engine.RaylibHost;

/// <summary>
/// The interface's fonts on the GPU: each face at a few raster sizes (the nearest larger one is scaled down), the
/// icon font with the icon codepoints only, and text measurement from the same glyph advances that drawing uses.
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    private static readonly int[] RasterSizes = [32, 64, 128];
    private static readonly int[] IconCodepoints = [.. Icons.All];

    private readonly FontCache cache;
    private readonly string directory;
    private readonly Dictionary<int, Font> icons = [];

    public UiFonts(FontCache cache, string directory)
    {
        this.cache = cache;
        this.directory = directory;
    }

    public Font Get(FontFace face, float pixelSize)
    {
        // Allows about 10 % enlargement before moving up a size: 35 pixels needs 31.5 and uses 32,
        // while 36 needs 32.4 and uses 64. Sizes beyond the last threshold stay at 128 and are
        // scaled up.
        var raster = RasterSizes[^1];
        foreach (var s in RasterSizes)
        {
            if (s >= pixelSize * 0.9f)
            {
                raster = s;
                break;
            }
        }

        return face == FontFace.Icons ? Icon(raster) : cache.Get(FontFiles.FileName(face), raster);
    }

    public float Measure(FontFace face, float size, ReadOnlySpan<char> text)
    {
        // One fixed raster for all sizes makes width grow in proportion to size. Advances
        // totalling 96 at base size 64 give 48 at size 32.
        var font = Get(face, 64);
        if (font.GlyphCount <= 0 || font.BaseSize <= 0)
        {
            return ApproximateTextMeasurer.Instance.Measure(face, size, text);
        }

        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(font, rune.Value);
        }

        return width * size / font.BaseSize;
    }

    /// <summary>Advance of one glyph at the font's raster size.</summary>
    public static float Advance(Font font, int codepoint)
    {
        var i = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[i].AdvanceX;
        // A glyph with no recorded advance falls back to the width of its atlas rectangle.
        return advance != 0 ? advance : font.Recs[i].Width;
    }

    public void DrawText(FontFace face, string text, Vector2 position, float size, Raylib_cs.Color color) =>
        cache.Draw(Get(face, size), text, position, size, color);

    public void DrawIcon(int codepoint, Vector2 centre, float size, Raylib_cs.Color color)
    {
        var font = Get(FontFace.Icons, size);
        if (font.BaseSize <= 0)
        {
            return;
        }

        // The position passed to raylib is the glyph's top-left, so half the scaled advance and
        // half the size are subtracted from the centre.
        var width = Advance(font, codepoint) * size / font.BaseSize;
        Raylib.DrawTextCodepoint(font, codepoint, new Vector2(centre.X - (width * 0.5f), centre.Y - (size * 0.5f)), size, color);
    }

    public void Dispose()
    {
        // Frees only the icon fonts, apart from raylib's built-in fallback; the text faces remain
        // with FontCache.
        foreach (var f in icons.Values)
        {
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(f);
            }
        }

        icons.Clear();
    }

    private Font Icon(int raster)
    {
        if (icons.TryGetValue(raster, out var font))
        {
            return font;
        }

        // Bypasses FontCache because that rasterises its own fixed set of characters, not the icon
        // codepoints.
        var path = Path.Combine(directory, FontFiles.FileName(FontFace.Icons));
        font = File.Exists(path) ? Raylib.LoadFontEx(path, raster, IconCodepoints, IconCodepoints.Length) : Raylib.GetFontDefault();
        if (font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        icons[raster] = font;
        return font;
    }
}
