namespace Tolvane.Engine.Rendering;

/// <summary>The passes of a camera's frame, in drawing order.</summary>
public enum RenderPass
{
    /// <summary>Opaque world geometry (no silhouette colour).</summary>
    Opaque,

    /// <summary>Flat "_WColor" where the world hides an object (depth test reversed, no depth writes).</summary>
    Silhouette,

    /// <summary>Opaque objects that have a silhouette, drawn after their silhouettes so they never show on themselves.</summary>
    OpaqueAfterSilhouette,

    /// <summary>Blended, back to front, without depth writes.</summary>
    Transparent,
}
