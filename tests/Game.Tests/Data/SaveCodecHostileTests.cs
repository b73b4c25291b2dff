/*
 * Feeds SaveCodec.Decode broken input and requires that a SaveFormatException is the only error to
 * come out. HostileCases pairs a case name with a piece of the expected message, and Hostile
 * builds the bytes for that name: by hand from NrbfBytes records, by editing a valid stream, or by
 * having the reference serializer write something unsupported. Two broader tests cut the valid
 * stream at each length and damage it at random.
 */
using System.Text;
using Tolvane.Data.SaveFormat;
using static Tolvane.Game.Tests.Data.NrbfBytes;

namespace Tolvane.Game.Tests.Data;

/// <summary>Damaged and hostile streams end in a <see cref="SaveFormatException"/>, never in anything else.</summary>
public class SaveCodecHostileTests
{
    /// <summary>
    /// Shared by the tests of this class, so it must not be changed in place; Patch and the random
    /// test work on clones.
    /// </summary>
    private static readonly byte[] Valid = SaveCodec.Encode(SaveSamples.AllKinds());

    public static TheoryData<string, string> HostileCases => new()
    {
        { "empty", "empty" },
        { "not a stream", "does not start with a serialization header" },
        { "wrong version", "unsupported format version 2.0" },
        { "no message end", "truncated" },
        { "root is a string", "root object is not a string-to-object dictionary" },
        { "root is a list", "unsupported type \"System.Collections.Generic.List`1" },
        { "foreign class value", "unsupported type \"System.Version\"" },
        { "decimal value", "unsupported primitive type 5" },
        { "date value", "unsupported primitive type 13" },
        { "object array value", "unsupported array record ArraySingleObject" },
        { "absurd string length", "truncated" },
        { "absurd member count", "truncated" },
        { "absurd array length", "truncated" },
        { "absurd float array", "truncated" },
        { "deep nesting", "nested too deeply" },
        { "dictionary in itself", "pairs are not a pair array" },
        { "pair array in itself", "not a key/value pair" },
        { "dangling reference", "undefined object 99" },
        { "duplicate key", "the key \"same\" appears twice" },
        { "null key", "a key is not a string" },
        { "duplicate object id", "object id 1 defined twice" },
        { "unknown metadata", "unknown metadata 42" },
        { "undefined library", "undefined library 77" },
        { "oversized", "more than the 8388608 a save may have" },
    };

