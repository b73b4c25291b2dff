/*
 * Stores colour and float overrides by name, sending four known names to nullable slots and other
 * names to two lists searched from the front. Setters and getters choose a slot by the same name
 * tests, so a name given a slot must be added to both sides. The choice also depends on type: a
 * colour stored under "_Alpha" goes to the colour list and leaves the Alpha slot alone. IsEmpty,
 * Clear and CopyTo name each slot themselves and must change with the set of slots.
 */
namespace Tolvane.Engine.Rendering;

/// <summary>
/// Named colours and floats with fast slots for the properties the renderer reads
/// ("_Color", "_Alpha", "_WColor", "_Flash"); other names are kept for the game to read back.
/// Serializable with list storage, so a renderer copied by Instantiate gets its own copy.
/// </summary>
[Serializable]
public sealed class ShaderValues
{
    /// <summary>
    /// Null until the first name without a slot is stored, and kept but emptied by Clear, so null
    /// and empty both mean no values.
    /// </summary>
    private List<(string Name, Color Value)>? colors;
    private List<(string Name, float Value)>? floats;

    /// <summary>
    /// Null means not set, which differs from zero: an Alpha of 0 is a stored value and makes
    /// IsEmpty false.
    /// </summary>
    internal Color? Tint { get; private set; }
    internal float? Alpha { get; private set; }
    internal Color? WallColor { get; private set; }
    internal float? Flash { get; private set; }

    public bool IsEmpty => Tint is null && Alpha is null && WallColor is null && Flash is null && (colors?.Count ?? 0) == 0 && (floats?.Count ?? 0) == 0;

    public void SetColor(string name, Color value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        switch (name)
        {
            case ShaderProperty.Color:
                Tint = value;
                break;
            case ShaderProperty.WallColor:
                WallColor = value;
                break;
            default:
                Put(colors ??= [], name, value);
                break;
        }
    }

    public void SetFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name == ShaderProperty.Alpha)
        {
            Alpha = value;
        }
        else if (name == ShaderProperty.Flash)
        {
            Flash = value;
        }
        else
        {
            Put(floats ??= [], name, value);
        }
    }

    public bool TryGetColor(string name, out Color value)
    {
        Color? slot = name switch
        {
            ShaderProperty.Color => Tint,
            ShaderProperty.WallColor => WallColor,
            _ => Find(colors, name, out Color c) ? c : null,
        };
        // An unset name yields the default colour, so only the return value tells it from a stored
        // one.
        value = slot ?? default;
        return slot.HasValue;
    }

    public bool TryGetFloat(string name, out float value)
    {
        float? slot = name switch
        {
            ShaderProperty.Alpha => Alpha,
            ShaderProperty.Flash => Flash,
            _ => Find(floats, name, out float f) ? f : null,
        };
        value = slot ?? 0f;
        return slot.HasValue;
    }

    public void Clear()
    {
        Tint = null;
        Alpha = null;
        WallColor = null;
        Flash = null;
        colors?.Clear();
        floats?.Clear();
    }

    /// <summary>Replaces the target's values with a copy of these.</summary>
    public void CopyTo(ShaderValues target)
    {
        // Without this check, copying onto itself would clear the values before they were read.
        if (ReferenceEquals(target, this))
        {
            return;
        }

        target.Clear();
        target.Tint = Tint;
        target.Alpha = Alpha;
        target.WallColor = WallColor;
        target.Flash = Flash;
        if (colors is { Count: > 0 })
        {
            (target.colors ??= []).AddRange(colors);
        }

        if (floats is { Count: > 0 })
        {
            (target.floats ??= []).AddRange(floats);
        }
    }

    /// <summary>
    /// Overwrites in place, keeping names unique: storing 1 and then 2 under one name leaves a
    /// single entry holding 2. Find can therefore stop at its first match.
    /// </summary>
    private static void Put<T>(List<(string Name, T Value)> list, string name, T value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Name == name)
            {
                list[i] = (name, value);
                return;
            }
        }

        list.Add((name, value));
    }

    private static bool Find<T>(List<(string Name, T Value)>? list, string name, out T value)
    {
        if (list != null)
        {
            foreach (var (n, v) in list)
            {
                if (n == name)
                {
                    value = v;
                    return true;
                }
            }
        }

        value = default!;
        return false;
    }
}
