using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, optional normals, texture coordinates and vertex colours, and 16-bit indices.
/// Buffers keep their capacity, so a dynamic mesh rebuilt every frame does not allocate once it has grown.
/// The window host uploads a mesh when <see cref="Version"/> changes. A mesh rebuilt often can leave its data to a
/// <see cref="IMeshWriter"/> (<see cref="DeferWrite"/>): the data is written when the mesh is next read or changed,
/// so a mesh nobody draws (a headless run) is never written.
/// </summary>
public sealed class Mesh
{
    /// <summary>The largest vertex count 16-bit indices can address.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private ushort[] indices = [];
    private int vertexCount;
    private int normalCount;
    private int uvCount;
    private int colorCount;
    private int indexCount;
    private int version;
    private Bounds bounds;
    private IMeshWriter? pendingWriter;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Marked as frequently changing: the host keeps its GPU buffers and updates them in place.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Shared library meshes (the primitives) refuse changes.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Bumped on every change of the data.</summary>
    public int Version
    {
        get
        {
            WritePending();
            return version;
        }
    }

    public int VertexCount
    {
        get
        {
            WritePending();
            return vertexCount;
        }
    }

    public int IndexCount
    {
        get
        {
            WritePending();
            return indexCount;
        }
    }

    public int TriangleCount => IndexCount / 3;

    /// <summary>Vertices the buffers hold room for (grown in powers of two unless trimmed).</summary>
    public int VertexCapacity
    {
        get
        {
            WritePending();
            return positions.Length;
        }
    }

    /// <summary>Indices the index buffer holds room for.</summary>
    public int IndexCapacity
    {
        get
        {
            WritePending();
            return indices.Length;
        }
    }

    public ReadOnlySpan<Vector3> Vertices
    {
        get
        {
            WritePending();
            return positions.AsSpan(0, vertexCount);
        }
    }

    public ReadOnlySpan<Vector3> Normals => HasNormals ? normals.AsSpan(0, vertexCount) : [];
    public ReadOnlySpan<Vector2> Uvs => HasUvs ? uvs.AsSpan(0, vertexCount) : [];
    public ReadOnlySpan<Color> Colors => HasColors ? colors.AsSpan(0, vertexCount) : [];

    public ReadOnlySpan<ushort> Indices
    {
        get
        {
            WritePending();
            return indices.AsSpan(0, indexCount);
        }
    }

    public bool HasNormals => VertexCount > 0 && normalCount == vertexCount;
    public bool HasUvs => VertexCount > 0 && uvCount == vertexCount;
    public bool HasColors => VertexCount > 0 && colorCount == vertexCount;

    /// <summary>Local bounds of the vertices, updated with them.</summary>
    public Bounds Bounds
    {
        get
        {
            WritePending();
            return bounds;
        }
    }

    /// <summary>True while a deferred write waits for the next read.</summary>
    public bool IsWritePending => pendingWriter is not null;

    /// <summary>Slot for the window host's GPU copy; engine code never reads it.</summary>
    internal object? HostData { get; set; }

    public void MarkDynamic() => IsDynamic = true;

    internal void MarkReadOnly() => IsReadOnly = true;

    /// <summary>
    /// Leaves the data to <paramref name="writer"/>: it writes the mesh (through the usual setters) the next time
    /// anything reads or changes it. A later deferral before that read replaces this one, so only the last is written.
    /// </summary>
    public void DeferWrite(IMeshWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (IsReadOnly)
        {
            EnsureWritable(); // throws
        }

        pendingWriter = writer;
    }

    /// <summary>Removes all data and keeps the buffers.</summary>
    public void Clear()
    {
        EnsureWritable();
        vertexCount = normalCount = uvCount = colorCount = indexCount = 0;
        bounds = default;
        version++;
    }

    /// <summary>
    /// Shrinks every buffer to exactly the data it holds. For static meshes built once (merged scenery): the power-of-two
    /// headroom that spares rebuilt meshes from allocating would otherwise stay unused. The data is unchanged.
    /// </summary>
    public void TrimExcess()
    {
        EnsureWritable();
        Trim(ref positions, vertexCount);
        Trim(ref normals, normalCount);
        Trim(ref uvs, uvCount);
        Trim(ref colors, colorCount);
        Trim(ref indices, indexCount);
    }

