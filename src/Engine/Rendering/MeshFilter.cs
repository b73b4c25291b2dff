namespace Tolvane.Engine.Rendering;

/// <summary>Holds the mesh a sibling <see cref="MeshRenderer"/> draws when the renderer has none of its own.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
