using System.Runtime.InteropServices;

namespace Tolvane;

/// <summary>
/// Equality of plain values bit for bit: unlike <c>==</c> on floats it tells −0 from +0 and matches NaN with itself,
/// so a result cached for equal inputs is exactly the result a fresh computation would give.
/// </summary>
internal static class BitwiseEqual
{
    /// <summary>For structs without padding (floats and ints only).</summary>
    public static bool Same<T>(in T a, in T b)
        where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    public static bool Same<T>(ReadOnlySpan<T> a, ReadOnlySpan<T> b)
        where T : unmanaged =>
        MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));
}
