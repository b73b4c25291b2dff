using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The materials the world effects share; colours come from particles, vertex colours and property blocks.</summary>
public static class EffectMaterials
{
    private static readonly Lazy<Material> SharedParticle = new(() =>
        new Material("Fx Particle", ShaderKind.SoftParticle) { Transparent = true, DoubleSided = true });

    private static readonly Lazy<Material> SharedGlow = new(() =>
        new Material("Fx Glow", ShaderKind.SoftParticle) { Transparent = true, DoubleSided = true, ReceivesFog = false });

    private static readonly Lazy<Material> SharedDebris = new(() => new Material("Fx Debris") { BaseColor = Color.White });

    private static readonly Lazy<Material> SharedFlat = new(() =>
        new Material("Fx Flat", ShaderKind.Unlit) { Transparent = true, DoubleSided = true, ReceivesFog = false });

    private static readonly Lazy<Material> SharedScorch = new(() =>
        new Material("Fx Scorch", ShaderKind.BlobShadow) { Transparent = true, ReceivesFog = false });

    private static readonly Lazy<Material> SharedGold = new(() =>
        new Material("Fx Gold") { BaseColor = Color.White, Emission = 0.25f });

    /// <summary>Soft round billboards (sparks, fire, smoke).</summary>
    public static Material Particle => SharedParticle.Value;

    /// <summary>Soft billboards that ignore the fog: flashes that must read as light.</summary>
    public static Material Glow => SharedGlow.Value;

    /// <summary>Lit tumbling meshes (debris, leaves, shards).</summary>
    public static Material Debris => SharedDebris.Value;

    /// <summary>Flat unlit shapes on the ground (crosshair, shock wave).</summary>
    public static Material Flat => SharedFlat.Value;

    /// <summary>A dark spot fading to its rim (burn marks).</summary>
    public static Material Scorch => SharedScorch.Value;

    /// <summary>Lit with a little glow: gold that catches the eye.</summary>
    public static Material Gold => SharedGold.Value;
}
