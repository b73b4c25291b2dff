/*
 * Mirrors engine meshes into raylib vertex buffers, with each copy hung on its source's HostData
 * so a lookup needs no dictionary. BeginFrame advances the frame counter and evicts idle copies;
 * Get stamps a copy with that counter and calls Sync when the versions differ. Sync refills
 * buffers that still fit, or else runs Release, Allocate, Fill and UploadMesh in that order. The
 * live list drives both eviction and Dispose, and Dispose has to run while the window is still
 * open.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Tolvane.Engine.Rendering.Mesh;

namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>
/// Uploads engine meshes on first use and again whenever their version changes. Dynamic meshes keep their
/// buffers and are updated in place while they fit. Meshes not drawn for a while are released.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Checked only on every 120th frame, so a copy goes after 601 to 720 idle frames: last used at
    /// 100 it goes at 720, last used at 120 it goes at 840.
    /// </summary>
    private const int EvictAfterFrames = 600;

    private readonly List<(EngineMesh Source, GpuMesh Gpu)> live = [];
    private long frame;

    public int Count => live.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        // Runs backwards so RemoveAt does not shift entries still to be visited.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var (source, gpu) = live[i];
            if (frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                Release(gpu);
                // Without this, a later Get would accept the released copy, see a matching version
                // and return it empty.
                Forget(source, gpu);
                live.RemoveAt(i);
            }
        }
    }

    /// <summary>The current GPU copy of <paramref name="mesh"/>, uploading it if needed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        // Shared meshes outlive a window: a copy made by an earlier host is not ours to use.
        if (mesh.HostData is not GpuMesh gpu || !ReferenceEquals(gpu.Owner, this))
        {
            // UploadedVersion starts at -1, which makes the version check below trigger the first
            // upload.
            gpu = new GpuMesh { Owner = this };
            mesh.HostData = gpu;
            live.Add((mesh, gpu));
        }

        gpu.LastUsedFrame = frame;
        if (gpu.UploadedVersion != mesh.Version)
        {
            Sync(mesh, gpu);
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var (source, gpu) in live)
        {
            Release(gpu);
            Forget(source, gpu);
        }

        live.Clear();
    }

    /// <summary>
    /// Clears the link only if it still points at this copy, because another cache may have put its
    /// own there since.
    /// </summary>
    private static void Forget(EngineMesh source, GpuMesh gpu)
    {
        if (ReferenceEquals(source.HostData, gpu))
        {
            source.HostData = null;
        }
    }

    private static void Sync(EngineMesh source, GpuMesh gpu)
    {
        // Recorded before the empty check, so a mesh without vertices or indices is not synced
        // again until its version changes.
        gpu.UploadedVersion = source.Version;
        var vertices = source.VertexCount;
        var indices = source.IndexCount;
        var wantColors = source.HasColors;
        // A colour buffer exists only if it was allocated with the rest, so gaining or losing
        // colours forces a rebuild even when the sizes fit.
        var fits = gpu.Mesh.VaoId != 0 && source.IsDynamic && vertices <= gpu.VertexCapacity && indices <= gpu.IndexCapacity && wantColors == gpu.HasColors;
        if (!fits)
        {
            Release(gpu);
            if (vertices == 0 || indices == 0)
            {
                return;
            }

            // Dynamic meshes get headroom so a growing vision cone does not re-create buffers every frame.
            var vCap = source.IsDynamic ? Math.Min(EngineMesh.MaxVertices, (int)(vertices * 1.5f) + 16) : vertices;
            var iCap = source.IsDynamic ? (int)(indices * 1.5f) + 48 : indices;
            // Keeps whole triangles, as Allocate stores the capacity as a triangle count: 3
            // dynamic indices give 4 + 48 = 52, trimmed to 51.
            iCap -= iCap % 3;
            Allocate(ref gpu.Mesh, vCap, iCap, wantColors);
            gpu.VertexCapacity = vCap;
            gpu.IndexCapacity = iCap;
            gpu.HasColors = wantColors;
            Fill(source, ref gpu.Mesh);
            // The counts still hold the capacities here, so the GPU buffers are created at full
            // size.
            Raylib.UploadMesh(ref gpu.Mesh, source.IsDynamic);
        }
        else
        {
            Fill(source, ref gpu.Mesh);
            var m = gpu.Mesh;
            // Sizes are in bytes and cover only the used part: 12 for three floats, 8 for two, 4
            // for a byte colour, 2 for a ushort index.
            Raylib.UpdateMeshBuffer(m, EngineMeshBuffer.Positions, m.Vertices, vertices * 12, 0);
            Raylib.UpdateMeshBuffer(m, EngineMeshBuffer.TexCoords, m.TexCoords, vertices * 8, 0);
            Raylib.UpdateMeshBuffer(m, EngineMeshBuffer.Normals, m.Normals, vertices * 12, 0);
            if (wantColors)
            {
                Raylib.UpdateMeshBuffer(m, EngineMeshBuffer.Colors, m.Colors, vertices * 4, 0);
            }

            Raylib.UpdateMeshBuffer(m, EngineMeshBuffer.Indices, m.Indices, indices * 2, 0);
        }

        // Replaces the capacities with the real counts, so the spare room is not drawn.
        gpu.Mesh.VertexCount = vertices;
        gpu.Mesh.TriangleCount = indices / 3;
    }

    private static void Allocate(ref Raylib_cs.Mesh m, int vertices, int indices, bool colors)
    {
        // Drops any pointers held before, so the caller must have released the old mesh first.
        m = default;
        m.VertexCount = vertices;
        m.TriangleCount = indices / 3;
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 8));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * 2));
        if (colors)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        }

        // Unused capacity must still be valid data for the first upload.
        new Span<byte>(m.Vertices, vertices * 12).Clear();
        new Span<byte>(m.TexCoords, vertices * 8).Clear();
        new Span<byte>(m.Normals, vertices * 12).Clear();
        new Span<byte>(m.Indices, indices * 2).Clear();
        if (colors)
        {
            new Span<byte>(m.Colors, vertices * 4).Clear();
        }
    }

    private static void Fill(EngineMesh source, ref Raylib_cs.Mesh m)
    {
        var n = source.VertexCount;
        source.Vertices.CopyTo(new Span<Vector3>(m.Vertices, n));
        var uv = new Span<Vector2>(m.TexCoords, n);
        if (source.HasUvs)
        {
            source.Uvs.CopyTo(uv);
        }
        else
        {
            // A reused buffer still holds the previous version's values, so absent UVs are zeroed,
            // not skipped.
            uv.Clear();
        }

        var normals = new Span<Vector3>(m.Normals, n);
        if (source.HasNormals)
        {
            source.Normals.CopyTo(normals);
        }
        else
        {
            normals.Fill(Vector3.UnitY);
        }

        // Null unless Allocate was asked for colours.
        if (m.Colors != null)
        {
            var colors = source.Colors;
            for (var i = 0; i < colors.Length; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                m.Colors[(i * 4) + 0] = r;
                m.Colors[(i * 4) + 1] = g;
                m.Colors[(i * 4) + 2] = b;
                m.Colors[(i * 4) + 3] = a;
            }
        }

        source.Indices.CopyTo(new Span<ushort>(m.Indices, source.IndexCount));
    }

    private static void Release(GpuMesh gpu)
    {
        if (gpu.Mesh.Vertices != null || gpu.Mesh.VaoId != 0)
        {
            // UnloadMesh frees the CPU arrays too (they came from MemAlloc).
            Raylib.UnloadMesh(gpu.Mesh);
        }

        // A zero VaoId makes the next Sync rebuild, and a second Release finds nothing to unload.
        gpu.Mesh = default;
        gpu.VertexCapacity = gpu.IndexCapacity = 0;
    }
}
