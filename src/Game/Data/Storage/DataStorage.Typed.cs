using System.Globalization;
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.DataStorage;

/// <summary>Typed reads and writes. Each setter stores exactly its named kind; reads convert (see <see cref="To{T}"/>).</summary>
public sealed partial class DataStorage
{
    /// <summary>
    /// The default when the key is missing, else the stored value converted to T. A stored value that cannot be
    /// converted (a damaged or edited file: gold as text, a level as NaN, a record where a number belongs) reads as
    /// the default too: one warning names the key, and the default takes the value's place, so the game plays on and
    /// the next save writes a sound value.
    /// </summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (!data.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }

        if (TryTo(stored, defaultValue, out var value))
        {
            return value;
        }

        Replace(key, stored, defaultValue, Describe(typeof(T)));
        return defaultValue;
    }

    /// <summary>
    /// Puts <paramref name="defaultValue"/> in place of a stored value the game cannot use, with one warning naming
    /// the key, what was there and what <paramref name="expected"/> it should have been.
    /// </summary>
    public void Replace<T>(string key, object? stored, T defaultValue, string expected)
    {
        data[key] = defaultValue;
        Tolvane.DebugUtils.Tolvlog.LogWarningFormat(
            "Save value {0} is {1}, not {2}: using {3}",
            key,
            Describe(stored),
            expected,
            defaultValue is null ? "nothing" : Convert.ToString(defaultValue, CultureInfo.InvariantCulture));
    }

    public void Set<T>(string key, T value) => data[key] = value;

    public string? GetString(string key, string? defaultValue) => Get(key, defaultValue);

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue);

    public long GetLong(string key, long defaultValue) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue);

    public double GetDouble(string key, double defaultValue) => Get(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) => Get(key, defaultValue);

    public Vector2 GetVector2(string key, Vector2 defaultValue) => Get(key, defaultValue);

    public Vector3 GetVector3(string key, Vector3 defaultValue) => Get(key, defaultValue);

    public Color GetColor(string key, Color defaultValue) => Get(key, defaultValue);

    public void SetString(string key, string? value) => data[key] = value;

    /// <summary>Small numbers (gold, counts) are stored in shared boxes: setting one in play allocates nothing.</summary>
    public void SetInt(string key, int value) => data[key] = Tolvane.Observer.BoxedInt.Of(value);

    public void SetLong(string key, long value) => data[key] = value;

    public void SetFloat(string key, float value) => data[key] = value;

    public void SetDouble(string key, double value) => data[key] = value;

    public void SetBool(string key, bool value) => data[key] = value;

    public void SetVector2(string key, Vector2 value) => data[key] = value;

    public void SetVector3(string key, Vector3 value) => data[key] = value;

    public void SetColor(string key, Color value) => data[key] = value;

    /// <summary>
    /// Converts a stored value to T. For an enumeration, the value and the default go through 32-bit integers, and
    /// the number must name one of its values. Otherwise a value already of kind T is returned unchanged, and any
    /// other goes through the runtime's general conversion (invariant culture), which throws when it cannot convert;
    /// the default plays no part then.
    /// </summary>
    /// <exception cref="InvalidCastException">The stored value cannot be converted to T.</exception>
    /// <exception cref="FormatException">The stored text does not parse as T.</exception>
    /// <exception cref="OverflowException">The stored number does not fit T.</exception>
    public static T To<T>(object? input, T defaultValue)
    {
        if (typeof(T).IsEnum)
        {
            int number = To(input, Convert.ToInt32(defaultValue, CultureInfo.InvariantCulture));
            if (!Enum.IsDefined(typeof(T), number))
            {
                throw new InvalidCastException($"{number.ToString(CultureInfo.InvariantCulture)} is no {typeof(T).Name}");
            }

            return (T)Enum.ToObject(typeof(T), number);
        }

        if (input is T value)
        {
            return value;
        }

        return (T)Convert.ChangeType(input, typeof(T), CultureInfo.InvariantCulture)!;
    }

    /// <summary><see cref="To{T}"/> without the exceptions: false when the stored value cannot be converted.</summary>
    public static bool TryTo<T>(object? input, T defaultValue, out T value)
    {
        // A stored null is a sound "nothing" for kinds that can hold it (a skin not chosen, a cleared record).
        if (input is null && default(T) is null)
        {
            value = defaultValue;
            return true;
        }

        try
        {
            value = To(input, defaultValue);
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            value = defaultValue;
            return false;
        }
    }

    private static string Describe(object? stored) => stored switch
    {
        null => "nothing (null)",
        string text => $"the text \"{(text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…"))}\"",
        _ => $"{Convert.ToString(stored, CultureInfo.InvariantCulture)} ({Describe(stored.GetType())})",
    };

    private static string Describe(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return plain == typeof(int) ? "a 32-bit integer"
            : plain == typeof(long) ? "a 64-bit integer"
            : plain == typeof(float) ? "a single-precision number"
            : plain == typeof(double) ? "a double-precision number"
            : plain == typeof(bool) ? "true or false"
            : plain == typeof(string) ? "a text"
            : plain.IsEnum ? $"a {plain.Name}"
            : $"a {plain.Name} record";
    }
}
