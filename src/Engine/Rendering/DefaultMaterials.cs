/*
 * Creates one set of fallback materials per instance; renderers that fall back to the same entry
 * share it, so a change to that material shows on all of them.
 */
namespace Tolvane.Engine.Rendering;

/// <summary>Materials used when a renderer has none of its own.</summary>
public sealed class DefaultMaterials
{
    public Material Lit { get; } = new("Default Lit");

    public Material Line { get; } = new("Default Line", ShaderKind.Unlit) { Transparent = true, DoubleSided = true };

    public Material Particle { get; } = new("Default Particle", ShaderKind.SoftParticle) { Transparent = true, DoubleSided = true };

    public Material BlobShadow { get; } = new("Blob Shadow", ShaderKind.BlobShadow) { Transparent = true, ReceivesFog = false };
}
