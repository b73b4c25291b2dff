/*
 * Parses colour text into three bytes, returning false instead of throwing on malformed input.
 */
using System.Globalization;

namespace Tolvane.Content.Levels;

/// <summary>Colours of level boxes, written as #RRGGBB.</summary>
public static class LevelColor
{
    public static bool TryParse(string text, out (byte R, byte G, byte B) rgb)
    {
        rgb = default;
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // The byte casts keep the low eight bits: "#FF8000" gives 255, 128 and 0.
        rgb = ((byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
