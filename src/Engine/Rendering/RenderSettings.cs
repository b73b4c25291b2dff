namespace Tolvane.Engine.Rendering;

/// <summary>Scene-wide lighting of one context: hemispheric ambient, the rim light and the fallback sun.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientSky { get; set; } = new(0.46f, 0.5f, 0.58f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = new(0.3f, 0.27f, 0.3f);

    /// <summary>Colour of the soft light on silhouettes' edges.</summary>
    public Color RimColor { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>0 … 1.</summary>
    public float RimStrength { get; set; } = 0.3f;

    /// <summary>The sun used when no <see cref="DirectionalLight"/> is enabled: colour and direction of travel.</summary>
    public Color FallbackLightColor { get; set; } = new(0.62f, 0.6f, 0.56f);

    public System.Numerics.Vector3 FallbackLightDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.35f, -1f, -0.45f));
}
