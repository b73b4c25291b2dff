using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>Materials every enemy shares; the cone's colour comes from its property block ("_Color").</summary>
public static class EnemyMaterials
{
    private static readonly Lazy<Material> SharedCone = new(() =>
        new Material("Vision Cone", ShaderKind.RadialFade) { BaseColor = Color.White, Transparent = true, DoubleSided = true, ReceivesFog = false });

    /// <summary>Flat, fading toward the rim along the texture's v (distance ÷ reach).</summary>
    public static Material Cone => SharedCone.Value;
}
