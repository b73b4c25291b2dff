/*
 * Collects transformed copies of primitives through chained Add calls, then ToMesh copies the
 * gathered lists into one Mesh. FigureParts keeps one builder per bone and uses IsEmpty to skip
 * bones that received no geometry.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content;

/// <summary>
/// Merges coloured primitives into one mesh with vertex colours: one mesh (and one draw) per rigid part of a figure.
/// </summary>
public sealed class FigureMesh
{
    /// <summary>
    /// Positions, normals and colours run in parallel, one entry per vertex, and triangles holds
    /// indices into them.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public bool IsEmpty => positions.Count == 0;

    /// <summary>Adds <paramref name="primitive"/> scaled, rotated and moved into the part's space, in one colour.</summary>
    public FigureMesh Add(Mesh primitive, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        // Row-vector order: scale, then rotate, then move, so position is not itself scaled or
        // rotated.
        var transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) *
                        Matrix4x4.CreateTranslation(position);
        // Must be read before vertices are appended: after a 24-vertex primitive, the next one's
        // index 0 becomes 24.
        var offset = positions.Count;
        var source = primitive.Vertices;
        var sourceNormals = primitive.Normals;
        for (var i = 0; i < source.Length; i++)
        {
            positions.Add(Vector3.Transform(source[i], transform));
            var n = sourceNormals.Length > i ? sourceNormals[i] : Vector3.UnitY;
            // The inverse transpose keeps normals perpendicular under uneven scale: with scale (2,
            // 1, 1), (1, 1, 0) becomes (0.5, 1, 0) before normalising.
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, InverseTranspose(transform))));
            colors.Add(color);
        }

        foreach (var index in primitive.Indices)
        {
            triangles.Add(index + offset);
        }

        return this;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));
        return mesh;
    }

    /// <summary>
    /// A zero scale on any axis has no inverse, so the matrix itself is used.
    /// </summary>
    private static Matrix4x4 InverseTranspose(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
}
