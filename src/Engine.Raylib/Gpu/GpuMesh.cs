using Raylib_cs;

namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>The uploaded copy of an engine mesh and the capacity its GPU buffers were made with.</summary>
internal sealed class GpuMesh
{
    public object? Owner;
    public Raylib_cs.Mesh Mesh;
    public int UploadedVersion = -1;
    public int VertexCapacity;
    public int IndexCapacity;
    public bool HasColors;
    public long LastUsedFrame;
    public bool IsEmpty => Mesh.TriangleCount == 0;
}
