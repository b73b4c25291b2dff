/*
 * Turns a JSON file into the colours, offset and fade of the fog, or substitutes the built-in set.
 * Load takes the file whole or not at all: a single bad colour or an empty list throws inside the
 * try, and the catch below logs it and returns Default. Colours from the file are therefore never
 * mixed with built-in ones.
 */
using System.Text.Json;
using Tolvane.DebugUtils;
using Tolvane.Engine.Rendering;

namespace Tolvane.Settings;

/// <summary>Reads the fog themes from assets/data/fog.json; a missing or faulty file gives the built-in themes and one log line.</summary>
public static class FogAsset
{
    public static GlobalFogSettings Default() => new()
    {
        colors = [new Color(0.62f, 0.78f, 0.86f), new Color(0.78f, 0.72f, 0.62f), new Color(0.55f, 0.68f, 0.8f)],
        offset = -0.5f,
        fogFade = 0.35f,
    };

    public static GlobalFogSettings Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var colors = new List<Color>();
            foreach (var c in root.GetProperty("colors").EnumerateArray())
            {
                colors.Add(Color.TryParseHex(c.GetString(), out var color) ? color : throw new FormatException($"colors: \"{c}\" is not a colour"));
            }

            if (colors.Count == 0)
            {
                throw new FormatException("colors: the list is empty");
            }

            // Only "colors" is required; without it GetProperty throws. A file lacking "offset"
            // gets 0 and one lacking "fogFade" gets 0.25, not the -0.5 and 0.35 of Default.
            return new GlobalFogSettings
            {
                colors = colors.ToArray(),
                offset = root.TryGetProperty("offset", out var o) ? o.GetSingle() : 0f,
                fogFade = root.TryGetProperty("fogFade", out var f) ? f.GetSingle() : 0.25f,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Tolvlog.LogError($"{Path.GetFileName(path)}: {e.Message}; using the built-in fog colours");
            return Default();
        }
    }
}
