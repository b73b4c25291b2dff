/*
 * Compares a loaded store with the expected one, key by key. Equal settles the key set and passes
 * each pair of values to ValueEqual, which chooses the comparison by the kind of the expected
 * value.
 */
using System.Collections;
using Tolvane.QuestSystem;

namespace Tolvane.Game.Tests.Data;

/// <summary>Value-for-value comparison of two stores: same keys, same kinds, same contents.</summary>
internal static class StoreAssert
{
    public static void Equal(IDictionary expected, IDictionary actual)
    {
        // Equal counts, with each expected key found below, rule out extra keys.
        Assert.Equal(expected.Count, actual.Count);
        foreach (DictionaryEntry entry in expected)
        {
            var key = (string)entry.Key;
            // The indexer returns null for a missing key, which would otherwise pass where null is
            // expected.
            Assert.True(actual.Contains(key), $"missing key {key}");
            ValueEqual(key, entry.Value, actual[key]);
        }
    }

    public static void ValueEqual(string key, object? expected, object? actual)
    {
        switch (expected)
        {
            case null:
                Assert.Null(actual);
                break;
            case PlayerState state:
                var otherState = Assert.IsType<PlayerState>(actual);
                Assert.Equal((state.type, state.hostage, state.hp), (otherState.type, otherState.hostage, otherState.hp));
                break;
            case QuestData quest:
                var otherQuest = Assert.IsType<QuestData>(actual);
                Assert.Equal((quest.current, quest.collected), (otherQuest.current, otherQuest.collected));
                break;
            case float[] floats:
                Assert.Equal(floats, Assert.IsType<float[]>(actual));
                break;
            default:
                Assert.NotNull(actual);
                // Requires the exact type, so an int 1 that comes back as a long 1 fails with a
                // clear message.
                Assert.True(expected.GetType() == actual.GetType(), $"{key}: {expected.GetType()} became {actual.GetType()}");
                // Equals treats NaN as equal to itself, unlike ==, so the NaN sample can pass.
                Assert.True(expected.Equals(actual), $"{key}: {expected} became {actual}");
                break;
        }
    }
}
