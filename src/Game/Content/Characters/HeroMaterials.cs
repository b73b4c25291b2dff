using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>The few materials every hero shares; colours come from vertex colours and property blocks.</summary>
public static class HeroMaterials
{
    private static readonly Lazy<Material> SharedBody = new(() => new Material("Hero Body") { BaseColor = Color.White });

    private static readonly Lazy<Material> SharedRing = new(() =>
        new Material("Hero Ring", ShaderKind.Unlit) { Transparent = true, DoubleSided = true, ReceivesFog = false });

    private static readonly Lazy<Material> SharedCrate = new(() => new Material("Clone Crate") { BaseColor = Color.White });

    private static readonly Lazy<Material> SharedParticle = new(() =>
        new Material("Hero Particle", ShaderKind.SoftParticle) { Transparent = true, DoubleSided = true });

    /// <summary>Lit, white: the figure's vertex colours show as they are.</summary>
    public static Material Body => SharedBody.Value;

    public static Material Ring => SharedRing.Value;

    public static Material Crate => SharedCrate.Value;

    public static Material Particle => SharedParticle.Value;
}
