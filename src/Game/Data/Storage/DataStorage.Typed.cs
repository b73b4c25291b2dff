using System.Globalization;
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.DataStorage;

/// <summary>Typed reads and writes. Each setter stores exactly its named kind; reads convert (see <see cref="To{T}"/>).</summary>
public sealed partial class DataStorage
{
    /// <summary>The default when the key is missing, else the stored value converted to T.</summary>
    /// <exception cref="InvalidCastException">The stored value cannot be converted to T.</exception>
    /// <exception cref="FormatException">The stored text does not parse as T.</exception>
    /// <exception cref="OverflowException">The stored number does not fit T.</exception>
    public T Get<T>(string key, T defaultValue) =>
        data.TryGetValue(key, out var stored) ? To(stored, defaultValue) : defaultValue;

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

    public void SetInt(string key, int value) => data[key] = value;

    public void SetLong(string key, long value) => data[key] = value;

    public void SetFloat(string key, float value) => data[key] = value;

    public void SetDouble(string key, double value) => data[key] = value;

    public void SetBool(string key, bool value) => data[key] = value;

    public void SetVector2(string key, Vector2 value) => data[key] = value;

    public void SetVector3(string key, Vector3 value) => data[key] = value;

    public void SetColor(string key, Color value) => data[key] = value;

    /// <summary>
    /// Converts a stored value to T. For an enumeration, the value and the default go through 32-bit
    /// integers. Otherwise a value already of kind T is returned unchanged, and any other goes through the
    /// runtime's general conversion (invariant culture), which throws when it cannot convert; the default
    /// plays no part then.
    /// </summary>
    public static T To<T>(object? input, T defaultValue)
    {
        if (typeof(T).IsEnum)
        {
            int number = To(input, Convert.ToInt32(defaultValue, CultureInfo.InvariantCulture));
            return (T)Enum.ToObject(typeof(T), number);
        }

        if (input is T value)
        {
            return value;
        }

        return (T)Convert.ChangeType(input, typeof(T), CultureInfo.InvariantCulture)!;
    }
}
