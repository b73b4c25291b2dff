using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>The two materials all scenery shares: lit vertex colours, and a glowing one for lamps and embers.</summary>
internal static class SceneryMaterials
{
    private static readonly Lazy<Material> SharedSolid = new(() => new Material("Scenery") { BaseColor = Color.White });

    private static readonly Lazy<Material> SharedGlow = new(() => new Material("Scenery Glow") { BaseColor = Color.White, Emission = 0.85f });

    public static Material Solid => SharedSolid.Value;

    public static Material Glow => SharedGlow.Value;
}
