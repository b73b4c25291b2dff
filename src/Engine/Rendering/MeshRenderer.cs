/*
 * Picks the mesh to draw, keeps its world bounds current and adds it to the render plan if the
 * view frustum touches those bounds. Collect drives this for the view it is given and recomputes
 * the bounds only when the mesh, its version or the transform's version has changed.
 */
namespace Tolvane.Engine.Rendering;

/// <summary>Draws a shared mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? filter;
    [NonSerialized] private Bounds worldBounds;
    [NonSerialized] private int boundsTransformVersion = -1;
    [NonSerialized] private int boundsMeshVersion = -1;
    [NonSerialized] private Mesh? boundsMesh;

    /// <summary>The mesh to draw; when none, the sibling <see cref="MeshFilter"/>'s.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The renderer's own mesh wins. Otherwise the sibling filter is looked up once and kept until
    /// it is destroyed; the result is null when there is no filter or it holds no mesh.
    /// </summary>
    public Mesh? ResolvedMesh
    {
        get
        {
            if (Mesh is not null)
            {
                return Mesh;
            }

            if (filter is null || filter.IsDestroyed)
            {
                filter = GetComponent<MeshFilter>();
            }

            return filter?.Mesh;
        }
    }

    /// <summary>
    /// Holds the bounds from the last Collect that had a mesh with indices, and the default value
    /// before that.
    /// </summary>
    public override Bounds WorldBounds => worldBounds;

    internal override void Collect(RenderPlan plan, in ViewInfo view)
    {
        var mesh = ResolvedMesh;
        if (mesh is null || mesh.IndexCount == 0)
        {
            return;
        }

        var t = Transform;
        var world = t.LocalToWorldMatrix;
        // The reference is compared as well because two meshes can carry the same version number.
        // It starts as null, so the first mesh gets its bounds computed.
        if (t.Version != boundsTransformVersion || mesh.Version != boundsMeshVersion || !ReferenceEquals(mesh, boundsMesh))
        {
            worldBounds = mesh.Bounds.Transform(world);
            boundsTransformVersion = t.Version;
            boundsMeshVersion = mesh.Version;
            boundsMesh = mesh;
        }

        if (!view.Frustum.Intersects(worldBounds))
        {
            plan.CountCulled();
            return;
        }

        var material = Material ?? plan.Defaults.Lit;
        plan.AddMesh(mesh, material, world, ResolveColor(material), ResolveWallColor(material), worldBounds.Center, SortingOrder);
    }
}
