/*
 * Covers two pieces of console output: GuardedOutput over a stream that fails each write, and the
 * report LevelCheck.Run prints for level files. The first test counts attempts on FullStream; the
 * second works on real files in a temporary folder.
 */
namespace Tolvane.App.Tests;

public sealed class OutputTests
{
    [Fact]
    public void GuardedOutput_KeepsTheFirstFailure_AndDropsTheRest()
    {
        var full = new FullStream();
        // AutoFlush sends each write straight to the stream, so the first WriteLine already fails.
        var output = new GuardedOutput(new StreamWriter(full) { AutoFlush = true });

        output.WriteLine("level 1: won");
        output.Write('x');
        output.Flush();

        Assert.Equal("No space left on device", output.Failure?.Message);
        // Three calls but one attempt: after the failure, nothing more is written to the stream.
        Assert.Equal(1, full.Attempts);
    }

    [Fact]
    public void ValidateLevels_PrintsProblemsByFileAndField_OrTheCount()
    {
        var folder = Directory.CreateTempSubdirectory("tolvane-check").FullName;
        try
        {
            // Ordinal order makes the choice independent of how the file system lists the folder.
            var shipped = Directory.GetFiles(Content.Levels.LevelCatalog.DefaultFolder, "*.json").Order(StringComparer.Ordinal).First();
            var broken = Path.Combine(folder, "broken.json");
            // A textual edit that makes the first number of each size negative: "[4" becomes
            // "[-4".
            File.WriteAllText(broken, File.ReadAllText(shipped).Replace("\"size\": [", "\"size\": [-", StringComparison.Ordinal));
            var (output, error) = (new StringWriter(), new StringWriter());

            Assert.Equal(2, LevelCheck.Run([shipped, broken, Path.Combine(folder, "missing.json")], output, error));
            // This run has its own error writer, keeping the lines checked below to the first run.
            // Output is shared, so the last assertion also proves the first run printed nothing
            // there.
            Assert.Equal(0, LevelCheck.Run([shipped], output, new StringWriter()));

            var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The last line is the summary, so it is left out of the "file: field: problem"
            // pattern.
            Assert.All(lines[..^1], l => Assert.Matches(@"^\S+\.json: \S+: .+$", l));
            Assert.Contains(lines, l => l.StartsWith(broken + ": subLevels[0].", StringComparison.Ordinal) && l.Contains("every side must be between", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith(Path.Combine(folder, "missing.json") + ": (file): cannot be read", StringComparison.Ordinal));
            Assert.EndsWith("1 of 3 level file(s) sound", lines[^1].TrimEnd(), StringComparison.Ordinal);
            Assert.Equal("1 level file(s) OK", output.ToString().Trim());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A stream like a full device: every write fails.</summary>
    private sealed class FullStream : MemoryStream
    {
        public int Attempts { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Both overloads count and throw, so the result doesn't depend on which one the writer
        /// calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Attempts++;
            throw new IOException("No space left on device");
        }
    }
}
