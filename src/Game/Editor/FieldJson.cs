using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tolvane.Editor;

/// <summary>
/// A field override's value as canonical JSON text (true, 1.5, "Text", [1, 0, 2]): comparable, written as it stands,
/// and read by the level parser exactly like a hand-written value.
/// </summary>
public readonly record struct FieldJson(string Text)
{
    public static FieldJson Of(bool value) => new(value ? "true" : "false");

    public static FieldJson Of(float value) => new(LevelJsonText.Number(value));

    public static FieldJson Of(int value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static FieldJson Of(string value) => new(LevelJsonText.String(value));

    public static FieldJson Of(Vector3 value) => new(LevelJsonText.Vector(value));

    /// <summary>The canonical text of a parsed value: numbers keep their written digits, vectors and strings are re-spelt.</summary>
    public static FieldJson From(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => Of(true),
        JsonValueKind.False => Of(false),
        JsonValueKind.String => Of(value.GetString() ?? string.Empty),
        JsonValueKind.Number => new(value.GetRawText()),
        _ when Content.Levels.JsonReader.TryVector(value, out var v) => Of(v),
        _ => new(value.GetRawText()),
    };

    public JsonValueKind Kind => Text.Length == 0 ? JsonValueKind.Undefined : Text[0] switch
    {
        't' or 'f' => JsonValueKind.True,
        '"' => JsonValueKind.String,
        '[' => JsonValueKind.Array,
        '{' => JsonValueKind.Object,
        'n' => JsonValueKind.Null,
        _ => JsonValueKind.Number,
    };

    public bool IsTrue => Text == "true";

    public bool TryNumber(out float value) =>
        float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public bool TryVector(out Vector3 value)
    {
        value = default;
        if (Kind != JsonValueKind.Array)
        {
            return false;
        }

        using var doc = JsonDocument.Parse(Text);
        return Content.Levels.JsonReader.TryVector(doc.RootElement, out value);
    }

    public string? AsString()
    {
        if (Kind != JsonValueKind.String)
        {
            return null;
        }

        return JsonSerializer.Deserialize<string>(Text);
    }

    public override string ToString() => Text;
}