    [Theory]
    [MemberData(nameof(HostileCases))]
    public void Decode_RejectsHostileStream(string name, string reason)
    {
        // The bytes are built inside the lambda, so a name without an arm in Hostile fails the
        // test with the wrong exception type.
        var error = Assert.Throws<SaveFormatException>(() => SaveCodec.Decode(Hostile(name)));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Decode_RejectsEveryTruncation()
    {
        // Covers the empty prefix up to the one lacking just the last byte; the full length is
        // left out because it decodes.
        for (int length = 0; length < Valid.Length; length++)
        {
            Assert.Throws<SaveFormatException>(() => SaveCodec.Decode(Valid.AsSpan(0, length)));
        }
    }

    [Fact]
    public void Decode_OfRandomlyDamagedStreams_ReturnsAStoreOrThrowsTheFormatError()
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(1234);
        for (int round = 0; round < 3000; round++)
        {
            var bytes = (byte[])Valid.Clone();
            for (int flips = random.Next(1, 4); flips > 0; flips--)
            {
                // The new byte may equal the old one, so a round can leave the stream intact. That
                // is why a successful decode is accepted too.
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            try
            {
                // The result is ignored; what counts is that an exception of another type escapes
                // the catch and fails the test.
                SaveCodec.Decode(bytes);
            }
            catch (SaveFormatException)
            {
            }
        }
    }

    /// <summary>
    /// "wrong version" patches offset 9 because the header starts with a one-byte record type and
    /// two four-byte ids, 1 + 4 + 4 = 9. The "absurd" cases declare huge sizes with hardly any
    /// bytes behind them, so trusting the size would end in a failed allocation instead of the
    /// format error.
    /// </summary>
    private static byte[] Hostile(string name) => name switch
    {
        "empty" => [],
        "not a stream" => Encoding.UTF8.GetBytes("{\"GOLD\": 5}"),
        "wrong version" => Patch(Valid, 9, Int32(2)),
        "no message end" => Valid[..^1],
        "root is a string" => ReferenceSerializer.Serialize("just text"),
        "root is a list" => ReferenceSerializer.Serialize(new List<int> { 1, 2 }),
        "foreign class value" => ReferenceSerializer.Serialize(new Dictionary<string, object> { ["v"] = new Version(1, 2) }),
        "decimal value" => ReferenceSerializer.Serialize(new Dictionary<string, object> { ["d"] = 1.5m }),
        "date value" => ReferenceSerializer.Serialize(new Dictionary<string, object> { ["t"] = new DateTime(2020, 1, 1) }),
        "object array value" => ReferenceSerializer.Serialize(new Dictionary<string, object> { ["a"] = new object[] { 1 } }),
        "absurd string length" => Stream(StrOfLength(1, 0x7FFFFFF0)),
        "absurd member count" => Stream([5, .. Int32(1), .. Lps("Tolvane.PlayerState"), .. Int32(int.MaxValue)]),
        "absurd array length" => Stream(PairArray(1, int.MaxValue)),
        "absurd float array" => Stream([15, .. Int32(1), .. Int32(int.MaxValue), 11]),
        "deep nesting" => DeepNesting(100_000),
        "dictionary in itself" => Dictionary(pairsMember: Ref(1)),
        "pair array in itself" => Dictionary(pairsMember: Ref(3), tail: [.. PairArray(3, 1), .. Ref(3)]),
        "dangling reference" => Dictionary(pairsMember: Ref(99)),
        "duplicate key" => ReplaceKey(SaveSamples.SharedStrings(), "other", "same"),
        "null key" => NullKey(),
        "duplicate object id" => Stream([.. Str(1, "a"), .. Str(1, "b")]),
        "unknown metadata" => Stream([1, .. Int32(1), .. Int32(42)]),
        "undefined library" => Stream([5, .. Int32(1), .. Lps("Tolvane.QuestSystem.QuestData"), .. Int32(0), .. Int32(77)]),
        "oversized" => new byte[SaveCodec.MaxStreamBytes + 1],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Hides the imported method of the same name. The tail holds records placed after the
    /// dictionary, such as the array that Ref(3) points to.
    /// </summary>
    private static byte[] Dictionary(byte[] pairsMember, byte[]? tail = null) => Stream([.. NrbfBytes.Dictionary(pairsMember), .. tail ?? []]);

    /// <summary>Pairs whose value is a pair whose value is a pair... each one record deeper.</summary>
    private static byte[] DeepNesting(int depth)
    {
        // Defines the pair class as object 10 and gives it a null key (the last 10), leaving its
        // value open for the next record.
        var records = new List<byte>([4, .. Int32(10), .. Lps(SaveTypeNames.Pair), .. Int32(2), .. Lps("key"), .. Lps("value"), 1, 2, 10]);
        for (int i = 0; i < depth; i++)
        {
            // Reuses the class of object 10 under a fresh id, again with a null key and an open
            // value. At 10 bytes a level, 100,000 levels make about 1,000,000 bytes, below the
            // size limit, so the depth check has to stop it. Unbounded recursion would overflow
            // the stack, which .NET cannot catch.
            records.AddRange([1, .. Int32(11 + i), .. Int32(10), 10]);
        }

        // A null closes the innermost value.
        records.Add(10);
        return Stream([.. records]);
    }

    private static byte[] ReplaceKey(Dictionary<string, object?> data, string key, string replacement)
    {
        var bytes = SaveCodec.Encode(data);
        var from = Lps(key);
        var to = Lps(replacement);
        // Searching with the length prefix swaps length and text together, so the stream stays
        // well formed though "same" is a byte shorter than "other". A key that is not found gives
        // -1, and the slice below throws.
        int at = bytes.AsSpan().IndexOf(from);
        return [.. bytes[..at], .. to, .. bytes[(at + from.Length)..]];
    }

    private static byte[] NullKey()
    {
        var bytes = SaveCodec.Encode(new Dictionary<string, object?> { ["k"] = 1 });
        // Matches the whole string record including its object id, 5, so this depends on how the
        // encoder numbers objects. The one-byte null record takes its place.
        var key = (byte[])[6, .. Int32(5), .. Lps("k")];
        int at = bytes.AsSpan().IndexOf(key);
        return [.. bytes[..at], 10, .. bytes[(at + key.Length)..]];
    }

    private static byte[] Patch(byte[] bytes, int offset, byte[] with)
    {
        var copy = (byte[])bytes.Clone();
        with.CopyTo(copy, offset);
        return copy;
    }

    private static byte[] StrOfLength(int id, int declaredLength)
    {
        var bytes = new List<byte> { 6 };
        bytes.AddRange(Int32(id));
        // Writes the length in groups of seven bits, lowest first, with the high bit set on each
        // byte but the last. 0x7FFFFFF0 becomes F0 FF FF FF 07.
        for (uint v = (uint)declaredLength; ; v >>= 7)
        {
            bytes.Add((byte)(v >= 0x80 ? v | 0x80 : v));
            if (v < 0x80)
            {
                break;
            }
        }

        // One character stands where about two billion are declared.
        bytes.Add((byte)'a');
        return [.. bytes];
    }

}
