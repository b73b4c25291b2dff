using System.Globalization;
using Tolvane.Data;
using Tolvane.DebugUtils;
using Tolvane.Engine;
using Tolvane.Observer;
using Tolvane.Utils;

namespace Tolvane.DataStorage;

/// <summary>
/// The static front of the game's one key-value store: the names of every key the game writes, typed
/// properties for the common values, and the gold-changed event. The store belongs to the running engine
/// context and is created on first use: from "data.dat" in the folder given to <see cref="UseDataFolder"/>,
/// or in memory only when no folder was given (tests, tools), so nothing touches a player's file by accident.
/// Main thread only.
/// </summary>
public static partial class GameData
{
    public const string StoreName = "data.dat";

    public const string GoldKey = "GOLD";
    public const string LevelKey = "LEVEL";
    public const string SubLevelKey = "SUBLEVEL";
    public const string MusicKey = "MUSIC";
    public const string SoundKey = "SOUND";
    public const string VibrationKey = "VIBRATION";
    public const string LastLoginTimeKey = "LAST_LOGIN_TIME";
    public const string LastActiveTimeKey = "LAST_ACTIVE_TIME";

    /// <summary>Formatted with the hero type's name: PLAYER_SKIN_Rogue.</summary>
    public const string PlayerSkinKey = "PLAYER_SKIN_{0}";

    /// <summary>Formatted with the squad slot in decimal: PLAYER_STATE_0.</summary>
    public const string PlayerStateKey = "PLAYER_STATE_{0}";

    /// <summary>The slots <see cref="ClearPlayerStates"/> removes (0 to 9).</summary>
    public const int ClearedPlayerStateSlots = 10;

    private static readonly ContextLocal<State> Current = new(() => new State());

    /// <summary>The store, created on first access.</summary>
    public static DataStorage Storage
    {
        get
        {
            var state = Current.Value;
            return state.Storage ??= state.Folder is null
                ? DataStorage.InMemory()
                : new DataStorage(StoreName, state.Folder, state.FileSystem);
        }
    }

    /// <summary>The folder given to <see cref="UseDataFolder"/> in this context, if any.</summary>
    public static string? ConfiguredDataFolder => EngineContext.CurrentOrNull is null ? null : Current.Value.Folder;

    /// <summary>Keeps this context's store in <paramref name="folder"/>; the store is (re)loaded on next use.</summary>
    public static void UseDataFolder(string folder, IFileSystem? fileSystem = null)
    {
        var state = Current.Value;
        state.Folder = folder;
        state.FileSystem = fileSystem;
        state.Storage = null;
    }

    /// <summary>Makes <paramref name="storage"/> this context's store.</summary>
    public static void UseStorage(DataStorage storage) => Current.Value.Storage = storage;

    public static T Get<T>(string key, T defaultValue) => Storage.Get(key, defaultValue);

    public static void Set<T>(string key, T data) => Storage.Set(key, data);

    public static void Save() => Storage.Save();

