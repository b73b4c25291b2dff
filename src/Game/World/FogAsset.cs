/*
 * Turns the JSON of fog.json into a GlobalFogSettings through Parse, which throws on a bad or
 * empty colour list, while Fallback supplies the built-in values of Default without reading any
 * JSON.
 */
using Tolvane.Assets;
using Tolvane.Engine.Rendering;
using Tolvane.Settings;

namespace Tolvane.Settings;

/// <summary>fog.json: the fog colour of each level theme, the fog's height offset and its fade.</summary>
public sealed class FogAsset : IDataAssetFile<GlobalFogSettings>
{
    public static readonly FogAsset Instance = new();

    /// <summary>Largest height offset of the fog, in metres either way.</summary>
    public const float MaxOffset = 100f;

    public string FileName => "fog.json";

    /// <summary>
    /// Builds a new object and colour array on each call, so changing one result leaves later ones
    /// untouched.
    /// </summary>
    public static GlobalFogSettings Default() => new()
    {
        colors = [new Color(0.62f, 0.78f, 0.86f), new Color(0.78f, 0.72f, 0.62f), new Color(0.55f, 0.68f, 0.8f)],
        offset = -0.5f,
        fogFade = 0.35f,
    };

    public GlobalFogSettings Parse(JsonNode root, DataAssets assets)
    {
        root.ExpectFields("colors", "offset", "fogFade");
        var list = root.Field("colors");
        var colors = new List<Color>();
        foreach (var c in list.AsArray())
        {
            var text = c.AsString();
            // One unreadable entry aborts the whole parse, so colours are never skipped and list
            // positions match the file.
            colors.Add(Color.TryParseHex(text, out var color) ? color : throw c.Error($"'{text}' is not a colour (#RRGGBB)"));
        }

        if (colors.Count == 0)
        {
            throw list.Error("the list is empty");
        }

        // Nothing is taken from Default here: the numbers passed for offset and fogFade are 0 and
        // 0.25, not its -0.5 and 0.35.
        return new GlobalFogSettings
        {
            colors = colors.ToArray(),
            offset = root.Float("offset", 0f, -MaxOffset, MaxOffset),
            fogFade = root.Float("fogFade", 0.25f, 0f, 1f),
        };
    }

    public GlobalFogSettings Fallback(DataAssets assets) => Default();
}
