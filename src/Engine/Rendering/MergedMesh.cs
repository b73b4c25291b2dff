using System.Numerics;
using System.Runtime.InteropServices;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// World-space geometry of many small dynamic shapes sharing one material (vision cones, lines), rebuilt each
/// frame into one dynamic mesh so they cost a single draw. Buffers keep their capacity between frames.
/// </summary>
internal sealed class MergedMesh
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public MergedMesh(Material material)
    {
        Material = material;
        Mesh = new Mesh($"Merged {material.Name}");
        Mesh.MarkDynamic();
    }

    public Material Material { get; }

    public Mesh Mesh { get; }

    public int Order { get; private set; }

    public float Depth { get; private set; }

    public bool IsUsed { get; private set; }

    public int VertexCount => positions.Count;

    /// <summary>Vertices that did not fit the 16-bit index range this frame.</summary>
    public int Dropped { get; private set; }

    public void Reset()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        IsUsed = false;
        Dropped = 0;
    }

    /// <summary>Starts a contribution; false when <paramref name="vertices"/> more would not fit.</summary>
    public bool Reserve(int vertices, int order, float depth)
    {
        if (positions.Count + vertices > Mesh.MaxVertices)
        {
            Dropped += vertices;
            return false;
        }

        Order = IsUsed ? Math.Min(Order, order) : order;
        Depth = IsUsed ? Math.Max(Depth, depth) : depth;
        IsUsed = true;
        return true;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Appends a mesh moved into the world and tinted.</summary>
    public void Append(Mesh source, in Matrix4x4 world, Color tint)
    {
        var start = positions.Count;
        var p = source.Vertices;
        var n = source.Normals;
        var uv = source.Uvs;
        var c = source.Colors;
        for (var i = 0; i < p.Length; i++)
        {
            var normal = n.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(n[i], world)) : Vector3.UnitY;
            AddVertex(Vector3.Transform(p[i], world), normal, uv.Length > 0 ? uv[i] : default, c.Length > 0 ? c[i] * tint : tint);
        }

        foreach (var i in source.Indices)
        {
            indices.Add(start + i);
        }
    }

    /// <summary>Copies this frame's geometry into <see cref="Mesh"/>.</summary>
    public void Commit()
    {
        Mesh.Clear();
        Mesh.SetVertices(CollectionsMarshal.AsSpan(positions));
        Mesh.SetNormals(CollectionsMarshal.AsSpan(normals));
        Mesh.SetUvs(CollectionsMarshal.AsSpan(uvs));
        Mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        Mesh.SetTriangles(CollectionsMarshal.AsSpan(indices));
    }
}
