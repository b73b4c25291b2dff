/*
 * Covers custom levels from file name to finished play. PathFor turns a typed name into a file
 * path or an error, Save and List work on the files in the levels folder, and CustomPlay brackets
 * a run with Begin and Finish. Between those two calls the game sees a level counter of its own,
 * and afterwards the campaign's gold, level and chest progress must be what they were.
 */
using Tolvane.Assets;
using Tolvane.Autoplay;
using Tolvane.Content.Levels;
using Tolvane.DataStorage;
using Tolvane.Editor;
using Tolvane.Engine;

namespace Tolvane.Game.Tests.Editor;

/// <summary>Custom levels stay inside the data folder's "levels" folder, and playing one leaves the campaign's progress as it was.</summary>
public sealed class CustomLevelsTests
{
    /// <summary>
    /// Names are lowercased, runs of spaces and underscores become one hyphen, and other characters
    /// are dropped: "  Boss  Rush_2 " gives boss-rush-2.json. A slash or backslash refuses the
    /// whole name instead of being dropped, and so does a name with nothing usable left, such as
    /// "%%%".
    /// </summary>
    [Theory]
    [InlineData("My Level", "my-level.json")]
    [InlineData("  Boss  Rush_2 ", "boss-rush-2.json")]
    [InlineData("café.json", "caf.json")]
    [InlineData("ab:c*d?", "abcd.json")]
    [InlineData("../../etc/passwd", null)]
    [InlineData("sub/level", null)]
    [InlineData("sub\\level", null)]
    [InlineData("..", null)]
    [InlineData("   ", null)]
    [InlineData("%%%", null)]
    public void PlayerNames_BecomeFilesInsideTheLevelsFolderOrAreRefused(string name, string? file)
    {
        var levels = new CustomLevels(Path.Combine(Path.GetTempPath(), "tolvane-data"));

        var (path, error) = levels.PathFor(name);

        if (file is null)
        {
            Assert.Null(path);
            Assert.NotNull(error);
        }
        else
        {
            Assert.Equal(Path.Combine(levels.Folder, file), path);
        }
    }

    [Fact]
    public void SavedLevels_AreListedWithTheirNames_AndABrokenFileSaysWhy()
    {
        var dir = Directory.CreateTempSubdirectory("tolvane-custom-");
        try
        {
            var levels = new CustomLevels(dir.FullName);
            Assert.Empty(levels.List());
            var (saved, error) = levels.Save("Yard One", StarterLevel.Create("Yard One"));
            Assert.Null(error);
            // Valid JSON whose name is a number, so the failure concerns a field and not the
            // syntax. WriteAllText creates no folders, so this has to follow the Save that put a
            // file there.
            File.WriteAllText(Path.Combine(levels.Folder, "broken.json"), "{ \"name\": 3 }");

            var list = levels.List();

            // The unreadable level is listed under its file name without the extension, the good
            // one under the name stored inside it.
            Assert.Equal(["broken", "Yard One"], list.Select(e => e.Name));
            Assert.Contains("broken.json: name:", list[0].Problem, StringComparison.Ordinal);
            Assert.Null(list[1].Problem);
            Assert.Equal(saved, list[1].Path);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void PlayingACustomLevel_KeepsNoGoldChestOrLevelProgress()
    {
        var dir = Directory.CreateTempSubdirectory("tolvane-custom-");
        try
        {
            using var host = new HeadlessHost(seed: 3);
            host.Context.MakeCurrent();
            GameData.UseDataFolder(dir.FullName);
            GameData.Gold = 120;
            GameData.CurLevel = 4;
            // Taken before the run as the baseline, since winning a campaign level could move the
            // chest.
            var chest = ProgressionAssets.LevelRewards.CurrentProgress;
            var problems = new List<LevelProblem>();
            var level = CustomLevels.ForPlay("mine.json", StarterLevel.Create("Mine"), GameTemplates.Find, problems);
            Assert.NotNull(level);
            // Begin precedes GameBoot.Start, so the custom level is already active when the game
            // starts.
            CustomPlay.Begin(level, 0, returnScene: null);
            AdsSystem.Ads.UseViewer(new AdsSystem.Sdk.ScriptedAdViewer());
            GameBoot.Start(host.Context);
            var run = new AutoplayRun(host, seed: 5);

            run.Play(1);
            Assert.True(Assert.Single(run.Results).Won);
            // Even after the win the counter reads 0 and not the campaign's 4, which only comes
            // back with Finish.
            Assert.Equal(0, GameData.CurLevel);
            CustomPlay.Finish();

            Assert.False(CustomPlay.Active);
            Assert.Equal((120, 4, chest), (GameData.Gold, GameData.CurLevel, ProgressionAssets.LevelRewards.CurrentProgress));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this deletes the
            // folder it saves to.
            dir.Delete(recursive: true);
        }
    }
}
