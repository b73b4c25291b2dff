/*
 * Exercises what happens when game data is readable but a stored value has the wrong type, range
 * or enumeration number. Tests put a raw value straight into GameData.Storage, or through a
 * setter, then read it back through GameData and inspect both the result and the stored entry.
 * Reading is part of the repair: the bad entry is replaced or dropped, with a warning in the
 * fixture's log. Other tests cover counters that stop at their limits, and a save followed by a
 * reopen of the same folder.
 */
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.LevelRewardSystem;
using Tolvane.QuestSystem;

namespace Tolvane.Game.Tests.Data;

/// <summary>A well-formed save file holding a value of an unexpected kind under a key the game reads.</summary>
public sealed class StoredValueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// context and an empty log. The single-warning assertions depend on that.
    /// </summary>
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private IReadOnlyList<string> Warnings => fixture.Context.Log.Messages(LogLevel.Warning);

    /// <summary>Key, what the file holds there, the read that must not fail, what it reads and what is stored after.</summary>
    public static TheoryData<string, object?, Func<object?>, object?, object?> WrongKinds => new()
    {
        { GameData.GoldKey, "lots", () => GameData.Gold, 0, 0 },
        { GameData.GoldKey, null, () => GameData.Gold, 0, 0 },
        { GameData.GoldKey, 1L << 40, () => GameData.Gold, 0, 0 },
        { GameData.GoldKey, float.NaN, () => GameData.Gold, 0, 0 },
        { GameData.GoldKey, new QuestData(3, true), () => GameData.Gold, 0, 0 },
        { GameData.LevelKey, "seven", () => GameData.CurLevel, 0, 0 },
        { GameData.LevelKey, -5, () => GameData.CurLevel, 0, 0 },
        { GameData.LevelKey, int.MaxValue, () => GameData.CurLevel, 0, 0 },
        { GameData.SubLevelKey, double.PositiveInfinity, () => GameData.CurSubLevel, 0, 0 },
        { GameData.SubLevelKey, -1, () => GameData.CurSubLevel, 0, 0 },
        { GameData.MusicKey, "loud", () => GameData.Music, true, true },
        { GameData.LastActiveTimeKey, "yesterday", () => GameData.LastActiveTime, 0.0, 0L },
        { GameData.LastLoginTimeKey, double.NaN, () => GameData.LastLoginTime, 0.0, 0L },
        { "PLAYER_SKIN_Rogue", new QuestData(1, false), () => GameData.GetCurrentSkinSet(CharacterType.Rogue), null, null },
        { "PLAYER_STATE_0", "Rogue", () => GameData.GetPlayerState(0), null, null },
        { "PLAYER_STATE_1", 3, () => GameData.GetPlayerState(1), null, null },
        { "kill", 5, () => GameData.Get<QuestData?>("kill", null), null, null },
        { LevelRewardManager.CurrentIndexKey, "x", () => GameData.Get(LevelRewardManager.CurrentIndexKey, 0), 0, 0 },
        { LevelRewardManager.CurrentProgressKey, new PlayerState(), () => GameData.Get(LevelRewardManager.CurrentProgressKey, 0f), 0f, 0f },
        { "hero", 99, () => GameData.Get("hero", CharacterType.Warrior), CharacterType.Warrior, CharacterType.Warrior },
    };

    /// <summary>
    /// Each row is one case. The value 1L &lt;&lt; 40 is a whole number too large for an int, and
    /// an unchecked cast would also yield 0, so only the warning shows that it was refused and not
    /// cut down. The time rows read as the double 0.0 while the stored replacement is the long 0L,
    /// which is why the expected and after columns are separate.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void AValueOfTheWrongKind_ReadsAsTheDefault_WarnsOnceNamingTheKey_AndIsReplaced(string key, object? stored, Func<object?> read, object? expected, object? after)
    {
        // Writes past the typed setters, which would otherwise have a chance to clamp or convert
        // the value.
        GameData.Storage[key] = stored;

        var first = read();
        // The second read must find the repaired entry. If the first left the bad value in place,
        // a second warning would break the Assert.Single below.
        var second = read();

        Assert.Equal(expected, first);
        Assert.Equal(expected, second);
        var warning = Assert.Single(Warnings);
        Assert.Contains($"Save value {key} ", warning, StringComparison.Ordinal);
        Assert.Equal(after, GameData.Storage[key]);
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// The first two rows put the odd value in the type number with an ordinary hp; the last two
    /// put a non-finite number in hp.
    /// </summary>
    public static TheoryData<int, float> UnusableStates => new()
    {
        { -1, 100f },
        { 99, 100f },
        { 1, float.NaN },
        { 2, float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(UnusableStates))]
    public void APlayerStateOutsideTheEnumeration_IsAMissingHero(int type, float hp)
    {
        GameData.SetPlayerState(2, new PlayerState((CharacterType)type, false, hp));

        Assert.Null(GameData.GetPlayerState(2));
        // Reading the slot again must give null without another warning, as the count below covers
        // both reads.
        Assert.Null(GameData.GetPlayerState(2));
        Assert.Contains("PLAYER_STATE_2", Assert.Single(Warnings), StringComparison.Ordinal);
        // The entry is removed, not overwritten with a default hero, so the slot looks as if it
        // had never been filled.
        Assert.False(GameData.Storage.ContainsKey("PLAYER_STATE_2"));
    }

    [Fact]
    public void TheLevelCounter_SaturatesInsteadOfWrapping()
    {
        // Starting one below the limit, the first win reaches MaxLevel and the second has to stay
        // there.
        var levels = new LevelDataManager([]);
        GameData.CurLevel = GameData.MaxLevel - 1;

        levels.WonLevel();
        levels.WonLevel();
        // Assigned through the property, an oversized level is clamped to MaxLevel. The same
        // number placed directly in storage is treated as damage and reads as 0, as the table
        // above shows.
        GameData.CurLevel = int.MaxValue;

        Assert.Equal(GameData.MaxLevel, GameData.CurLevel);
        // Looks at the stored number itself, so the clamp must happen on writing and not only on
        // reading.
        Assert.Equal(GameData.MaxLevel, GameData.Storage.GetInt(GameData.LevelKey, 0));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void GoldNearTheEndsOfItsRange_StopsThereInsteadOfWrapping()
    {
        // Collects what listeners are told, which has to be the change that really took place and
        // not the amount asked for.
        var payloads = new List<object?>();
        Tolvane.Observer.EventDispatcher.AddListener(Tolvane.Observer.EventType.GoldChanged, (_, data) => payloads.Add(data));
        GameData.Storage.SetInt(GameData.GoldKey, int.MaxValue - 5);

        GameData.AddGold(10);
        var top = GameData.Gold;
        // Set directly in storage, so this jump adds no payload to the list.
        GameData.Storage.SetInt(GameData.GoldKey, int.MinValue + 1);
        GameData.AddGold(-300);

        Assert.Equal((int.MaxValue, int.MinValue), (top, GameData.Gold));
        // Adding 10 with 5 left to the top reports 5; taking 300 with 1 left to the bottom reports
        // -1.
        Assert.Equal(new object?[] { 5, -1 }, payloads);
    }

    [Fact]
    public void TheNextSave_WritesSoundValues()
    {
        var store = fixture.Open();
        GameData.UseStorage(store);
        store[GameData.GoldKey] = "lots";
        store[GameData.LevelKey] = 1L << 40;
        store["PLAYER_STATE_0"] = new PlayerState((CharacterType)99, false, 5f);

        // These reads are what repair the three entries, so they must come before Save.
        _ = (GameData.Gold, GameData.CurLevel, GameData.GetPlayerState(0));
        store.Save();
        var reloaded = fixture.Open();

        Assert.Equal(0, reloaded[GameData.GoldKey]);
        Assert.Equal(0, reloaded[GameData.LevelKey]);
        Assert.False(reloaded.ContainsKey("PLAYER_STATE_0"));
    }
}
