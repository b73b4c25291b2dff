namespace Tolvane.Engine.Rendering;

/// <summary>
/// Global shader properties of one engine context: the height fog ("_FogColor", "_FogStart", "_FogFade")
/// and any other names the game sets. Fog is off while "_FogStart" sits far below the world (the default).
/// </summary>
public sealed class ShaderGlobals
{
    /// <summary>The start height that keeps the fog out of the way.</summary>
    public const float FogOff = -9999f;

    private readonly ShaderValues other = new();

    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f, 1f);

    /// <summary>World height below which surfaces fade into the fog colour.</summary>
    public float FogStart { get; set; } = FogOff;

    /// <summary>Fog density per metre below <see cref="FogStart"/>: 1 ÷ the depth at which the fog is full.</summary>
    public float FogFade { get; set; } = 0.25f;

    public void SetColor(string name, Color value)
    {
        if (name == ShaderProperty.FogColor)
        {
            FogColor = value;
        }
        else
        {
            other.SetColor(name, value);
        }
    }

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case ShaderProperty.FogStart:
                FogStart = value;
                break;
            case ShaderProperty.FogFade:
                FogFade = value;
                break;
            default:
                other.SetFloat(name, value);
                break;
        }
    }

    public Color GetColor(string name) => name == ShaderProperty.FogColor ? FogColor : other.TryGetColor(name, out var c) ? c : default;

    public float GetFloat(string name) => name switch
    {
        ShaderProperty.FogStart => FogStart,
        ShaderProperty.FogFade => FogFade,
        _ => other.TryGetFloat(name, out var f) ? f : 0f,
    };

    /// <summary>Fog amount (0 … 1) at a world height, as the shaders compute it.</summary>
    public float FogAmount(float worldY) => Math.Clamp((FogStart - worldY) * FogFade, 0f, 1f);
}
