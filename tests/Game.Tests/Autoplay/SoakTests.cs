using Tolvane.Autoplay;
using Tolvane.DataStorage;
using Xunit.Abstractions;

namespace Tolvane.Game.Tests.Autoplay;

/// <summary>
/// The bot plays several levels in a row and the soak probe judges the reloads. The probe reads the managed heap, which
/// is the whole process's: with other tests playing levels beside it, their live scenes come and go in its samples
/// (tens of MB), so it runs alone.
/// </summary>
[Collection(AloneInProcess.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// A short soak: several levels in a row with a save file on disk. Nothing throws, nothing logs an error, the bus's
    /// listeners, the objects outside the level and memory stay flat over the reloads, and the file reads back.
    /// </summary>
    [Fact]
    public void Soak_ThreeLevels_NoErrorsNoGrowth_AndAReadableSaveFile()
    {
        var folder = Directory.CreateTempSubdirectory("tolvane-soak-").FullName;
        try
        {
            using (var h = new AutoplayHarness(folder, BotLevels.Yard("A", guardFacing: 90), BotLevels.Yard("B", guardFacing: 0), BotLevels.Yard("C", guardFacing: 180)))
            {
                h.Run.Play(3);
                RunReport.Write(output, h.Run);

                Assert.Empty(h.Run.Errors);
                Assert.Equal(3, h.Run.Results.Count);
                Assert.True(h.Run.Samples.Count >= 4, $"{h.Run.Samples.Count} samples");
                Assert.Empty(SoakProbe.Judge(h.Run.Samples));
                Assert.Equal(h.Run.Samples[1].Listeners, h.Run.Samples[^1].Listeners);
            }

            var json = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(0, SaveFilePrinter.Print(folder, json, errors));
            Assert.Contains("\"LEVEL\"", json.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
