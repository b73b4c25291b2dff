using Tolvane.Data;

namespace Tolvane.Content.Levels;

/// <summary>
/// The level files of a folder, in play order (by file name), parsed and built into templates. Faulty files are
/// left out of the list and their problems kept, so the game still runs the levels that are sound.
/// </summary>
public sealed class LevelCatalog
{
    private LevelCatalog(IReadOnlyList<LevelData> levels, IReadOnlyList<LevelProblem> problems)
    {
        Levels = levels;
        Problems = problems;
    }

    public IReadOnlyList<LevelData> Levels { get; }

    public IReadOnlyList<LevelProblem> Problems { get; }

    /// <summary>The folder of level files next to the program, or in the source tree when run from a build folder.</summary>
    public static string DefaultFolder => AssetFolder.Find(Path.Combine("assets", "levels"));

    public LevelDataManager ToManager() => new(Levels);

    /// <summary>
    /// One line per faulty file or folder, for the game's log: its first problem and how many more there are
    /// (the validator lists them all), so a broken file costs one error line, not a wall of them.
    /// </summary>
    public IEnumerable<string> LeftOut() => Problems.GroupBy(p => p.File).Select(g =>
    {
        var more = g.Count() - 1;
        var rest = more == 0 ? string.Empty : $" (and {more.ToString(System.Globalization.CultureInfo.InvariantCulture)} more; --validate-levels lists them)";
        var first = g.First();
        return $"Level file {first.File} left out: {first.Field}: {first.Message}{rest}";
    });

    /// <summary>Reads every *.json file of <paramref name="folder"/>; <paramref name="navigation"/> as in <see cref="LevelValidator.Check"/>.</summary>
    public static LevelCatalog Load(string folder, Func<string, Engine.GameObject?> findTemplate, bool navigation = true)
    {
        var levels = new List<LevelData>();
        var problems = new List<LevelProblem>();
        if (!Directory.Exists(folder))
        {
            problems.Add(new LevelProblem(folder, "(folder)", "no level folder here"));
            return new LevelCatalog(levels, problems);
        }

        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0)
        {
            problems.Add(new LevelProblem(folder, "(folder)", "holds no level file (*.json)"));
        }

        foreach (var path in files)
        {
            var own = new List<LevelProblem>();
            var level = LevelValidator.Load(path, findTemplate, own, navigation: navigation);
            if (own.Count == 0 && level is not null)
            {
                levels.Add(new LevelData(level, Path.GetFileName(path)));
            }

            problems.AddRange(own);
        }

        return new LevelCatalog(levels, problems);
    }
}