    /// <summary>Setting dispatches <see cref="EventType.GoldChanged"/> with new minus old gold, on every set.</summary>
    public static int Gold
    {
        get => Storage.GetInt(GoldKey, 0);
        set
        {
            int old = Storage.GetInt(GoldKey, 0);
            Storage.SetInt(GoldKey, value);
            EventDispatcher.Dispatch(EventType.GoldChanged, unchecked(value - old));
        }
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (negative to spend) to the gold through <see cref="Gold"/>, so the change is
    /// dispatched; the sum stops at the ends of the 32-bit range instead of wrapping (a huge stored purse plus a
    /// pick-up must not turn negative).
    /// </summary>
    public static void AddGold(int amount) => Gold = (int)Math.Clamp((long)Gold + amount, int.MinValue, int.MaxValue);

    /// <summary>The largest 0-based level number: its 1-based number still fits a 32-bit integer.</summary>
    public const int MaxLevel = int.MaxValue - 1;

    /// <summary>The 0-based level number, 0 … <see cref="MaxLevel"/>; a stored number outside reads as 0 (with a warning).</summary>
    public static int CurLevel
    {
        get => InRange(LevelKey, Storage.GetInt(LevelKey, 0), MaxLevel);
        set => Storage.SetInt(LevelKey, Math.Clamp(value, 0, MaxLevel));
    }

    /// <summary>Moves the level number on by one; at <see cref="MaxLevel"/> it stays there instead of wrapping.</summary>
    public static void NextLevel() => CurLevel = CurLevel < MaxLevel ? CurLevel + 1 : MaxLevel;

    /// <summary>The 0-based sub-level index; a negative stored index reads as 0 (with a warning).</summary>
    public static int CurSubLevel
    {
        get => InRange(SubLevelKey, Storage.GetInt(SubLevelKey, 0), int.MaxValue);
        set => Storage.SetInt(SubLevelKey, Math.Max(0, value));
    }

    public static bool Music
    {
        get => Storage.GetBool(MusicKey, true);
        set => Storage.SetBool(MusicKey, value);
    }

    public static bool Sound
    {
        get => Storage.GetBool(SoundKey, true);
        set => Storage.SetBool(SoundKey, value);
    }

    public static bool Vibration
    {
        get => Storage.GetBool(VibrationKey, true);
        set => Storage.SetBool(VibrationKey, value);
    }

    /// <summary>Seconds; stored as ticks.</summary>
    public static double LastLoginTime
    {
        get => TimeUtils.TicksToSeconds(Storage.GetLong(LastLoginTimeKey, 0));
        set => Storage.SetLong(LastLoginTimeKey, TimeUtils.SecondsToTicks(value));
    }

    /// <summary>Seconds; stored as ticks.</summary>
    public static double LastActiveTime
    {
        get => TimeUtils.TicksToSeconds(Storage.GetLong(LastActiveTimeKey, 0));
        set => Storage.SetLong(LastActiveTimeKey, TimeUtils.SecondsToTicks(value));
    }

    public static string? GetCurrentSkinSet(CharacterType type) => Storage.GetString(SkinKey(type), null);

    public static void SetCurrentSkinSet(CharacterType type, string? id) => Storage.SetString(SkinKey(type), id);

    /// <summary>
    /// The saved state of a squad slot, or none. A state the game cannot use (a hero type outside the enumeration,
    /// hit points that are not a number) counts as a missing hero: one warning, and the slot starts fresh.
    /// </summary>
    public static PlayerState? GetPlayerState(int index)
    {
        var key = StateKey(index);
        var state = Storage.Get<PlayerState?>(key, null);
        if (state is not null && (!Enum.IsDefined(state.type) || !float.IsFinite(state.hp)))
        {
            Storage.Remove(key);
            Tolvlog.LogWarningFormat(
                "Save value {0} holds hero type {1} with {2} hit points: the slot starts as a missing hero",
                key,
                ((int)state.type).ToString(CultureInfo.InvariantCulture),
                state.hp.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        return state;
    }

    public static void SetPlayerState(int index, PlayerState? state) => Storage.Set(StateKey(index), state);

    public static void ClearPlayerStates()
    {
        for (int i = 0; i < ClearedPlayerStateSlots; i++)
        {
            Storage.Remove(StateKey(i));
        }
    }

    /// <summary>A stored number within 0 … <paramref name="max"/>, else 0 in its place (with one warning).</summary>
    private static int InRange(string key, int value, int max)
    {
        if (value >= 0 && value <= max)
        {
            return value;
        }

        Storage.Replace(key, value, 0, $"a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static string SkinKey(CharacterType type) => string.Format(CultureInfo.InvariantCulture, PlayerSkinKey, type.ToString());

    private static string StateKey(int index) => string.Format(CultureInfo.InvariantCulture, PlayerStateKey, index);

    private sealed class State
    {
        public string? Folder;
        public IFileSystem? FileSystem;
        public DataStorage? Storage;
    }
}
