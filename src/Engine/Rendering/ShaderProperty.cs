namespace Tolvane.Engine.Rendering;

/// <summary>Names of the material and global shader properties the renderer understands.</summary>
public static class ShaderProperty
{
    /// <summary>Tint multiplied over the material's base colour (material or property block).</summary>
    public const string Color = "_Color";

    /// <summary>Opacity multiplier; below 1 the renderer is drawn in the transparent pass.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>Silhouette colour drawn where walls hide the object; zero alpha draws none.</summary>
    public const string WallColor = "_WColor";

    /// <summary>0 … 1: how far an opaque renderer is washed towards unlit white (a hit flash).</summary>
    public const string Flash = "_Flash";

    /// <summary>Global: colour the height fog blends towards.</summary>
    public const string FogColor = "_FogColor";

    /// <summary>Global: world height below which the fog begins.</summary>
    public const string FogStart = "_FogStart";

    /// <summary>Global: fog density per metre below the start height.</summary>
    public const string FogFade = "_FogFade";
}
