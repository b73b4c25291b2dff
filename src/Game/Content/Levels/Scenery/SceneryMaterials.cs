using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>The materials all scenery shares: lit vertex colours, a glowing one for lamps and embers, a flat one for the land.</summary>
internal static class SceneryMaterials
{
    private static readonly Lazy<Material> SharedSolid = new(() => new Material("Scenery") { BaseColor = Color.White });

    private static readonly Lazy<Material> SharedGlow = new(() => new Material("Scenery Glow") { BaseColor = Color.White, Emission = 0.85f });

    private static readonly Lazy<Material> SharedFlat = new(() => new Material("Scenery Flat", ShaderKind.Unlit) { BaseColor = Color.White });

    public static Material Solid => SharedSolid.Value;

    /// <summary>Unlit vertex colours: the flat land round a level, where lighting would add nothing but cost per pixel.</summary>
    public static Material Flat => SharedFlat.Value;

    public static Material Glow => SharedGlow.Value;
}
