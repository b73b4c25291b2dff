/*
 * Walks a parsed JSON document and turns its values into typed ones, throwing at the first value
 * that does not fit. A parser starts from the root node DataAssets.Load makes, steps down with the
 * field and list readers, and ends in one of the As methods, which check the kind before
 * converting. The readers that take a name find the child first and then hand over to those same
 * As methods. Failures are DataAssetExceptions built by Error, which DataAssets.Get catches to log
 * the message and use the file's fallback.
 */
using System.Globalization;
using System.Text.Json;

namespace Tolvane.Assets;

/// <summary>
/// A JSON value together with the file and the path it came from, so every complaint names both
/// ("quests.json: quests[2].required: expected a whole number").
/// </summary>
public readonly struct JsonNode
{
    /// <summary>
    /// A view into the JsonDocument, which Load disposes once Parse returns, so an asset has to
    /// copy its values out and not keep nodes.
    /// </summary>
    private readonly JsonElement element;

    public JsonNode(JsonElement element, string file, string path)
    {
        this.element = element;
        File = file;
        Path = path;
    }

    public string File { get; }

    public string Path { get; }

    public JsonValueKind Kind => element.ValueKind;

    /// <summary>
    /// Only builds the exception; the caller throws it. The problem text goes in as a format
    /// argument, so braces quoted from a file are harmless.
    /// </summary>
    public DataAssetException Error(string problem) =>
        new(string.Format(CultureInfo.InvariantCulture, "{0}: {1}: {2}", File, Path.Length == 0 ? "(root)" : Path, problem));

    public JsonNode Field(string name)
    {
        if (!TryField(name, out var node))
        {
            // The child has no node of its own, so the complaint carries the parent's path:
            // "quests[2]: missing field 'required'".
            throw Error($"missing field '{name}'");
        }

        return node;
    }

    public bool TryField(string name, out JsonNode node)
    {
        ExpectObject();
        // A field set to null counts as absent: Field calls it missing and the readers with a
        // fallback use that. Names match by exact case, and of duplicate fields the last one
        // counts.
        if (element.TryGetProperty(name, out var child) && child.ValueKind != JsonValueKind.Null)
        {
            node = new JsonNode(child, File, Path.Length == 0 ? name : Path + "." + name);
            return true;
        }

        node = default;
        return false;
    }

    public string String(string name) => Field(name).AsString();

    /// <summary>
    /// The fallback covers only an absent or null field; a value of the wrong kind still throws.
    /// </summary>
    public string String(string name, string fallback) => TryField(name, out var n) ? n.AsString() : fallback;

    public int Int(string name) => Field(name).AsInt();

    public int Int(string name, int fallback) => TryField(name, out var n) ? n.AsInt() : fallback;

    public float Float(string name, float fallback) => TryField(name, out var n) ? n.AsFloat() : fallback;

    public bool Bool(string name, bool fallback) => TryField(name, out var n) ? n.AsBool() : fallback;

    public TEnum Enum<TEnum>(string name)
        where TEnum : struct, Enum => Field(name).AsEnum<TEnum>();

    public TEnum Enum<TEnum>(string name, TEnum fallback)
        where TEnum : struct, Enum => TryField(name, out var n) ? n.AsEnum<TEnum>() : fallback;

    public IReadOnlyList<JsonNode> Array(string name) => Field(name).AsArray();

    public string AsString()
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Error($"expected a text, found {Describe()}");
        }

        return element.GetString() ?? string.Empty;
    }

    public int AsInt()
    {
        // The kind is tested first because TryGetInt32 throws InvalidOperationException on
        // anything but a number, which Get does not catch. 2.0 and 3000000000 are both refused.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
        {
            throw Error($"expected a whole number, found {Describe()}");
        }

        return value;
    }

    public float AsFloat()
    {
        // Read as a double so that 1e39, finite there but beyond float, is refused before the cast
        // could make it infinity.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || !double.IsFinite(value)
            || Math.Abs(value) > float.MaxValue)
        {
            throw Error($"expected a number, found {Describe()}");
        }

        return (float)value;
    }

    public bool AsBool() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error($"expected true or false, found {Describe()}"),
    };

    /// <summary>An enumeration by its name only: numbers would let a file name values the game does not have.</summary>
    public TEnum AsEnum<TEnum>()
        where TEnum : struct, Enum
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            var text = element.GetString() ?? string.Empty;
            // Matching whole names by exact case also refuses "2" and comma-joined names, both of
            // which Enum.Parse alone would accept.
            foreach (var name in System.Enum.GetNames<TEnum>())
            {
                if (string.Equals(name, text, StringComparison.Ordinal))
                {
                    return System.Enum.Parse<TEnum>(name);
                }
            }
        }

        throw Error($"expected one of {string.Join(", ", System.Enum.GetNames<TEnum>())}, found {Describe()}");
    }

    public IReadOnlyList<JsonNode> AsArray()
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Error($"expected a list, found {Describe()}");
        }

        var items = new List<JsonNode>(element.GetArrayLength());
        var i = 0;
        foreach (var child in element.EnumerateArray())
        {
            // Indices count from zero. Elements are not checked here, and a null one stays in the
            // list until it is read.
            items.Add(new JsonNode(child, File, string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", Path, i++)));
        }

        return items;
    }

    public void ExpectObject()
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error($"expected an object, found {Describe()}");
        }
    }

    /// <summary>An object holding no field but <paramref name="known"/>: a misspelt field would otherwise be silently ignored.</summary>
    public void ExpectFields(params string[] known)
    {
        ExpectObject();
        foreach (var property in element.EnumerateObject())
        {
            if (System.Array.IndexOf(known, property.Name) < 0)
            {
                var path = Path.Length == 0 ? property.Name : Path + "." + property.Name;
                // A node is made for the stray field just so that the message carries its path.
                // Known fields that are absent pass.
                throw new JsonNode(property.Value, File, path).Error($"unknown field (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int AsInt(int min, int max)
    {
        var value = AsInt();
        if (value < min || value > max)
        {
            throw Error(string.Format(CultureInfo.InvariantCulture, "expected {0} to {1}, found {2}", min, max, value));
        }

        return value;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float AsFloat(float min, float max)
    {
        var value = AsFloat();
        // Both ends are allowed, and the test sees the rounded float: with a max of 3600,
        // 3600.0001 becomes 3600 and passes.
        if (value < min || value > max)
        {
            throw Error(string.Format(CultureInfo.InvariantCulture, "expected {0} to {1}, found {2}", min, max, element.GetRawText()));
        }

        return value;
    }

    /// <summary>
    /// The range applies only to a value from the file; the fallback is returned unchecked.
    /// </summary>
    public int Int(string name, int fallback, int min, int max) => TryField(name, out var n) ? n.AsInt(min, max) : fallback;

    public float Float(string name, float fallback, float min, float max) => TryField(name, out var n) ? n.AsFloat(min, max) : fallback;

    private string Describe() => element.ValueKind switch
    {
        JsonValueKind.String => "\"" + Shorten(element.GetString() ?? string.Empty) + "\"",
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Keeps a long text from flooding the log: 50 characters become the first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
