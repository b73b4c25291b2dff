using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// A child object drawing one mesh in one colour. The colour goes in the renderer's own property block, so one shared
/// material serves every tint.
/// </summary>
public static class TintedMesh
{
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Material material, Color color)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, color);
        r.SetPropertyBlock(block);
        return r;
    }
}
