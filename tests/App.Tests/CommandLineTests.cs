/*
 * Checks how CommandLine.Parse turns arguments into a pair of parsed line and error text. Each row
 * of Refused runs through the theory, which expects a null line and an error opening with the
 * row's reason. The separate fact covers the option that takes a list of files instead of one
 * value.
 */
namespace Tolvane.App.Tests;

public sealed class CommandLineTests
{
    /// <summary>Lines the parser must refuse (the program then prints the reason and the usage and exits 2).</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "--data-dir --headless", "--data-dir needs a folder, not the option '--headless'" },
        { "--headless --frames --autoplay", "--frames needs a whole number of frames (0 or more), not the option '--autoplay'" },
        { "--screenshot --frames 5", "--screenshot needs a file name, not the option '--frames'" },
        { "--export-sounds --help", "--export-sounds needs a folder, not the option '--help'" },
        { "--edit --headless", "--edit needs a level file, not the option '--headless'" },
        { "--data-dir", "--data-dir needs a folder" },
        { "--frames abc --headless", "--frames needs a whole number of frames (0 or more)" },
        { "--headless --screenshot shot.png", "--screenshot needs the window" },
        { "--save-as out.json", "--save-as goes with --edit FILE --headless" },
        { "--edit in.json --save-as out.json", "--save-as goes with --edit FILE --headless" },
        { "--edit in.json --headless", "--edit with --headless needs --save-as OUT" },
        { "--edit in.json --level-file b.json", "--edit and --level-file are two ways in" },
        { "--headless --autoplay --level-file a.json --from-level 2", "--from-level picks a campaign level" },
        { "--headless --level-file a.json", "--level-file with --headless needs --autoplay" },
        { "--window 100x100", "--window needs a size such as 1280x720" },
        { "--window wide", "--window needs a size such as 1280x720" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Parse_RefusesAMissingValue_AndNeverTakesTheNextOptionAsOne(string args, string reason)
    {
        // Splitting on single spaces means no argument in a row can itself contain a space.
        // "--data-dir --headless" gives two arguments, the second standing where the folder
        // belongs.
        var (line, error) = CommandLine.Parse(args.Split(' '));

        Assert.Null(line);
        // Only the start is compared, so a row may leave out the message's tail.
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_ValidateLevels_TakesTheFilesUpToTheNextOption()
    {
        // The list must stop at "--seed": two files are kept and 3 becomes the seed.
        var (line, _) = CommandLine.Parse(["--validate-levels", "a.json", "levels", "--seed", "3"]);
        // Naming no files is accepted here and gives an empty list, not an error.
        var (bare, _) = CommandLine.Parse(["--validate-levels"]);

        Assert.Equal(["a.json", "levels"], line!.LevelFiles);
        Assert.Equal(3, line.Seed);
        Assert.Empty(bare!.LevelFiles);
    }
}
