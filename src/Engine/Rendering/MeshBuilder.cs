/*
 * Gathers geometry in growing lists and turns it into a Mesh. Vertices go in first and give back
 * their index; triangles then refer to those indices, three per triangle. The quad and face
 * helpers come down to these two steps, Append copies in another builder's lists, and ToMesh hands
 * over the result.
 */
using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>Collects vertices and triangles for building meshes in code (primitives, props).</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and uvs run in parallel: entry i of the three lists describes vertex i,
    /// so they must grow together.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>
    /// The indices are stored as given, with no range check, and their order decides which side is
    /// the front.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Quad a-b-c-d in counter-clockwise order seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends a flat quad facing along <paramref name="normal"/>; corners counter-clockwise seen from the front.</summary>
    public void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var i = AddVertex(a, normal, new Vector2(0, 0));
        AddVertex(b, normal, new Vector2(1, 0));
        AddVertex(c, normal, new Vector2(1, 1));
        AddVertex(d, normal, new Vector2(0, 1));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Appends another builder's geometry moved by <paramref name="transform"/>.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform)
    {
        // Taken before the loop adds vertices, so that copied triangles point at copied vertices:
        // with 4 vertices already here, the other builder's index 0 becomes 4.
        var offset = positions.Count;
        for (var i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], transform));
            // TransformNormal leaves out the translation; normalizing takes away the length that a
            // scale would add.
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.normals[i], transform)));
            uvs.Add(other.uvs[i]);
        }

        foreach (var t in other.triangles)
        {
            triangles.Add(t + offset);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        // The spans look straight into the lists' storage, so the lists must not grow while a
        // setter reads them.
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        mesh.SetUvs(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));
        return mesh;
    }
}
