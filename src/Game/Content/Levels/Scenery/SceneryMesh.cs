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
    public void Box(Vector3 min, Vector3 max, Color top, Color side, bool bottom = false) =>
        Faces(min, max, top, side, bottom ? AllFaces : AllFaces & ~Face.Bottom);

    /// <summary>
    /// A block of a larger box: only its faces lying on the outer box's surface (<paramref name="outerMin"/> …
    /// <paramref name="outerMax"/>), since the others are hidden by its neighbours. Saves most triangles of walls and piles.
    /// </summary>
    public void Block(Vector3 min, Vector3 max, Vector3 outerMin, Vector3 outerMax, Color top, Color side) =>
        Faces(min, max, top, side, OnSurface(min, max, outerMin, outerMax));

    /// <summary>A <see cref="Block"/> whose visible faces carry a border of <paramref name="width"/> and a middle rail (a crate).</summary>
    public void FramedBlock(Vector3 min, Vector3 max, Vector3 outerMin, Vector3 outerMax, Color top, Color side, Color frame, float width) =>
        Faces(min, max, top, side, OnSurface(min, max, outerMin, outerMax), frame, width);

    private static Face OnSurface(Vector3 min, Vector3 max, Vector3 outerMin, Vector3 outerMax)
    {
        const float e = 0.002f;
        var faces = Face.None;
        faces |= max.Y >= outerMax.Y - e ? Face.Top : Face.None;
        faces |= max.Z >= outerMax.Z - e ? Face.Front : Face.None;
        faces |= min.Z <= outerMin.Z + e ? Face.Back : Face.None;
        faces |= max.X >= outerMax.X - e ? Face.Right : Face.None;
        faces |= min.X <= outerMin.X + e ? Face.Left : Face.None;
        return faces;
    }

    private const Face AllFaces = Face.Top | Face.Front | Face.Back | Face.Right | Face.Left | Face.Bottom;

    [Flags]
    private enum Face
    {
        None = 0,
        Top = 1,
        Front = 2,
        Back = 4,
        Right = 8,
        Left = 16,
        Bottom = 32,
    }

    private void Faces(Vector3 min, Vector3 max, Color top, Color side, Face faces, Color frame = default, float width = 0f)
    {
        var (x0, y0, z0) = (min.X, min.Y, min.Z);
        var (x1, y1, z1) = (max.X, max.Y, max.Z);
        if ((faces & Face.Top) != 0)
        {
            Face4(new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), new(x0, y1, z0), top, frame, width, rail: false);
        }

        if ((faces & Face.Front) != 0)
        {
            Face4(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), side, frame, width, rail: true);
        }

        if ((faces & Face.Back) != 0)
        {
            Face4(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), side, frame, width, rail: true);
        }

        if ((faces & Face.Right) != 0)
        {
            Face4(new(x1, y0, z1), new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), side, frame, width, rail: true);
        }

        if ((faces & Face.Left) != 0)
        {
            Face4(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), side, frame, width, rail: true);
        }

        if ((faces & Face.Bottom) != 0)
        {
            Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), side);
        }
    }

    /// <summary>A face a-b-c-d (a to b along its bottom, d above a), with a border strip and a rail a few millimetres proud when <paramref name="width"/> is set.</summary>
    private void Face4(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Color frame, float width, bool rail)
    {
        Quad(a, b, c, d, color);
        if (width <= 0f)
        {
            return;
        }

        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a)) * 0.006f;
        var (pa, pb, pc, pd) = (a + n, b + n, c + n, d + n);
        var u = Vector3.Normalize(b - a) * width;
        var v = Vector3.Normalize(d - a) * width;
        Quad(pa, pb, pb + v, pa + v, frame);
        Quad(pd - v, pc - v, pc, pd, frame);
        Quad(pa + v, pa + v + u, pd - v + u, pd - v, frame);
        Quad(pb + v - u, pb + v, pc - v, pc - v - u, frame);
        if (rail)
        {
            var m = (pd - pa) * 0.5f;
            var r = v * 0.45f;
            Quad(pa + m - r + u, pb + m - r - u, pb + m + r - u, pa + m + r + u, frame);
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
        mesh.TrimExcess();
        done.Add(mesh);
        positions.Clear();
        normals.Clear();
        colors.Clear();
        triangles.Clear();
    }
}
