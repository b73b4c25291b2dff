/*
 * Checks the built-in primitive shapes and the way a Mesh stores, replaces, trims and lazily
 * writes its data. The primitive tests walk the triangles and compare them with the normals and
 * expected sizes. The others build small meshes by hand, setting vertices first because triangles
 * and UVs are checked against the vertex count. TriangleWriter stands in for a deferred writer and
 * counts its runs, which shows when the mesh really calls it.
 */
using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Upper limits on triangles for each shape. A cube needs 6 faces of 2 triangles, so 12 leaves
    /// it no slack.
    /// </summary>
    public static TheoryData<PrimitiveType, int> Budgets => new()
    {
        { PrimitiveType.Cube, 12 },
        { PrimitiveType.Sphere, 140 },
        { PrimitiveType.Capsule, 140 },
        { PrimitiveType.Cylinder, 48 },
        { PrimitiveType.Cone, 24 },
        { PrimitiveType.Plane, 2 },
        { PrimitiveType.Disc, 16 },
        { PrimitiveType.Ring, 48 },
        { PrimitiveType.Quad, 2 },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void Primitive_IsLowPolyWithFrontFacesAgreeingWithNormals(PrimitiveType type, int maxTriangles)
    {
        var mesh = Primitives.Get(type);

        Assert.InRange(mesh.TriangleCount, 1, maxTriangles);
        Assert.True(mesh.HasNormals && mesh.HasUvs);
        var p = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            // The cross product points to the side from which the triangle runs counter-clockwise,
            // and its length is twice the area. One dot product with the summed normals can
            // therefore check the winding, and a squared length near zero exposes a collapsed
            // triangle.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(face.LengthSquared() > 1e-10f, $"{type}: degenerate triangle at {i}");
            // Counter-clockwise seen from the side the normals point to (what back-face culling keeps).
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f, $"{type}: triangle {i / 3} winds against its normals");
        }

        foreach (var normal in n)
        {
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        }
    }

    /// <summary>
    /// The expected values are half sizes: a capsule of (0.5, 1, 0.5) is 1 wide and 2 tall.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveType.Plane, 0.5f, 0f, 0.5f)]
    public void Primitive_HasTheDocumentedSize(PrimitiveType type, float x, float y, float z)
    {
        // Round shapes are polygons: their extent may fall short by the segment's sagitta.
        var e = Primitives.Get(type).Bounds.Extents;
        // A circle of radius 0.5 cut into 8 segments can fall short by 0.5 × (1 - cos 22.5°),
        // about 0.038, which still fits the tolerance.
        Assert.Equal(new Vector3(x, y, z), e, new VectorComparer(0.04f));
    }

    [Fact]
    public void SharedPrimitive_RefusesChanges()
    {
        // A primitive is shared between its users, so an edit through one of them would change the
        // shape for the rest.
        var error = Assert.Throws<InvalidOperationException>(() => Primitives.Cube.SetVertices([Vector3.Zero]));
        Assert.Contains("shared primitive", error.Message);
    }

    [Fact]
    public void DynamicMesh_RebuiltSmaller_DropsStaleDataAndBumpsVersion()
    {
        var mesh = new Mesh("cone");
        mesh.MarkDynamic();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        var version = mesh.Version;

        // The old triangles name vertex 3, which the smaller set lacks, so they have to go before
        // the new vertices come in.
        mesh.Clear();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ]);
        mesh.SetTriangles([0, 1, 2]);
        mesh.RecalculateNormals();

        Assert.True(mesh.Version > version);
        Assert.Equal(3, mesh.IndexCount);
        Assert.False(mesh.HasUvs);
        // The edges +x and -z, taken in that order, have a cross product of +y. With the earlier
        // +z vertex the normal would point down.
        Assert.Equal(Vector3.UnitY, mesh.Normals[0], new VectorComparer(1e-5f));
        // Covers x from 0 to 1 and z from -1 to 0. A vertex left over from the first build would
        // stretch it to z = 1.
        Assert.Equal(new Bounds(new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f)), mesh.Bounds);
    }

    /// <summary>Writes a triangle of the given size and counts its calls.</summary>
    private sealed class TriangleWriter(float size) : IMeshWriter
    {
        public int Writes { get; private set; }

        public void Write(Mesh mesh)
        {
            // Counted at each call, so a test can tell a write that never ran from one that ran
            // twice.
            Writes++;
            mesh.Clear();
            mesh.SetVertices([Vector3.Zero, Vector3.UnitX * size, Vector3.UnitZ * size]);
            mesh.SetTriangles([0, 1, 2]);
        }
    }

    [Fact]
    public void DeferredWrite_RunsOnceAtTheNextRead_OnlyTheLastOne_AndBeforeAnyOtherChange()
    {
        var mesh = new Mesh("cone");
        var first = new TriangleWriter(1f);
        var last = new TriangleWriter(2f);
        mesh.DeferWrite(first);
        mesh.DeferWrite(last);
        Assert.True(mesh.IsWritePending);
        Assert.Equal(0, first.Writes + last.Writes); // nobody read it: nothing written

        // This read triggers the write. A centre of (1, 0, 1) belongs to the triangle of size 2,
        // so the second writer replaced the first; the reads that follow must not write again.
        Assert.Equal(new Bounds(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 1f)), mesh.Bounds);
        _ = mesh.Version;
        _ = mesh.Vertices;
        Assert.Equal((0, 1), (first.Writes, last.Writes));
        Assert.False(mesh.IsWritePending);

        // A change made while a write is pending lands on the written data, not under it.
        mesh.DeferWrite(first);
        // The pending write has to run first: it supplies the three vertices these UVs match, and
        // its Clear would wipe the UVs if it came later.
        mesh.SetUvs([Vector2.Zero, Vector2.One, Vector2.UnitY]);
        Assert.Equal(1, first.Writes);
        Assert.True(mesh.HasUvs);
        Assert.Equal(Vector3.UnitX, mesh.Vertices[1]);
        Assert.Throws<InvalidOperationException>(() => Primitives.Cube.DeferWrite(first));
    }

    [Fact]
    public void TrimExcess_KeepsTheDataInBuffersOfExactSize()
    {
        var mesh = new Mesh("static");
        Vector3[] p = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(2, 0, 0)];
        var n = Enumerable.Repeat(Vector3.UnitZ, 5).ToArray();
        var c = Enumerable.Range(0, 5).Select(i => new Color(i * 0.2f, 0.5f, 1f)).ToArray();
        ushort[] t = [0, 1, 2, 1, 3, 2, 1, 4, 3];
        mesh.SetVertices(p);
        mesh.SetNormals(n);
        mesh.SetColors(c);
        mesh.SetTriangles(t);
        var version = mesh.Version;
        // The buffers hold more than the 5 vertices and 9 indices in use, which gives TrimExcess
        // something to cut.
        Assert.Equal((8, 16), (mesh.VertexCapacity, mesh.IndexCapacity));

        mesh.TrimExcess();

        Assert.Equal((5, 9), (mesh.VertexCapacity, mesh.IndexCapacity));
        Assert.Equal(p, mesh.Vertices.ToArray());
        Assert.Equal(n, mesh.Normals.ToArray());
        Assert.Equal(c, mesh.Colors.ToArray());
        Assert.Equal(t, mesh.Indices.ToArray());
        Assert.False(mesh.HasUvs);
        // Trimming changes the storage and not the content, so the version stays put.
        Assert.Equal(version, mesh.Version);
        Assert.Equal(mesh.Bounds, Bounds.FromMinMax(Vector3.Zero, new Vector3(2, 1, 0)));

        // With room for exactly five, a sixth vertex forces the trimmed buffer to grow again.
        mesh.SetVertices([.. p, new Vector3(3, 0, 0)]);
        Assert.Equal(6, mesh.VertexCount);
    }

    [Fact]
    public void SetTriangles_OutsideTheVertices_IsRejectedWithTheMeshName()
    {
        var mesh = new Mesh("broken");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);

        // Three vertices allow indices 0 to 2. Assert.Throws wants the exact exception type, so
        // this range error is kept distinct from the plain ArgumentException below, raised for an
        // incomplete triangle and for a UV count that differs from the vertex count.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Contains("\"broken\"", error.Message);
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetUvs([Vector2.Zero]));
    }

    [Fact]
    public void Bounds_Transform_CoversTheRotatedBox()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(1f, 0.5f, 0.25f));
        // System.Numerics multiplies row vectors, so the rotation applies first and then the move.
        // The quarter turn swaps the x and z extents; in the reverse order the centre would end up
        // at z = -10.
        var m = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);

        var t = b.Transform(m);

        Assert.Equal(new Vector3(10, 0, 0), t.Center, new VectorComparer(1e-5f));
        Assert.Equal(new Vector3(0.25f, 0.5f, 1f), t.Extents, new VectorComparer(1e-5f));
    }
}
