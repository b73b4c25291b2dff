using System.Runtime.InteropServices;

namespace Tolvane.Engine.RaylibHost.Gpu;

/// <summary>The few GL calls rlgl does not expose (depth function for the silhouette pass).</summary>
internal static partial class GlNative
{
    public const uint Less = 0x0201;
    public const uint LessOrEqual = 0x0203;
    public const uint Greater = 0x0204;

    public const uint DepthBufferBit = 0x0100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    public static partial void DepthFunc(uint func);
}
