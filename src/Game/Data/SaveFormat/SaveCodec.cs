namespace Tolvane.Data.SaveFormat;

/// <summary>
/// The save file format: one binary serialization stream ([MS-NRBF] 1.0) whose root is a
/// <c>Dictionary&lt;string, object&gt;</c>, interchangeable with the reference serializer. Values may be
/// 32/64-bit integers, single/double floats, booleans, strings, null, <see cref="PlayerState"/>,
/// <see cref="QuestSystem.QuestData"/>, <see cref="CharacterType"/>, 2- and 3-component vectors and colours
/// (written as float arrays of 2, 3 and 4: r, g, b, a). Decoding never creates an object of a type named by the stream.
/// </summary>
public static class SaveCodec
{
    /// <summary>Larger streams are refused before decoding (a game save is a few kilobytes).</summary>
    public const int MaxStreamBytes = 8 * 1024 * 1024;

    /// <exception cref="SaveFormatException">A value of a kind the save file cannot hold.</exception>
    public static byte[] Encode(Dictionary<string, object?> data) => new SaveWriter().Write(data).ToArray();

    /// <exception cref="SaveFormatException">The stream is malformed, truncated, too large or holds other kinds.</exception>
    public static Dictionary<string, object?> Decode(ReadOnlySpan<byte> stream)
    {
        if (stream.Length > MaxStreamBytes)
        {
            throw new SaveFormatException($"the stream is {stream.Length} bytes, more than the {MaxStreamBytes} a save may have");
        }

        if (stream.IsEmpty)
        {
            throw new SaveFormatException("the stream is empty");
        }

        // About one referable object per 24 bytes in a typical save: sized once instead of grown.
        var objects = new Dictionary<int, object>(Math.Min(stream.Length / 24, 1 << 16));
        try
        {
            var reader = new SaveReader(stream, objects);
            int rootId = reader.ReadStream();
            return new SaveResolver(objects).ResolveRoot(rootId);
        }
        catch (Exception e) when (e is not SaveFormatException)
        {
            throw new SaveFormatException($"malformed stream: {e.Message}", e);
        }
    }
}
