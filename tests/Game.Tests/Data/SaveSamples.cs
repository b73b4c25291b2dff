/*
 * Builds the stores that the codec and printer tests share. The fixed samples pick out single
 * concerns, such as extreme values, a record as the first entry or shared strings, while Realistic
 * mixes kinds at random from a seed. Which entries hold the same instance matters as much as their
 * values, because the format writes a repeated object as a reference. WithVectorsAsArrays converts
 * a store for comparison with the reference serializer.
 */
using System.Numerics;
using Tolvane.Data;
using Tolvane.Engine.Rendering;
using Tolvane.QuestSystem;

namespace Tolvane.Game.Tests.Data;

/// <summary>Stores covering every value kind and every way objects can be shared.</summary>
internal static class SaveSamples
{
    public static Dictionary<string, object?> AllKinds()
    {
        var shared = "shared-text";
        var state = new PlayerState(CharacterType.Boomer, true, 9999f);
        // Several values expose a wrong number type: the login time does not fit an int, and
        // 2.5e-300 would become 0 as a float. The two skins share one string and states 0 and 1
        // share one record, which the sharing test relies on.
        return new Dictionary<string, object?>
        {
            ["GOLD"] = 130,
            ["NEGATIVE"] = int.MinValue,
            ["LAST_LOGIN_TIME"] = 638_000_000_000_000_000L,
            ["LEVEL_REWARD_PROGRESS"] = 0.25f,
            ["NAN"] = float.NaN,
            ["RATIO"] = 2.5e-300,
            ["MUSIC"] = true,
            ["SOUND"] = false,
            ["PLAYER_SKIN_Rogue"] = shared,
            ["PLAYER_SKIN_Warrior"] = shared,
            ["EMPTY"] = string.Empty,
            ["UNICODE"] = "héros — ✓ 🎯",
            ["NOTHING"] = null,
            ["PLAYER_STATE_0"] = state,
            ["PLAYER_STATE_1"] = state,
            ["PLAYER_STATE_2"] = new PlayerState(CharacterType.Ranger, false, 12.5f),
            ["quest_kill_10"] = new QuestData(7, false),
            ["quest_save_3"] = new QuestData(3, true),
            ["HERO"] = CharacterType.Warrior,
        };
    }

    /// <summary>A record first, before any string or primitive value.</summary>
    public static Dictionary<string, object?> RecordFirst() => new()
    {
        ["q"] = new QuestData(1, true),
        ["n"] = 1,
        ["e"] = CharacterType.Ranger,
        ["p"] = new PlayerState(),
    };

    /// <summary>Strings shared between keys and values, including a value that is its own key.</summary>
    public static Dictionary<string, object?> SharedStrings()
    {
        var same = "same";
        var other = "other";
        // Equal literals are one interned instance, so the value of "y" is the same object as the
        // key "x", just as "same" is both key and value of its entry.
        return new Dictionary<string, object?> { [same] = same, [other] = same, ["x"] = other, ["y"] = "x" };
    }

    /// <summary>A big store shaped like a long-played game's, with a seeded mix of kinds and sharing.</summary>
    public static Dictionary<string, object?> Realistic(int keys, int seed = 7)
    {
        // The same seed and count give the same store on each call. Adding, removing or reordering
        // draws below changes the entries that follow.
        var random = new Random(seed);
        var data = new Dictionary<string, object?>();
        string[] skins = ["rogue_default", "rogue_ninja", "warrior_knight", "boomer_miner", "ranger_scout"];
        var sharedState = new PlayerState(CharacterType.Warrior, false, 80f);
        // Each key ends in i, so a round adds exactly one new entry and the loop ends after as
        // many rounds as there are keys. A count of zero or less gives an empty store.
        for (int i = 0; data.Count < keys; i++)
        {
            switch (random.Next(8))
            {
                case 0: data[$"QUEST_{i}"] = new QuestData(random.Next(50), random.Next(2) == 0); break;
                // About one state in four is the shared instance; the rest are new records with a
                // type from 0 to 3 and hp from 1 to 9998.
                case 1: data[$"PLAYER_STATE_{i}"] = random.Next(4) == 0 ? sharedState : new PlayerState((CharacterType)random.Next(4), random.Next(2) == 0, random.Next(1, 9999)); break;
                case 2: data[$"SKIN_{i}"] = random.Next(2) == 0; break;
                case 3: data[$"PLAYER_SKIN_{i}"] = skins[random.Next(skins.Length)]; break;
                case 4: data[$"TIME_{i}"] = random.NextInt64(); break;
                case 5: data[$"PROGRESS_{i}"] = (float)random.NextDouble(); break;
                case 6: data[$"COUNT_{i}"] = random.Next(); break;
                default: data[$"RATIO_{i}"] = random.NextDouble(); break;
            }
        }

        return data;
    }

    /// <summary>The same store with vectors as the float arrays the reference serializer writes for them.</summary>
    public static Dictionary<string, object?> WithVectorsAsArrays(Dictionary<string, object?> data)
    {
        // Fills a new dictionary in the order of the old one and leaves the input alone; the byte
        // comparison depends on that order.
        var copy = new Dictionary<string, object?>();
        foreach (var (key, value) in data)
        {
            // The element order must match the order in which the codec writes the components.
            copy[key] = value switch
            {
                Vector2 v => new[] { v.X, v.Y },
                Vector3 v => new[] { v.X, v.Y, v.Z },
                Color c => new[] { c.R, c.G, c.B, c.A },
                _ => value,
            };
        }

        return copy;
    }
}
