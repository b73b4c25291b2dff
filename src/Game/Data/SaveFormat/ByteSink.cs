/*
 * Collects the bytes of a save in one growing array. The Write methods get their space from
 * Reserve, which enlarges the array if needed and moves length forward. WrittenSpan and
 * WrittenMemory show the filled part without copying, so take them after the last write: a later
 * one may replace the array.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tolvane.Data.SaveFormat;

/// <summary>A growable little-endian byte buffer, reused between saves so a save allocates little.</summary>
internal sealed class ByteSink
{
    private byte[] buffer;
    private int length;

    public ByteSink(int capacity = 4096)
    {
        buffer = new byte[Math.Max(capacity, 16)];
    }

    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, length);

    public ReadOnlyMemory<byte> WrittenMemory => buffer.AsMemory(0, length);

    /// <summary>
    /// Keeps the array and its old bytes; only the length returns to zero.
    /// </summary>
    public void Reset() => length = 0;

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>A length-prefixed string: the UTF-8 byte count as a 7-bit varint, then the bytes.</summary>
    public void WriteString(string text)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        uint remaining = (uint)count;
        while (remaining >= 0x80)
        {
            // Stores the low seven bits with the top bit set, meaning more follow. A count of 300
            // becomes 0xAC, 0x02.
            WriteByte((byte)(remaining | 0x80));
            remaining >>= 7;
        }

        WriteByte((byte)remaining);
        Encoding.UTF8.GetBytes(text, Reserve(count));
    }

    /// <summary>
    /// The returned span may hold old bytes, so callers must fill it whole.
    /// </summary>
    private Span<byte> Reserve(int count)
    {
        if (buffer.Length - length < count)
        {
            // Doubles, or grows to the exact need if that is larger: 16 bytes with 10 used and 30
            // asked gives 40.
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        }

        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}