    public void SetVertices(ReadOnlySpan<Vector3> data)
    {
        EnsureWritable();
        if (data.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh \"{Name}\": {data.Length} vertices exceed the limit of {MaxVertices}.", nameof(data));
        }

        Fill(ref positions, data);
        vertexCount = data.Length;
        if (indexCount > 0 && !IndicesFit())
        {
            indexCount = 0;
        }

        RecalculateBounds();
        version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> data) => normalCount = SetAttribute(ref normals, data, "normals");

    public void SetUvs(ReadOnlySpan<Vector2> data) => uvCount = SetAttribute(ref uvs, data, "texture coordinates");

    public void SetColors(ReadOnlySpan<Color> data) => colorCount = SetAttribute(ref colors, data, "colours");

    /// <summary>Sets the triangle list; every index must address a vertex set before.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        EnsureWritable();
        CheckTriangleCount(triangles.Length);
        if (indices.Length < triangles.Length)
        {
            indices = new ushort[GrowTo(triangles.Length)];
        }

        for (var i = 0; i < triangles.Length; i++)
        {
            var t = triangles[i];
            if ((uint)t >= (uint)vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Mesh \"{Name}\": index {t} at {i} is outside the {vertexCount} vertices.");
            }

            indices[i] = (ushort)t;
        }

        indexCount = triangles.Length;
        version++;
    }

    public void SetTriangles(ReadOnlySpan<ushort> triangles)
    {
        EnsureWritable();
        CheckTriangleCount(triangles.Length);
        foreach (var t in triangles)
        {
            if (t >= vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Mesh \"{Name}\": index {t} is outside the {vertexCount} vertices.");
            }
        }

        Fill(ref indices, triangles);
        indexCount = triangles.Length;
        version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        EnsureWritable();
        if (normals.Length < vertexCount)
        {
            normals = new Vector3[GrowTo(vertexCount)];
        }

        var n = normals.AsSpan(0, vertexCount);
        n.Clear();
        var p = positions;
        for (var i = 0; i + 2 < indexCount; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (var i = 0; i < n.Length; i++)
        {
            var len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }

        normalCount = vertexCount;
        version++;
    }

    public void RecalculateBounds()
    {
        WritePending();
        if (vertexCount == 0)
        {
            bounds = default;
            return;
        }

        var min = positions[0];
        var max = min;
        for (var i = 1; i < vertexCount; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        bounds = Bounds.FromMinMax(min, max);
    }

    private int SetAttribute<T>(ref T[] buffer, ReadOnlySpan<T> data, string what)
    {
        EnsureWritable();
        if (data.Length != 0 && data.Length != vertexCount)
        {
            throw new ArgumentException($"Mesh \"{Name}\": {data.Length} {what} for {vertexCount} vertices.", nameof(data));
        }

        Fill(ref buffer, data);
        version++;
        return data.Length;
    }

    private bool IndicesFit()
    {
        foreach (var i in indices.AsSpan(0, indexCount))
        {
            if (i >= vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private void CheckTriangleCount(int count)
    {
        if (count % 3 != 0)
        {
            throw new ArgumentException($"Mesh \"{Name}\": {count} indices is not a whole number of triangles.");
        }
    }

    private void EnsureWritable()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"Mesh \"{Name}\" is a shared primitive and cannot be changed; build your own mesh instead.");
        }

        WritePending();
    }

    /// <summary>Runs the deferred write, if any; taken off first, so the writer's own calls do not run it again.</summary>
    private void WritePending()
    {
        if (pendingWriter is { } writer)
        {
            pendingWriter = null;
            writer.Write(this);
        }
    }

    private static void Fill<T>(ref T[] buffer, ReadOnlySpan<T> data)
    {
        if (buffer.Length < data.Length)
        {
            buffer = new T[GrowTo(data.Length)];
        }

        data.CopyTo(buffer);
    }

    private static void Trim<T>(ref T[] buffer, int count)
    {
        if (buffer.Length != count)
        {
            buffer = buffer.AsSpan(0, count).ToArray();
        }
    }

    private static int GrowTo(int needed) => Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)needed));
}
