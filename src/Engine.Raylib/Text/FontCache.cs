/*
 * Loads fonts on demand and draws or measures text with them. Get keeps one font per file name and
 * clamped size, while Draw and Measure both turn the string into cached, zero-terminated UTF-8
 * bytes and pin them for the native call. Loading and disposal both need a live raylib window,
 * because the glyph atlases are GPU textures.
 */
using System.Text;
using Raylib_cs;

namespace Tolvane.Engine.RaylibHost.Text;

/// <summary>
/// TrueType fonts loaded once per file and size, with the glyphs the game shows beyond ASCII (Latin-1,
/// dashes, quotes, arrows, ticks, the euro sign), and allocation-free text drawing through cached UTF-8.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private const int MaxCachedStrings = 4096;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(string File, int Size), Font> fonts = [];
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly string directory;

    public FontCache(string fontDirectory) => directory = fontDirectory;

    /// <summary>The font file used when none is named.</summary>
    public string DefaultFont { get; set; } = "Fredoka-SemiBold.ttf";

    /// <summary>A font rasterised at <paramref name="pixelSize"/>; raylib's built-in font when the file is missing.</summary>
    public Font Get(string? file = null, int pixelSize = 48)
    {
        file ??= DefaultFont;
        // Clamped before the lookup, so requests for sizes 4 and 8 share one entry.
        pixelSize = Math.Clamp(pixelSize, 8, 256);
        if (fonts.TryGetValue((file, pixelSize), out var font))
        {
            return font;
        }

        // Keeps only the file name, so fonts load from directly inside the directory.
        var path = Path.Combine(directory, Path.GetFileName(file));
        font = File.Exists(path) ? Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
        if (font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        // The fallback is cached too, so a file that appears later is not picked up.
        fonts[(file, pixelSize)] = font;
        return font;
    }

    public void Draw(Font font, string text, System.Numerics.Vector2 position, float size, Raylib_cs.Color color, float spacing = 0f)
    {
        fixed (byte* p = Utf8(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
        }
    }

    public System.Numerics.Vector2 Measure(Font font, string text, float size, float spacing = 0f)
    {
        fixed (byte* p = Utf8(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
        }
    }

    public void Dispose()
    {
        // The built-in font belongs to raylib and may sit under several keys, so it is recognised
        // by texture id and left loaded.
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
        {
            if (f.Texture.Id != defaultId)
            {
                Raylib.UnloadFont(f);
            }
        }

        fonts.Clear();
    }

    private byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        // Drops everything at once: the 4097th distinct string empties the cache and becomes its
        // only entry. This bounds memory when texts such as counters keep changing.
        if (utf8.Count >= MaxCachedStrings)
        {
            utf8.Clear();
        }

        // The extra byte stays zero and ends the C string: "é" takes two bytes plus one.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        // Iterating by char works because each of these symbols fits in one UTF-16 unit; one
        // needing a surrogate pair would be split.
        foreach (var c in "–—‘’“”…•€™←↑→↓×✓✔✗★☆♥")
        {
            list.Add(c);
        }

        return [.. list];
    }
}
