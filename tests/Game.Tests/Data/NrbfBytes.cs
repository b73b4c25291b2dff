using System.Buffers.Binary;
using Tolvane.Data.SaveFormat;

namespace Tolvane.Game.Tests.Data;

/// <summary>Building blocks for hand-made serialization streams.</summary>
internal static class NrbfBytes
{
    /// <summary>A header (root id 1), the records, and the end marker.</summary>
    public static byte[] Stream(byte[] records) => [0, .. Int32(1), .. Int32(-1), .. Int32(1), .. Int32(0), .. records, 11];

    /// <summary>The root dictionary record (id 1) with a null comparer and the given pairs member.</summary>
    public static byte[] Dictionary(byte[] pairsMember) =>
    [
        4, .. Int32(1), .. Lps(SaveTypeNames.Dictionary), .. Int32(4),
        .. Lps("Version"), .. Lps("Comparer"), .. Lps("HashSize"), .. Lps("KeyValuePairs"),
        0, 2, 0, 2, 8, 8,
        .. Int32(0), 10, .. Int32(3), .. pairsMember,
    ];

    /// <summary>The header of a pair array (single-dimensional, pairs as system class).</summary>
    public static byte[] PairArray(int id, int length) => [7, .. Int32(id), 0, .. Int32(1), .. Int32(length), 3, .. Lps(SaveTypeNames.Pair)];

    public static byte[] Str(int id, string text) => [6, .. Int32(id), .. Lps(text)];

    public static byte[] Ref(int id) => [9, .. Int32(id)];

    public static byte[] Lps(string text) => SaveTypeNames.LengthPrefixedUtf8(text);

    public static byte[] Int32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }
}
