/*
 * Tests the printer that shows a save folder as JSON. Each test puts encoded or unreadable bytes
 * in the fixture's folder, calls Print with separate writers for output and errors, and checks the
 * return value, 0 for success and 1 for failure. Printing must leave the files as they were,
 * unlike opening a store, which may move them.
 */
using System.Text.Json;
using Tolvane.Data.SaveFormat;
using Tolvane.DataStorage;

namespace Tolvane.Game.Tests.Data;

public sealed class SaveFilePrinterTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Print_WritesSortedKeysAndRecordsAsObjects()
    {
        File.WriteAllBytes(fixture.DataFile, SaveCodec.Encode(SaveSamples.AllKinds()));
        var output = new StringWriter();

        Assert.Equal(0, SaveFilePrinter.Print(fixture.Folder, output, new StringWriter()));

        using var json = JsonDocument.Parse(output.ToString());
        var keys = json.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // The expected order is ordinal, by character code, so it does not change with the
        // machine's language.
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        var state = json.RootElement.GetProperty("PLAYER_STATE_0");
        Assert.Equal("Boomer", state.GetProperty("type").GetString());
        Assert.True(state.GetProperty("hostage").GetBoolean());
        Assert.Equal(9999, state.GetProperty("hp").GetDouble());
        Assert.Equal(7, json.RootElement.GetProperty("quest_kill_10").GetProperty("current").GetInt32());
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("NOTHING").ValueKind);
        // JSON has no number for NaN, so it has to be printed as a string.
        Assert.Equal("NaN", json.RootElement.GetProperty("NAN").GetString());
        // The value is far beyond 32 bits and must be printed as a whole number, since GetInt64
        // fails on a fraction.
        Assert.Equal(638_000_000_000_000_000L, json.RootElement.GetProperty("LAST_LOGIN_TIME").GetInt64());
    }

    [Fact]
    public void Print_OfAnUnreadableFile_ReportsAndFails_WithoutChangingIt()
    {
        File.WriteAllBytes(fixture.DataFile, [9, 9, 9]);
        var error = new StringWriter();

        Assert.Equal(1, SaveFilePrinter.Print(fixture.Folder, new StringWriter(), error));

        Assert.Contains($"Cannot read {fixture.DataFile}", error.ToString(), StringComparison.Ordinal);
        // The game's own load would have moved this file aside; the printer must leave the same
        // bytes under the same name.
        Assert.Equal([9, 9, 9], File.ReadAllBytes(fixture.DataFile));
    }

    [Fact]
    public void Print_OfAFolderWithoutASave_Fails()
    {
        var error = new StringWriter();

        Assert.Equal(1, SaveFilePrinter.Print(fixture.Folder, new StringWriter(), error));
        Assert.Contains("No save file", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Print_WithOnlyABackup_ShowsTheBackup_AndLeavesItInPlace()
    {
        File.WriteAllBytes(fixture.BackupFile, SaveCodec.Encode(new() { ["GOLD"] = 4 }));
        var output = new StringWriter();

        Assert.Equal(0, SaveFilePrinter.Print(fixture.Folder, output, new StringWriter()));

        Assert.Contains("\"GOLD\": 4", output.ToString(), StringComparison.Ordinal);
        // Opening a store here would turn the backup into the data file, so the B shows that the
        // printer did not go through that recovery.
        Assert.Equal("-B-", fixture.Files);
    }

    [Fact]
    public void Print_OfADamagedFileWithAGoodBackup_ShowsTheBackupAsTheGameWould_AndSaysSo()
    {
        File.WriteAllBytes(fixture.DataFile, [9, 9, 9]);
        File.WriteAllBytes(fixture.BackupFile, SaveCodec.Encode(new() { ["GOLD"] = 4 }));
        var output = new StringWriter();
        var error = new StringWriter();

        // The result is still 0 although the error writer gets two messages, because a readable
        // copy was found.
        Assert.Equal(0, SaveFilePrinter.Print(fixture.Folder, output, error));

        Assert.Contains("\"GOLD\": 4", output.ToString(), StringComparison.Ordinal);
        Assert.Contains($"Cannot read {fixture.DataFile}", error.ToString(), StringComparison.Ordinal);
        Assert.Contains($"Showing its last good copy {fixture.BackupFile}", error.ToString(), StringComparison.Ordinal);
        // This comes last because opening the store moves the damaged file aside, which would
        // change what Print finds.
        Assert.Equal(4, fixture.Open().GetInt("GOLD", 0)); // what the game itself reads from the same files
    }
}
