namespace Tolvane.Engine.Rendering;

/// <summary>
/// Named colours and floats with fast slots for the properties the renderer reads
/// ("_Color", "_Alpha", "_WColor"); other names are kept for the game to read back.
/// </summary>
public sealed class ShaderValues
{
    private Dictionary<string, Color>? colors;
    private Dictionary<string, float>? floats;

    internal Color? Tint { get; private set; }
    internal float? Alpha { get; private set; }
    internal Color? WallColor { get; private set; }

    public bool IsEmpty => Tint is null && Alpha is null && WallColor is null && (colors?.Count ?? 0) == 0 && (floats?.Count ?? 0) == 0;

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
                (colors ??= new(StringComparer.Ordinal))[name] = value;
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
        else
        {
            (floats ??= new(StringComparer.Ordinal))[name] = value;
        }
    }

    public bool TryGetColor(string name, out Color value)
    {
        Color? slot = name switch
        {
            ShaderProperty.Color => Tint,
            ShaderProperty.WallColor => WallColor,
            _ => colors != null && colors.TryGetValue(name, out var c) ? c : null,
        };
        value = slot ?? default;
        return slot.HasValue;
    }

    public bool TryGetFloat(string name, out float value)
    {
        float? slot = name == ShaderProperty.Alpha ? Alpha : floats != null && floats.TryGetValue(name, out var f) ? f : null;
        value = slot ?? 0f;
        return slot.HasValue;
    }

    public void Clear()
    {
        Tint = null;
        Alpha = null;
        WallColor = null;
        colors?.Clear();
        floats?.Clear();
    }

    /// <summary>Replaces the target's values with a copy of these.</summary>
    public void CopyTo(ShaderValues target)
    {
        if (ReferenceEquals(target, this))
        {
            return;
        }

        target.Clear();
        target.Tint = Tint;
        target.Alpha = Alpha;
        target.WallColor = WallColor;
        if (colors != null)
        {
            foreach (var (k, v) in colors)
            {
                (target.colors ??= new(StringComparer.Ordinal))[k] = v;
            }
        }

        if (floats != null)
        {
            foreach (var (k, v) in floats)
            {
                (target.floats ??= new(StringComparer.Ordinal))[k] = v;
            }
        }
    }
}
