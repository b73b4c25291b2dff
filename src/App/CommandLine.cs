/*
 * Turns the raw arguments into one record that Program.Run reads to choose a mode and that the
 * chosen mode reads for its settings. Parse makes two passes: a loop that handles each option
 * together with its value, then a series of checks on combinations that only make sense once
 * everything has been read. A nullable property left null means the option was not given, and the
 * code that uses it picks the default. Program prints a parse failure along with Usage and exits
 * with code 2.
 */
using System.Globalization;
using Tolvane.Autoplay;

namespace Tolvane.App;

/// <summary>The parsed command line.</summary>
internal sealed record CommandLine
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null lets each mode choose: a plain headless run takes 600 frames, the bench 600, and the
    /// window host is passed 0. The bench also treats an explicit 0 as 600.
    /// </summary>
    public int? Frames { get; init; }
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }
    public int? FromLevel { get; init; }
    /// <summary>
    /// Not nullable, so leaving out --seed gives the same run as --seed 0.
    /// </summary>
    public int Seed { get; init; }
    public BotPolicy? Bot { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Parse does not reject several mode options given together; the order of tests in Program.Run
    /// decides. Help comes first, then ValidateLevels, ExportSounds, Edit with SaveAs, PrintSave
    /// and Bench, so "--bench --print-save" prints the save and runs no benchmark.
    /// </summary>
    public bool ValidateLevels { get; init; }

    /// <summary>The level files (or folders) named after --validate-levels; empty means every shipped level.</summary>
    public IReadOnlyList<string> LevelFiles { get; init; } = [];
    public bool PrintSave { get; init; }
    public bool Bench { get; init; }
    public bool Demo { get; init; }
    public string? ExportSounds { get; init; }
    public string? Edit { get; init; }
    public string? SaveAs { get; init; }
    public string? LevelFile { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// The defaults named in this text are typed by hand: the 3 repeats
    /// AutoplayCommand.DefaultLevels and the window sizes repeat those in Program.RunWindow, so
    /// change them together.
    /// </summary>
    public const string Usage = """
        Usage: tolvane [options]
          --data-dir DIR      folder of the save file (also TOLVANE_DATA_DIR)
          --headless          run without a window
          --frames N          stop after N frames
          --autoplay          let the bot play (with --headless: prints one line per level)
          --levels N          level attempts the bot plays with --autoplay (default 3)
          --from-level K      with --autoplay: start at level K (1-based) instead of the saved one
          --bot expert|novice with --autoplay: how the bot plays (default expert; novice plays like a first-timer)
          --seed N            seed of the game's random source
          --screenshot FILE   save a screenshot after --frames (window only)
          --validate-levels [FILE...]
                              check the given level files (or every shipped one) and exit
          --print-save        print the save file as JSON and exit
          --bench             run the built-in stress benchmark and exit (--frames sets its frames)
          --demo              show the rendering demo scene instead of the game (window only)
          --export-sounds DIR write every game sound as a WAV file into DIR, print their levels and exit
          --edit FILE         open a level file in the editor (window); a missing file starts a new level there
          --save-as OUT       with --edit FILE --headless: write the level again, unedited, to OUT and exit
          --level-file FILE   play one level file (window, or the bot with --headless --autoplay)
          --window WxH        window size in pixels (default 540x960; 1280x720 with --edit)
          --help              show this text
        """;

    /// <summary>
    /// Parses <paramref name="args"/>; on a bad argument returns null and the reason. An option that takes a value
    /// never takes the next option as it (<c>--data-dir --headless</c> is an error, not a folder called "--headless").
    /// </summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so when an option is repeated the
        // last one wins.
        var line = new CommandLine();
        // The index is shared with Next and the --validate-levels loop, which move it past the
        // values they take; otherwise a value would come round again as an unknown option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? refused = null;
            // Returns null both when the arguments have run out and when the next one starts with
            // "--"; only the second sets refused, which Fail then names. A single dash does not
            // count as an option here, which is what lets "--seed -5" through.
            string? Next()
            {
                if (i + 1 < args.Count && IsOption(args[i + 1]))
                {
                    refused = args[i + 1];
                    return null;
                }

                return i + 1 < args.Count ? args[++i] : null;
            }

            // A value refused because it was the next option is named, so "--data-dir --headless" reads plainly.
            (CommandLine?, string?) Fail(string why) => (null, refused is null ? why : $"{why}, not the option '{refused}'");
            // A missing value reaches TryParse as null and fails like text or a number too large
            // for an int, so callers need only one error branch. The invariant culture keeps
            // parsing independent of the machine's locale.
            bool NextInt(int min, out int value) =>
                int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;
            switch (arg)
            {
                case "--data-dir":
                    var dir = Next();
                    // Also catches an empty or blank argument, such as an unset shell variable in
                    // quotes.
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return Fail("--data-dir needs a folder");
                    }

                    line = line with { DataDir = dir };
                    break;
                case "--headless":
                    line = line with { Headless = true };
                    break;
                case "--frames":
                    if (!NextInt(0, out var frames))
                    {
                        return Fail("--frames needs a whole number of frames (0 or more)");
                    }

                    line = line with { Frames = frames };
                    break;
                case "--seed":
                    if (!NextInt(int.MinValue, out var seed))
                    {
                        return Fail("--seed needs a whole number");
                    }

                    line = line with { Seed = seed };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        return Fail("--screenshot needs a file name");
                    }

                    line = line with { Screenshot = file };
                    break;
                case "--autoplay":
                    line = line with { Autoplay = true };
                    break;
                case "--levels":
                    if (!NextInt(1, out var levels))
                    {
                        return Fail("--levels needs a whole number of levels (1 or more)");
                    }

                    line = line with { Levels = levels };
                    break;
                case "--from-level":
                    // The minimum of 1 matters because AutoplayCommand subtracts one to get the
                    // stored level: 1 becomes 0.
                    if (!NextInt(1, out var from))
                    {
                        return Fail("--from-level needs a level number (1 or more)");
                    }

                    line = line with { FromLevel = from };
                    break;
                case "--bot":
                    if (!BotPolicies.TryParse(Next(), out var policy))
                    {
                        return Fail("--bot needs expert or novice");
                    }

                    line = line with { Bot = policy };
                    break;
                case "--validate-levels":
                    var levelFiles = new List<string>();
                    // Takes values up to the first argument with any leading dash, stricter than
                    // Next, so "-h" ends the list. A file whose name begins with a dash can be
                    // given as "./-name.json".
                    while (i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                    {
                        levelFiles.Add(args[++i]);
                    }

                    line = line with { ValidateLevels = true, LevelFiles = levelFiles };
                    break;
                case "--print-save":
                    line = line with { PrintSave = true };
                    break;
                case "--bench":
                    line = line with { Bench = true };
                    break;
                case "--export-sounds":
                    var soundDir = Next();
                    if (string.IsNullOrWhiteSpace(soundDir))
                    {
                        return Fail("--export-sounds needs a folder");
                    }

                    line = line with { ExportSounds = soundDir };
                    break;
                case "--window":
                    // A missing value becomes an empty string, which splits into one part and
                    // fails the length test. "1280x720" gives "1280" and "720"; "1280X720" stays
                    // whole and is refused, since only a lower-case x separates.
                    var parts = (Next() ?? string.Empty).Split('x');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ww)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var wh)
                        || ww is < 200 or > 8192 || wh is < 200 or > 8192)
                    {
                        return (null, "--window needs a size such as 1280x720 (200 to 8192 each way)");
                    }

                    line = line with { WindowSize = (ww, wh) };
                    break;
                case "--edit" or "--save-as" or "--level-file":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        return Fail($"{arg} needs a level file");
                    }

                    // The last arm can only be --level-file, because the case label admits just
                    // these three names.
                    line = arg switch
                    {
                        "--edit" => line with { Edit = path },
                        "--save-as" => line with { SaveAs = path },
                        _ => line with { LevelFile = path },
                    };
                    break;
                case "--demo":
                    line = line with { Demo = true };
                    break;
                case "--help" or "-h":
                    line = line with { Help = true };
                    break;
                default:
                    // Stray values land here too: in "--headless 5" the 5 is reported as unknown.
                    return (null, $"unknown option '{arg}'");
            }
        }

        // These checks wait until the loop is over so that the order of options does not matter:
        // "--levels 5 --headless --autoplay" is accepted. The first check that fails supplies the
        // message.
        if ((line.Levels is not null || line.FromLevel is not null || line.Bot is not null) && !line.Autoplay)
        {
            return (null, "--levels, --from-level and --bot go with --autoplay");
        }

        if (line.LevelFile is not null && line.FromLevel is not null)
        {
            return (null, "--from-level picks a campaign level: it does not go with --level-file");
        }

        // Program.RunHeadless never looks at LevelFile, so without this check the file would be
        // silently ignored.
        if (line.LevelFile is not null && line.Headless && !line.Autoplay)
        {
            return (null, "--level-file with --headless needs --autoplay (the bot plays it)");
        }

        // Program.Run starts the round trip whenever Edit and SaveAs are both set, without testing
        // Headless itself; this check enforces it.
        if (line.SaveAs is not null && (line.Edit is null || !line.Headless))
        {
            return (null, "--save-as goes with --edit FILE --headless");
        }

        if (line.Edit is not null && line.Headless && line.SaveAs is null)
        {
            return (null, "--edit with --headless needs --save-as OUT (the editor itself needs the window)");
        }

        // RunWindow would otherwise act on both, beginning play of the level file and then opening
        // the editor.
        if (line.Edit is not null && line.LevelFile is not null)
        {
            return (null, "--edit and --level-file are two ways in: pick one");
        }

        // Help is exempt so that "--autoplay --help" still prints the usage text.
        if (line.Autoplay && !line.Headless && !line.Help)
        {
            return (null, "--autoplay plays headless: add --headless (the window host feeds the mouse itself)");
        }

        if (line.Screenshot is not null && line.Headless && !line.Help)
        {
            return (null, "--screenshot needs the window: a headless run draws nothing (drop --headless)");
        }

        // Exactly one half of the result is null on every path, so callers need only test the
        // line.
        return (line, null);
    }

    /// <summary>An argument that names an option rather than a value.</summary>
    private static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal);
}
