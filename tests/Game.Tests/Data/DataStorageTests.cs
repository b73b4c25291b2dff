/*
 * Tests the save store against real files: loading, saving, recovery from a backup, damaged files
 * and typed reads. The fixture supplies the folder, the file paths and the logged lines, and each
 * Open call loads a new store from whatever is on disk, so opening again after Save shows what was
 * really written. Most tests write the files first to imitate the state an earlier run left
 * behind. The Files string tells which files are present, with D for the data file, B for the
 * backup and a dash for an absent one.
 */
using System.Numerics;
using Tolvane.Data;
using Tolvane.Data.SaveFormat;
using Tolvane.DataStorage;
using Tolvane.Engine.Rendering;
using Tolvane.QuestSystem;
using Store = Tolvane.DataStorage.DataStorage;

namespace Tolvane.Game.Tests.Data;

public sealed class DataStorageTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void FirstStart_IsEmpty_AndTheFirstSaveCreatesOnlyTheDataFile()
    {
        var store = fixture.Open();

        Assert.Equal(0, store.Count);
        // A missing key reads as the caller's default through the typed getter, but as null
        // through the indexer.
        Assert.Equal(7, store.GetInt("MISSING", 7));
        Assert.Null(store["MISSING"]);
        Assert.Empty(fixture.Errors);

        store.SetInt("GOLD", 5);
        store.Save();

        Assert.Equal("D--", fixture.Files);
        Assert.Equal($": Saving {fixture.DataFile} successfully", Assert.Single(fixture.Infos));
        Assert.Equal(fixture.DataFile + "-bak", store.BackupPath);
    }

    [Fact]
    public void Load_WithOnlyTheBackup_RecoversItWithOneErrorLine()
    {
        File.WriteAllBytes(fixture.BackupFile, SaveCodec.Encode(new() { ["GOLD"] = 42 }));

        var store = fixture.Open();

        Assert.Equal(42, store.GetInt("GOLD", 0));
        Assert.Equal($": Recover {fixture.DataFile} from {fixture.BackupFile}", Assert.Single(fixture.Errors));
        // No save has happened yet: loading alone has put the recovered content in the data file's
        // place and left no backup.
        Assert.Equal("D--", fixture.Files);
    }

    [Fact]
    public void Load_WithDataAndBackup_UsesTheData_AndTheNextSaveDeletesTheBackup()
    {
        // The two files hold different amounts, so the value read tells which one was used.
        File.WriteAllBytes(fixture.DataFile, SaveCodec.Encode(new() { ["GOLD"] = 2 }));
        File.WriteAllBytes(fixture.BackupFile, SaveCodec.Encode(new() { ["GOLD"] = 1 }));

        var store = fixture.Open();
        Assert.Equal(2, store.GetInt("GOLD", 0));
        Assert.Empty(fixture.Errors);

        store.Save();
        Assert.Equal("D--", fixture.Files);
    }

    /// <summary>
    /// The cases are an empty file, a short run of bytes and plain text; all must take the same
    /// path.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF })]
    [InlineData(new byte[] { (byte)'h', (byte)'i' })]
    public void Load_OfADamagedFile_KeepsItAside_StartsEmpty_AndTheNextSaveWritesAFreshFile(byte[] content)
    {
        File.WriteAllBytes(fixture.DataFile, content);

        var store = fixture.Open();

        Assert.Equal(0, store.Count);
        // One line gives the reason for the failed read, the other says where the file was put.
        // Both are checked in that order.
        Assert.Equal(2, fixture.Errors.Count);
        Assert.StartsWith($": Exception deserialize {fixture.DataFile}: ", fixture.Errors[0], StringComparison.Ordinal);
        Assert.Equal($": Save file {fixture.DataFile} cannot be read: kept as {store.CorruptPath}; starting with fresh progress", fixture.Errors[1]);
        Assert.Equal(content, File.ReadAllBytes(store.CorruptPath!));

        store.SetInt("GOLD", 1);
        store.Save();
        Assert.Equal("D--", fixture.Files);
        // A newly opened store reads from disk, so this proves that the fresh file is readable and
        // not just present.
        Assert.Equal(1, fixture.Open().GetInt("GOLD", 0));
        Assert.Equal(content, File.ReadAllBytes(store.CorruptPath!)); // the save leaves the player's old bytes alone
    }

    [Fact]
    public void Load_OfADamagedFileWithABackup_KeepsTheFileAside_AndUsesTheBackupContent()
    {
        File.WriteAllBytes(fixture.DataFile, [1, 2, 3]);
        File.WriteAllBytes(fixture.BackupFile, SaveCodec.Encode(new() { ["GOLD"] = 9 }));

        var store = fixture.Open();

        Assert.Equal(9, store.GetInt("GOLD", 0));
        Assert.Equal(3, fixture.Errors.Count); // the damaged file, where it went, then the recovery
        Assert.EndsWith($"kept as {store.CorruptPath}; using its last good copy", fixture.Errors[1], StringComparison.Ordinal);
        Assert.StartsWith(": Recover", fixture.Errors[2], StringComparison.Ordinal);
        // Unlike the case with only a backup, loading leaves the backup under its own name here;
        // the save below is what replaces it with a data file.
        Assert.Equal("-B-", fixture.Files); // the next save never moves the damaged file over the good copy

        store.Save();
        Assert.Equal("D--", fixture.Files);
        Assert.Equal(9, fixture.Open().GetInt("GOLD", 0));
    }

    /// <summary>
    /// Each round plants a one-byte file that cannot be read, lets Open set it aside, and saves a
    /// good file for the next round to overwrite. With a bound of 3, for example, the bytes would
    /// run from 1 to 5: the newest copy holds 5, "-1" holds 4, "-2" holds 3, there is no "-3", and
    /// 1 and 2 are gone.
    /// </summary>
    [Fact]
    public void RepeatedDamage_KeepsTheNewestCopiesAside_UpToTheBound()
    {
        for (byte n = 1; n <= Store.CorruptCopies + 2; n++)
        {
            File.WriteAllBytes(fixture.DataFile, [n]);
            fixture.Open().Save();
        }

        // The last round ended with a good save, so this opening sets nothing more aside, and
        // CorruptPath still leads to the newest copy.
        var store = fixture.Open();
        string newest = store.CorruptPath!;
        // This compiles because CorruptCopies is a constant and the sum fits in a byte.
        byte last = Store.CorruptCopies + 2;
        Assert.Equal([last], File.ReadAllBytes(newest));
        for (int n = 1; n < Store.CorruptCopies; n++)
        {
            Assert.Equal([(byte)(last - n)], File.ReadAllBytes($"{newest}-{n}"));
        }

        Assert.False(File.Exists($"{newest}-{Store.CorruptCopies}"));
    }

    [Fact]
    public void Load_IgnoresALeftoverTemporaryFile_AndSaveOverwritesIt()
    {
        File.WriteAllBytes(fixture.DataFile, SaveCodec.Encode(new() { ["GOLD"] = 3 }));
        // The odd amount of 999 would show up in the read below if the temporary file were ever
        // taken for a save.
        File.WriteAllBytes(fixture.TempFile, SaveCodec.Encode(new() { ["GOLD"] = 999 }));

        var store = fixture.Open();
        Assert.Equal(3, store.GetInt("GOLD", 0));

        store.Save();
        Assert.Equal("D--", fixture.Files);
    }

    [Fact]
    public void Setters_StoreTheirExactKind_ThroughASaveAndLoad()
    {
        var store = fixture.Open();
        store.SetInt("int", 5);
        // The same number as the int above, so that only the stored kind can tell the two entries
        // apart after loading.
        store.SetLong("long", 5);
        store.SetFloat("float", 0.5f);
        store.SetDouble("double", 0.5);
        store.SetBool("bool", true);
        store.SetString("string", "text");
        store.SetString("null", null);
        store.SetVector2("v2", new Vector2(1, 2));
        store.SetVector3("v3", new Vector3(1, 2, 3));
        store.SetColor("colour", new Color(1, 0.5f, 0.25f, 0));
        store["state"] = new PlayerState(CharacterType.Ranger, true, 9999);
        store["quest"] = new QuestData(4, true);
        store.Set("hero", CharacterType.Boomer);
        store.Save();

        var loaded = fixture.Open();

        StoreAssert.Equal(new Dictionary<string, object?>(store.Entries), new Dictionary<string, object?>(loaded.Entries));
        // A stored null reads like a missing key, so the key itself has to be looked for.
        Assert.True(loaded.ContainsKey("null"));
    }

    [Fact]
    public void TypedReads_ConvertAsTheRulesSay()
    {
        var store = fixture.Open();
        store.SetInt("int", 2);
        store.SetString("text", "abc");
        store.SetString("number text", "12");

        Assert.Equal(2, store.GetInt("int", 0));
        // The stored 2 is read as the enum member with that value, Boomer, and not as the default
        // Rogue.
        Assert.Equal(CharacterType.Boomer, store.Get("int", CharacterType.Rogue));
        Assert.Equal(CharacterType.Warrior, store.Get("missing", CharacterType.Warrior));
        Assert.Equal(2f, store.GetFloat("int", 0));
        Assert.Equal(12L, store.GetLong("number text", 0));
        Assert.Equal(7, store.GetInt("text", 7)); // what cannot be converted reads as the default and takes its place
        // This failed read replaces the stored 2 with the vector, so the reads that need the
        // number have to come before it.
        Assert.Equal(Vector2.One, store.GetVector2("int", Vector2.One));
        Assert.Equal((7, Vector2.One), (store["text"], store["int"]));
    }

    [Fact]
    public void RemoveOfAMissingKey_AndClearOfAnEmptyStore_DoNothing()
    {
        var store = fixture.Open();

        store.Remove("missing");
        store.Clear();

        Assert.Equal(0, store.Count);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void AFolderThatCannotBeCreated_GivesAnErrorLine_AndTheGameRunsInMemory()
    {
        // A plain file stands where the parent folder should be, so the data folder below it
        // cannot be created.
        var blocker = Path.Combine(fixture.Folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var store = new DataStorage.DataStorage(GameData.StoreName, Path.Combine(blocker, "data"));
        store.SetInt("GOLD", 1);
        store.Save();

        Assert.False(store.IsPersistent);
        Assert.Equal(1, store.GetInt("GOLD", 0));
        // The first line comes from opening the store and the second from Save. Setting and
        // reading the value add none, since they work in memory.
        Assert.Collection(
            fixture.Errors,
            e => Assert.StartsWith($": Data folder {Path.Combine(blocker, "data")} cannot be used", e, StringComparison.Ordinal),
            e => Assert.EndsWith("skipped: the data folder cannot be written", e, StringComparison.Ordinal));
    }
}
