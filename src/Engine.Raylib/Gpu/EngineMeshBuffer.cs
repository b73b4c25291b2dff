namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>Indices of raylib's per-mesh vertex buffers.</summary>
internal static class EngineMeshBuffer
{
    public const int Positions = 0;
    public const int TexCoords = 1;
    public const int Normals = 2;
    public const int Colors = 3;
    public const int Indices = 6;
}
