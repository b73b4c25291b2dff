/*
 * Compares SaveWriter and SaveCodec with BinaryFormatter on one generated store. Setup builds the
 * dictionary and encodes it once with SaveCodec; the save benchmarks serialize that dictionary,
 * and both load benchmarks decode the same bytes. The load comparison therefore relies on
 * SaveCodec producing a stream that BinaryFormatter can read.
 */
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tolvane.Data;
using Tolvane.Data.SaveFormat;
using Tolvane.QuestSystem;

namespace Tolvane.Benchmarks;

/// <summary>Encoding and decoding a long-played game's store: our codec against the reference serializer.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBenchmarks
{
    /// <summary>
    /// The writer and the output stream are kept between calls, so buffers that have already grown
    /// are not charged to each save.
    /// </summary>
    private readonly SaveWriter writer = new();
    private readonly MemoryStream referenceOutput = new();
    private Dictionary<string, object?> store = null!;
    private byte[] file = null!;

    [Params(300)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // BinaryFormatter throws where it is disabled, so the switch must be set before the
        // reference benchmarks first use it.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        store = RealisticStore(Keys);
        file = SaveCodec.Encode(store);
    }

    [Benchmark(Description = "save: ours")]
    [BenchmarkCategory("save")]
    public int SaveOurs() => writer.Write(store).Length;

    /// <summary>
    /// Two baselines can coexist because results are grouped by category: each ratio compares only
    /// within "save" or within "load".
    /// </summary>
    [Benchmark(Baseline = true, Description = "save: reference")]
    [BenchmarkCategory("save")]
    public long SaveReference()
    {
        // Truncating to zero also moves the position back to the start but keeps the capacity, so
        // each call writes one store from the beginning.
        referenceOutput.SetLength(0);
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(referenceOutput, store);
#pragma warning restore SYSLIB0011
        return referenceOutput.Length;
    }

    [Benchmark(Description = "load: ours")]
    [BenchmarkCategory("load")]
    public int LoadOurs() => SaveCodec.Decode(file).Count;

    [Benchmark(Baseline = true, Description = "load: reference")]
    [BenchmarkCategory("load")]
    public int LoadReference()
    {
        using var input = new MemoryStream(file, writable: false);
#pragma warning disable SYSLIB0011
        return ((Dictionary<string, object?>)new BinaryFormatter().Deserialize(input)).Count;
#pragma warning restore SYSLIB0011
    }

    /// <summary>Settings, counters and time stamps, skin unlocks and picks, squad slots and many quests.</summary>
    private static Dictionary<string, object?> RealisticStore(int keys)
    {
        var data = new Dictionary<string, object?>
        {
            ["GOLD"] = 12_345,
            ["LEVEL"] = 87,
            ["SUBLEVEL"] = 2,
            ["MUSIC"] = true,
            ["SOUND"] = true,
            ["VIBRATION"] = false,
            ["LAST_LOGIN_TIME"] = 17_000_000_000_000_000L,
            ["LAST_ACTIVE_TIME"] = 17_000_000_360_000_000L,
            ["DAILY_COUNT"] = 5,
            ["NEXT_COLLECT_TIME"] = 17_000_864_000_000_000L,
            ["LEVEL_REWARD_INDEX"] = 3,
            ["LEVEL_REWARD_PROGRESS"] = 0.75f,
        };
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            data[$"PLAYER_SKIN_{type}"] = $"{type}_skin_2".ToLowerInvariant();
        }

        for (int slot = 0; slot < 6; slot++)
        {
            // Slots 4 and 5 wrap round to character values 0 and 1, and are the only ones whose
            // flag is true.
            data[$"PLAYER_STATE_{slot}"] = new PlayerState((CharacterType)(slot % 4), slot > 3, 9999f);
        }

        // Each pass adds one new key, so the loop stops exactly at the requested count. If the
        // fixed entries already reach it, nothing is added and the store may be larger than asked.
        for (int i = 0; data.Count < keys; i++)
        {
            if (i % 3 == 0)
            {
                data[$"skin_set_{i}"] = i % 2 == 0;
            }
            else
            {
                // Index 7, for example, gives quest_7 with value 7 and true, while index 8 gives
                // quest_8 with 8 and false.
                data[$"quest_{i}"] = new QuestData(i % 50, i % 7 == 0);
            }
        }

        return data;
    }
}
