/*
 * Compares SaveCodec with the reference serializer: equal bytes when writing, and equal stores
 * when either one reads what the other wrote. The theories take a sample name, build that store
 * through Sample and pass it through both codecs; StoreAssert compares the results value by value.
 * Further tests cover what a plain value comparison misses: shared objects, foreign library names,
 * other record layouts, emptied dictionaries and refused values.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Data;
using Tolvane.Data.SaveFormat;
using Tolvane.Engine.Rendering;
using Tolvane.QuestSystem;

namespace Tolvane.Game.Tests.Data;

/// <summary>Our codec against the reference serializer, in both directions.</summary>
public class SaveCodecCompatibilityTests
{
    public static TheoryData<string> Samples => ["all kinds", "record first", "shared strings", "empty", "realistic"];

    /// <summary>
    /// The theory data carries only names, and the store is built anew for each test case. A name
    /// listed in Samples needs an arm here, or its case ends in the exception.
    /// </summary>
    private static Dictionary<string, object?> Sample(string name) => name switch
    {
        "all kinds" => SaveSamples.AllKinds(),
        "record first" => SaveSamples.RecordFirst(),
        "shared strings" => SaveSamples.SharedStrings(),
        "empty" => [],
        "realistic" => SaveSamples.Realistic(300),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Encode_WritesTheSameBytesAsTheReference(string sample)
    {
        var data = Sample(sample);

        Assert.Equal(ReferenceSerializer.Serialize(data), SaveCodec.Encode(data));
    }

    [Fact]
    public void Encode_WritesVectorsAndColoursAsTheReferenceWritesFloatArrays()
    {
        // The stream holds these values as plain float arrays of 2, 3 and 4 elements. The second
        // assertion compares with the original data, so decoding must turn them back into Vector2,
        // Vector3 and Color rather than return arrays.
        var data = new Dictionary<string, object?> { ["a"] = 1, ["v2"] = new Vector2(1, -2), ["v3"] = new Vector3(3, 4, 5), ["c"] = new Color(0.1f, 0.2f, 0.3f, 0.4f), ["s"] = "x" };

        Assert.Equal(ReferenceSerializer.Serialize(SaveSamples.WithVectorsAsArrays(data)), SaveCodec.Encode(data));
        Assert.Equal(data, SaveCodec.Decode(SaveCodec.Encode(data)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Decode_ReadsWhatTheReferenceWrites(string sample)
    {
        var data = Sample(sample);

        StoreAssert.Equal(data, SaveCodec.Decode(ReferenceSerializer.Serialize(data)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Reference_ReadsWhatEncodeWrites(string sample)
    {
        var data = Sample(sample);

        // IsType demands exactly this dictionary type, so the stream must name it in a way the
        // reference can resolve.
        var loaded = Assert.IsType<Dictionary<string, object>>(ReferenceSerializer.Deserialize(SaveCodec.Encode(data)));

        StoreAssert.Equal(data, loaded);
    }

    [Fact]
    public void Decode_KeepsSharedRecordsAndStringsShared()
    {
        var loaded = SaveCodec.Decode(ReferenceSerializer.Serialize(SaveSamples.AllKinds()));

        // StoreAssert compares contents and would accept two equal copies, so identity needs its
        // own check. State 2 is a separate record in the sample and must stay one.
        Assert.Same(loaded["PLAYER_STATE_0"], loaded["PLAYER_STATE_1"]);
        Assert.Same(loaded["PLAYER_SKIN_Rogue"], loaded["PLAYER_SKIN_Warrior"]);
        Assert.NotSame(loaded["PLAYER_STATE_0"], loaded["PLAYER_STATE_2"]);
    }

    [Fact]
    public void Decode_AcceptsRecordsUnderAnyLibraryName()
    {
        var data = SaveSamples.AllKinds();
        var bytes = ReferenceSerializer.Serialize(data, new ReferenceSerializer.ForeignLibraryBinder("Some.Other.Build, Version=3.1.0.0, Culture=neutral, PublicKeyToken=null"));

        // Shows that the binder really replaced the library name; otherwise the decode below would
        // prove nothing about foreign names.
        Assert.DoesNotContain("Tolvane.Game", System.Text.Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        StoreAssert.Equal(data, SaveCodec.Decode(bytes));
    }

    [Fact]
    public void Decode_ReadsStreamsWrittenWithoutMemberTypes()
    {
        var data = SaveSamples.AllKinds();
        var bytes = ReferenceSerializer.Serialize(data, withoutMemberTypes: true);

        // Guards against the option having no effect, in which case this test would only repeat
        // the ordinary decoding one.
        Assert.NotEqual(ReferenceSerializer.Serialize(data), bytes);
        var loaded = SaveCodec.Decode(bytes);
        StoreAssert.Equal(data, loaded);
        Assert.Same(loaded["PLAYER_STATE_0"], loaded["PLAYER_STATE_1"]);
    }

    [Fact]
    public void Decode_ReadsRecordsOfAnotherLayout()
    {
        // Members in another order, declared as objects, and the hero type given by reference.
        var bytes = NrbfBytes.Stream(
        [
            .. NrbfBytes.Dictionary(NrbfBytes.Ref(3)),
            .. NrbfBytes.PairArray(3, 2),
            4, .. NrbfBytes.Int32(-4), .. NrbfBytes.Lps(SaveTypeNames.Pair), .. NrbfBytes.Int32(2), .. NrbfBytes.Lps("key"), .. NrbfBytes.Lps("value"), 1, 2,
            .. NrbfBytes.Str(5, "q"), .. NrbfBytes.Ref(10),
            1, .. NrbfBytes.Int32(-6), .. NrbfBytes.Int32(-4), .. NrbfBytes.Str(7, "p"), .. NrbfBytes.Ref(11),
            12, .. NrbfBytes.Int32(2), .. NrbfBytes.Lps("Another.Build"),
            5, .. NrbfBytes.Int32(10), .. NrbfBytes.Lps(SaveTypeNames.QuestData), .. NrbfBytes.Int32(2), .. NrbfBytes.Lps("collected"), .. NrbfBytes.Lps("current"), 2, 2, .. NrbfBytes.Int32(2),
            8, 1, 1, 8, 8, .. NrbfBytes.Int32(7),
            5, .. NrbfBytes.Int32(11), .. NrbfBytes.Lps(SaveTypeNames.PlayerState), .. NrbfBytes.Int32(3), .. NrbfBytes.Lps("type"), .. NrbfBytes.Lps("hostage"), .. NrbfBytes.Lps("hp"), 2, 0, 0, 1, 11, .. NrbfBytes.Int32(2),
            .. NrbfBytes.Ref(12), 1, 0, 0, 0x80, 0x3F,
            5, .. NrbfBytes.Int32(12), .. NrbfBytes.Lps(SaveTypeNames.CharacterType), .. NrbfBytes.Int32(1), .. NrbfBytes.Lps("value__"), 0, 8, .. NrbfBytes.Int32(2), .. NrbfBytes.Int32(3),
        ]);

        var loaded = SaveCodec.Decode(bytes);

        // Key "q" points to object 10, whose members arrive as collected = 1 and current = 7. Key
        // "p" points to object 11, whose hp bytes 0, 0, 0x80, 0x3F are 1.0 in little-endian order
        // and whose type is object 12 with value 3, Ranger. Objects 3, 10, 11 and 12 are each
        // referred to before they are defined, so references have to be resolved after reading.
        StoreAssert.Equal(new Dictionary<string, object?> { ["q"] = new QuestData(7, true), ["p"] = new PlayerState(CharacterType.Ranger, true, 1f) }, loaded);
    }

    [Fact]
    public void GameLibraryName_IsTheFullNameOfTheGameAssembly()
    {
        // The reference serializer finds our record classes by this name; the two must move together.
        Assert.Equal(SaveTypeNames.GameLibrary, typeof(PlayerState).Assembly.FullName);
        // The enum is checked as well because its records are found under the same library name;
        // moving it to another assembly would break that.
        Assert.Equal(SaveTypeNames.GameLibrary, typeof(CharacterType).Assembly.FullName);
    }

    [Fact]
    public void Encode_OfADictionaryThatWasEmptied_ReadsBackEmptyInBothCodecs()
    {
        // Clear keeps the dictionary's internal buckets, so this one differs inside from a fresh
        // empty dictionary although both have a Count of 0. The test asks that both codecs read it
        // as empty, not that the bytes are equal.
        var data = new Dictionary<string, object?> { ["a"] = 1 };
        data.Clear();
        var bytes = SaveCodec.Encode(data);

        Assert.Empty(SaveCodec.Decode(bytes));
        Assert.Empty((IDictionary)ReferenceSerializer.Deserialize(bytes));
    }

    [Fact]
    public void Encode_RefusesAValueKindTheFileCannotHold()
    {
        var data = new Dictionary<string, object?> { ["ok"] = 1, ["bad"] = new List<int>() };

        var error = Assert.Throws<SaveFormatException>(() => SaveCodec.Encode(data));
        // The message must quote the offending key, so that a failed save can be traced to its
        // entry.
        Assert.Contains("\"bad\"", error.Message, StringComparison.Ordinal);
    }
}
