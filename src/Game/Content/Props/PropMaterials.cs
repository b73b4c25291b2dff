using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>The few materials every prop shares; colours come from the meshes' vertex colours.</summary>
public static class PropMaterials
{
    private static readonly Lazy<Material> SharedSolid = new(() => new Material("Prop Solid") { BaseColor = Color.White });

    private static readonly Lazy<Material> SharedGlow = new(() =>
        new Material("Prop Glow", ShaderKind.Unlit) { Transparent = true, DoubleSided = true, ReceivesFog = false });

    private static readonly Lazy<Material> SharedHalo = new(() =>
        new Material("Prop Halo", ShaderKind.RadialFade) { Transparent = true, DoubleSided = true, ReceivesFog = false });

    private static readonly Lazy<Material> SharedParticle = new(() =>
        new Material("Prop Particle", ShaderKind.SoftParticle) { Transparent = true, DoubleSided = true });

    /// <summary>Lit and white: the vertex colours show as they are.</summary>
    public static Material Solid => SharedSolid.Value;

    /// <summary>Unlit and see-through: zone volumes, nets, rings.</summary>
    public static Material Glow => SharedGlow.Value;

    /// <summary>Unlit, fading out towards the rim of a disc: the glow under pick-ups and portals.</summary>
    public static Material Halo => SharedHalo.Value;

    public static Material Particle => SharedParticle.Value;
}
