/*
 * Checks that a save survives an I/O failure at each of its file-changing steps, and that failed
 * saves are reported. CountSteps runs one clean save and returns its steps. The main test then
 * rebuilds the starting files with Arrange for each step number, fails the save there and reopens
 * the store through the default file system. The move of the temporary file over data.dat is the
 * point where the expected content turns from previous to new.
 */
using Tolvane.Data.SaveFormat;
using Tolvane.DataStorage;

namespace Tolvane.Game.Tests.Data;

/// <summary>A save interrupted after any of its steps leaves a file that loads with the previous or the new content.</summary>
public sealed class InterruptedSaveTests : IDisposable
{
    private readonly StorageFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string> Starts => ["no files", "data file", "data and stale backup"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void Save_InterruptedAtAnyStep_LoadsPreviousOrNewContent(string start)
    {
        var steps = CountSteps(start);
        // Step numbers start at 1, hence the + 1. If no step matches the text, FindIndex gives -1
        // and the sum is 0; without the check below, each round would then expect 200.
        int replaceStep = steps.FindIndex(s => s == "move data.dat-tmp data.dat") + 1;
        Assert.True(replaceStep > 0);

        for (int failAt = 1; failAt <= steps.Count; failAt++)
        {
            int previous = Arrange(start);
            var store = fixture.Open(new FaultyFileSystem(failAt));
            store.SetInt(GameData.GoldKey, 200);
            store.SetString("NAME", new string('n', 500)); // long enough that half a file is not a whole one

            Assert.ThrowsAny<IOException>(store.Save);
            Assert.Equal(200, store.GetInt(GameData.GoldKey, 0)); // memory is unchanged

            var reloaded = fixture.Open();
            // A move that fails has not replaced anything, so failing at it still leaves the
            // previous content. Were the move step 3, failures at 1 to 3 would load 100 from "data
            // file" and later ones 200.
            int expected = failAt <= replaceStep ? previous : 200;
            Assert.True(expected == reloaded.GetInt(GameData.GoldKey, 0), $"{start}, failing \"{steps[failAt - 1]}\"");
            // Only a first save that fails no later than the move may leave no data file behind.
            if (expected == 200 || start != "no files")
            {
                Assert.StartsWith("D", fixture.Files, StringComparison.Ordinal);
            }

            reloaded.Save();
            Assert.Equal("D--", fixture.Files);
        }
    }

    [Fact]
    public void Save_Failing_LogsTheErrorLineAndRethrows()
    {
        Arrange("data file");
        var store = fixture.Open(new FaultyFileSystem(failAtStep: 2));

        var error = Assert.Throws<IOException>(store.Save);

        Assert.Contains(fixture.Errors, e => e.StartsWith($": Saving {fixture.DataFile} error {error.Message} ", StringComparison.Ordinal));
        Assert.DoesNotContain(fixture.Infos, e => e.Contains("successfully", StringComparison.Ordinal));
    }

    [Fact]
    public void Save_OfAValueTheFileCannotHold_ThrowsWithoutTouchingTheFiles()
    {
        Arrange("data file");
        var before = File.ReadAllBytes(fixture.DataFile);
        var store = fixture.Open();
        // A plain object cannot be encoded. The unchanged bytes and flags show that this is found
        // before a file is touched.
        store["BAD"] = new object();

        Assert.Throws<SaveFormatException>(store.Save);

        Assert.Equal("D--", fixture.Files);
        Assert.Equal(before, File.ReadAllBytes(fixture.DataFile));
    }

    /// <summary>The changing steps of an uninterrupted save from <paramref name="start"/>.</summary>
    private List<string> CountSteps(string start)
    {
        Arrange(start);
        var counter = new FaultyFileSystem();
        fixture.Open(counter).Save();
        return counter.Steps;
    }

    /// <summary>Puts the files of <paramref name="start"/> on disk; returns the gold they hold (0 for none).</summary>
    private int Arrange(string start)
    {
        foreach (var file in new[] { fixture.DataFile, fixture.BackupFile, fixture.TempFile })
        {
            File.Delete(file);
        }

        switch (start)
        {
            case "no files":
                return 0;
            case "data file":
                File.WriteAllBytes(fixture.DataFile, SaveCodec.Encode(new() { [GameData.GoldKey] = 100 }));
                return 100;
            default:
                File.WriteAllBytes(fixture.DataFile, SaveCodec.Encode(new() { [GameData.GoldKey] = 100 }));
                // The backup holds 50 and the data file 100, so loading the stale backup by
                // mistake would show.
                File.WriteAllBytes(fixture.BackupFile, SaveCodec.Encode(new() { [GameData.GoldKey] = 50 }));
                return 100;
        }
    }
}
