using System.Numerics;
using System.Runtime.InteropServices;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Levels;

/// <summary>
/// Collects vertex-coloured faces and primitives of a stage's static scenery, in the stage's space, into as few
/// meshes as the 16-bit index range allows: one draw for each.
/// </summary>
internal sealed class SceneryMesh
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];
    private readonly List<Mesh> done = [];
    private readonly string name;

    public SceneryMesh(string name) => this.name = name;

    /// <summary>Moves and turns everything added next (a box's placement in the stage).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int TriangleCount { get; private set; }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from its front, in one colour.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Quad(a, b, c, d, color, color, color, color);

    /// <summary>A flat quad with a colour per corner.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        Reserve(4);
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = Vertex(a, n, ca);
        Vertex(b, n, cb);
        Vertex(c, n, cc);
        Vertex(d, n, cd);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>A flat quad lying on y = <paramref name="y"/> from (x0, z0) to (x1, z1), facing up.</summary>
    public void Flat(float x0, float z0, float x1, float z1, float y, Color color) =>
        Quad(new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), new(x0, y, z0), color);

    /// <summary>An axis-aligned box from <paramref name="min"/> to <paramref name="max"/>; <paramref name="bottom"/> adds its underside.</summary>
    public void Box(Vector3 min, Vector3 max, Color top, Color side, bool bottom = false)
    {
        var (x0, y0, z0) = (min.X, min.Y, min.Z);
        var (x1, y1, z1) = (max.X, max.Y, max.Z);
        Quad(new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), new(x0, y1, z0), top);
        Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), side);
        Quad(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), side);
        Quad(new(x1, y0, z1), new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), side);
        Quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), side);
        if (bottom)
        {
            Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), side);
        }
    }

    /// <summary>A primitive scaled, turned and moved (inside <see cref="Placement"/>), in one colour.</summary>
    public void Shape(Mesh primitive, Vector3 at, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(at);
        var world = local * Placement;
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var source = primitive.Vertices;
        var sourceNormals = primitive.Normals;
        Reserve(source.Length);
        var start = positions.Count;
        for (var i = 0; i < source.Length; i++)
        {
            positions.Add(Vector3.Transform(source[i], world));
            var n = i < sourceNormals.Length ? sourceNormals[i] : Vector3.UnitY;
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
            colors.Add(color);
        }

        foreach (var index in primitive.Indices)
        {
            triangles.Add(start + index);
        }

        TriangleCount += primitive.TriangleCount;
    }

    /// <summary>The finished meshes (none when nothing was added).</summary>
    public List<Mesh> Finish()
    {
        Flush();
        return done;
    }

    private void Reserve(int vertices)
    {
        if (positions.Count + vertices > Mesh.MaxVertices)
        {
            Flush();
        }
    }

    private int Vertex(Vector3 p, Vector3 n, Color c)
    {
        positions.Add(Vector3.Transform(p, Placement));
        normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, Placement)));
        colors.Add(c);
        return positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        TriangleCount++;
    }

    private void Flush()
    {
        if (positions.Count == 0)
        {
            return;
        }

        var mesh = new Mesh(done.Count == 0 ? name : $"{name} {done.Count + 1}");
        mesh.SetVertices(CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(CollectionsMarshal.AsSpan(normals));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(triangles));
        done.Add(mesh);
        positions.Clear();
        normals.Clear();
        colors.Clear();
        triangles.Clear();
    }
}
