using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tolvane.Content.Levels;

/// <summary>
/// Reads fields of one JSON object and records a problem, naming the field's path, for every field that is
/// missing, of the wrong kind or unknown. Getters return a fallback so that one pass reports every fault.
/// </summary>
internal sealed class JsonReader
{
    private readonly string file;
    /// <summary>
    /// Owned by the caller and only appended to here, so problems from several steps gather in one
    /// list.
    /// </summary>
    private readonly List<LevelProblem> problems;

    public JsonReader(string file, List<LevelProblem> problems)
    {
        this.file = file;
        this.problems = problems;
    }

    public void Problem(string path, string message) => problems.Add(new LevelProblem(file, path, message));

    /// <summary>
    /// The root has an empty path, so its fields get no leading dot: "" and "name" give "name",
    /// while "a[0]" and "name" give "a[0].name".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    public static string Index(string path, int i) => $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";

    /// <summary>True when <paramref name="element"/> is an object; reports unknown fields.</summary>
    public bool ExpectObject(JsonElement element, string path, params string[] known)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(path.Length == 0 ? "(root)" : path, $"expected an object, found {Describe(element)}");
            return false;
        }

        foreach (var property in element.EnumerateObject())
        {
            // Names are compared exactly, so a field in the wrong case counts as unknown. The type
            // is qualified because this class has a method called Array.
            if (System.Array.IndexOf(known, property.Name) < 0)
            {
                Problem(Join(path, property.Name), $"unknown field (known: {string.Join(", ", known)})");
            }
        }

        // Unknown fields are reported but do not make the result false, so the caller can go on
        // reading the known ones.
        return true;
    }

    /// <summary>
    /// A null fallback marks the field as required: its absence is a problem and yields an empty
    /// string. Blank text and an explicit null are reported even when there is a fallback.
    /// </summary>
    public string String(JsonElement obj, string path, string name, string? fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            if (fallback is null)
            {
                Problem(Join(path, name), "missing");
            }

            return fallback ?? string.Empty;
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            Problem(Join(path, name), $"expected a non-empty string, found {Describe(value)}");
            return fallback ?? string.Empty;
        }

        return value.GetString()!;
    }

    /// <summary>
    /// Absent and null mean the same here and are not reported. Unlike String, this accepts empty
    /// text.
    /// </summary>
    public string? OptionalString(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Problem(Join(path, name), $"expected a string, found {Describe(value)}");
            return null;
        }

        return value.GetString();
    }

    public bool Bool(JsonElement obj, string path, string name, bool fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Problem(Join(path, name), $"expected true or false, found {Describe(value)}");
        return fallback;
    }

    /// <summary>
    /// A missing field silently gives the fallback. Fractions and numbers outside the 32-bit range
    /// fail TryGetInt32 and are reported.
    /// </summary>
    public int Int(JsonElement obj, string path, string name, int fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
        {
            return i;
        }

        Problem(Join(path, name), $"expected a whole number, found {Describe(value)}");
        return fallback;
    }

    /// <summary>A 3-vector written as [x, y, z]; a missing field gives <paramref name="fallback"/> or, when that is null, a problem.</summary>
    public Vector3 Vector(JsonElement obj, string path, string name, Vector3? fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            if (fallback is null)
            {
                Problem(Join(path, name), "missing");
            }

            return fallback ?? Vector3.Zero;
        }

        return TryVector(value, out var v) ? v : Bad(Join(path, name), value);

        // A malformed vector is reported even when a fallback exists; the fallback then only
        // supplies the value to carry on with.
        Vector3 Bad(string p, JsonElement e)
        {
            Problem(p, $"expected [x, y, z] with three finite numbers, found {Describe(e)}");
            return fallback ?? Vector3.Zero;
        }
    }

    /// <summary>A rotation in degrees: a single number is a turn about the vertical axis, [x, y, z] are Euler angles.</summary>
    public Vector3 Rotation(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return Vector3.Zero;
        }

        // The finite check matters because a number too large for a float, such as 1e39, can be
        // read as infinity. A plain 90 becomes (0, 90, 0).
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var yaw) && float.IsFinite(yaw))
        {
            return new Vector3(0f, yaw, 0f);
        }

        if (TryVector(value, out var euler))
        {
            return euler;
        }

        Problem(Join(path, name), $"expected degrees about the vertical axis or [x, y, z] Euler angles, found {Describe(value)}");
        return Vector3.Zero;
    }

    /// <summary>The elements of an optional array field (empty when it is missing or not an array).</summary>
    public IEnumerable<(JsonElement Element, string Path)> Array(JsonElement obj, string path, string name, bool required)
    {
        var p = Join(path, name);
        if (!obj.TryGetProperty(name, out var value))
        {
            if (required)
            {
                Problem(p, "missing");
            }

            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(p, $"expected an array, found {Describe(value)}");
            return [];
        }

        // ToList fixes the elements and their paths at once. The index is zero-based, so the
        // second entry of "objects" gets the path "objects[1]".
        return value.EnumerateArray().Select((e, i) => (e, Index(p, i))).ToList();
    }

    /// <summary>
    /// Reports nothing itself, so callers can word their own message or try another form. On
    /// failure v is zero, never partly filled.
    /// </summary>
    public static bool TryVector(JsonElement value, out Vector3 v)
    {
        v = default;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            return false;
        }

        // The length check above guarantees exactly three elements, so the index cannot run past
        // this buffer.
        Span<float> parts = stackalloc float[3];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f))
            {
                return false;
            }

            parts[i++] = f;
        }

        v = new Vector3(parts[0], parts[1], parts[2]);
        return true;
    }

    /// <summary>
    /// Words the found value for problem messages. Numbers appear as written in the file, and
    /// arrays show just their length.
    /// </summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(e.GetString() ?? string.Empty)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {e.GetArrayLength().ToString(CultureInfo.InvariantCulture)}",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };

    /// <summary>
    /// Keeps messages short: up to 40 characters pass unchanged, and longer text is cut to 40 plus
    /// an ellipsis.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : string.Concat(s.AsSpan(0, 40), "…");
}
