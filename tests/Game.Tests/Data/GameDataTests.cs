/*
 * Checks the static game data properties against the key-value store beneath them: defaults, keys
 * and stored types, the gold event and where the store lives. The fixture supplies an engine
 * context, an error list and a folder, but the store stays in memory until UseDataFolder points it
 * at that folder. Tests that care about the raw form read GameData.Storage directly.
 */
using Tolvane.Data;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Observer;

namespace Tolvane.Game.Tests.Data;

public sealed class GameDataTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AFreshInstall_ReadsTheDefaults()
    {
        Assert.Equal(0, GameData.Gold);
        Assert.Equal(0, GameData.CurLevel);
        Assert.Equal(0, GameData.CurSubLevel);
        Assert.True(GameData.Music && GameData.Sound && GameData.Vibration);
        Assert.Equal(0.0, GameData.LastLoginTime);
        Assert.Equal(0.0, GameData.LastActiveTime);
        Assert.All(Enum.GetValues<CharacterType>(), type => Assert.Null(GameData.GetCurrentSkinSet(type)));
        Assert.Null(GameData.GetPlayerState(0));
    }

    [Fact]
    public void SettingGold_DispatchesTheDifference_OnEverySet()
    {
        var payloads = new List<object?>();
        EventDispatcher.AddListener(EventType.GoldChanged, (_, data) => payloads.Add(data));

        GameData.Gold = 100;
        GameData.Gold = 130;
        GameData.Gold = 100;
        GameData.Gold = 100;
        GameData.Gold = -20;

        // Each payload is the new value minus the old: 100 - 0, 130 - 100, 100 - 130, then 0 for
        // an unchanged value and -20 - 100 = -120. Negative gold is stored as given.
        Assert.Equal(new object?[] { 100, 30, -30, 0, -120 }, payloads);
        Assert.Equal(-20, GameData.Storage.GetInt(GameData.GoldKey, 0));
    }

    [Fact]
    public void Times_AreSecondsStoredAsTicks()
    {
        GameData.LastActiveTime = 1.5;
        // A second has 10,000,000 ticks, so this is -20,000,000.9 ticks; rounding to the nearest
        // would give -20,000,001.
        GameData.LastLoginTime = -2.00000009;

        Assert.Equal(15_000_000L, GameData.Storage[GameData.LastActiveTimeKey]);
        Assert.Equal(1.5, GameData.LastActiveTime);
        Assert.Equal(-20_000_000L, GameData.Storage[GameData.LastLoginTimeKey]); // truncated toward zero
    }

    [Fact]
    public void SkinsAndPlayerStates_UseTheirKeyPatterns()
    {
        var state = new PlayerState(CharacterType.Boomer, true, 9999);
        GameData.SetCurrentSkinSet(CharacterType.Rogue, "rogue_ninja");
        GameData.SetPlayerState(12, state);

        Assert.Equal("rogue_ninja", GameData.Storage["PLAYER_SKIN_Rogue"]);
        // With no reload in between, the store hands back the very object it was given, not a
        // copy.
        Assert.Same(state, GameData.Storage["PLAYER_STATE_12"]);
        Assert.Same(state, GameData.GetPlayerState(12));
    }

    [Fact]
    public void ClearPlayerStates_RemovesSlotsZeroToNine_Only()
    {
        // Fills eleven slots so that slot 10, just past the cleared range, shows where clearing
        // stops.
        for (int i = 0; i <= 10; i++)
        {
            GameData.SetPlayerState(i, new PlayerState());
        }

        GameData.ClearPlayerStates();

        Assert.Equal(["PLAYER_STATE_10"], GameData.Storage.Keys.Where(k => k.StartsWith("PLAYER_STATE_", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutADataFolder_TheStoreLivesInMemory()
    {
        GameData.Gold = 5;
        // With no folder set, saving writes nothing to the fixture's folder and logs no error.
        GameData.Save();

        Assert.False(GameData.Storage.IsPersistent);
        Assert.Empty(Directory.EnumerateFileSystemEntries(fixture.Folder));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void WithADataFolder_TheStoreIsTheFileInThatFolder()
    {
        GameData.UseDataFolder(fixture.Folder);
        GameData.CurLevel = 3;
        GameData.Save();

        // Opening the folder again replaces the store in use, so the 3 read next must have come
        // from disk.
        GameData.UseDataFolder(fixture.Folder); // reloads
        Assert.Equal(3, GameData.CurLevel);
        Assert.Equal(fixture.DataFile, GameData.Storage.FilePath);
        Assert.Equal(fixture.Folder, DataStorage.DataStorage.GetPersistentDataPath());
    }

    [Fact]
    public void EachEngineContext_HasItsOwnStore()
    {
        GameData.Gold = 7;
        // A new context becomes current on creation, so Gold now reads from that context's empty
        // store. The first one has to be made current again before its 7 can be seen.
        using (var other = new EngineContext())
        {
            Assert.Equal(0, GameData.Gold);
        }

        fixture.Context.MakeCurrent();
        Assert.Equal(7, GameData.Gold);
    }
}
