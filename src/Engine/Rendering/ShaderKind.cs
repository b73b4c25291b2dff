namespace Tolvane.Engine.Rendering;

/// <summary>The shaders the window host provides. All of them read the vertex colour and the height fog.</summary>
public enum ShaderKind
{
    /// <summary>Directional light, hemispheric ambient and a rim light.</summary>
    Lit,

    /// <summary>Flat colour, no lighting.</summary>
    Unlit,

    /// <summary>Flat colour whose alpha fades out along the second texture coordinate (vision cones: 0 at the eye, 1 at full range).</summary>
    RadialFade,

    /// <summary>A soft round spot: alpha falls off from the centre of the texture square (particles).</summary>
    SoftParticle,

    /// <summary>A dark spot fading towards its rim (blob shadows on discs).</summary>
    BlobShadow,
}
