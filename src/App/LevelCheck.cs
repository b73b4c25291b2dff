using System.Globalization;
using Tolvane.Content.Levels;

namespace Tolvane.App;

/// <summary>
/// --validate-levels [FILE...]: checks the named level files (a folder stands for its *.json files), or every
/// shipped one without arguments, and prints one line per problem, naming file and field. Exit 0 when all are
/// sound, 2 otherwise.
/// </summary>
internal static class LevelCheck
{
    public const int Faulty = 2;

    public static int Run(IReadOnlyList<string> files, TextWriter output, TextWriter error)
    {
        var paths = new List<string>();
        var problems = new List<LevelProblem>();
        foreach (var file in files.Count == 0 ? [LevelCatalog.DefaultFolder] : files)
        {
            if (Directory.Exists(file))
            {
                var inFolder = Directory.GetFiles(file, "*.json").Order(StringComparer.Ordinal).ToArray();
                if (inFolder.Length == 0)
                {
                    problems.Add(new LevelProblem(file, "(folder)", "holds no level file (*.json)"));
                }

                paths.AddRange(inFolder);
            }
            else
            {
                paths.Add(file);
            }
        }

        var sound = 0;
        foreach (var path in paths)
        {
            var own = new List<LevelProblem>();
            // Files named on the command line are reported as written there; a folder's files by their names.
            var name = files.Contains(path) ? path : Path.GetFileName(path);
            LevelValidator.Load(path, GameTemplates.Find, own, name);

            sound += own.Count == 0 ? 1 : 0;
            problems.AddRange(own);
        }

        foreach (var problem in problems)
        {
            error.WriteLine(problem.ToString());
        }

        var count = sound.ToString(CultureInfo.InvariantCulture);
        if (problems.Count > 0)
        {
            error.WriteLine($"{problems.Count.ToString(CultureInfo.InvariantCulture)} problem(s); {count} of {paths.Count.ToString(CultureInfo.InvariantCulture)} level file(s) sound");
            return Faulty;
        }

        output.WriteLine($"{count} level file(s) OK");
        return 0;
    }
}
