/*
 * Loads the level catalog, relays the problems it collected while loading, and turns them into an
 * exit code: 0 when there are none, 1 otherwise.
 */
using System.Globalization;
using Tolvane.Content.Levels;

namespace Tolvane.App;

/// <summary>--validate-levels: checks every level file and prints one line per problem, naming file and field.</summary>
internal static class LevelCheck
{
    public static int Run(TextWriter output, TextWriter error, string? folder = null)
    {
        // Settled before loading, so the closing line can name the folder that was really read.
        folder ??= LevelCatalog.DefaultFolder;
        var catalog = LevelCatalog.Load(folder, GameTemplates.Find);
        foreach (var problem in catalog.Problems)
        {
            error.WriteLine(problem.ToString());
        }

        var count = catalog.Levels.Count.ToString(CultureInfo.InvariantCulture);
        if (catalog.Problems.Count > 0)
        {
            error.WriteLine($"{catalog.Problems.Count.ToString(CultureInfo.InvariantCulture)} problem(s); {count} level file(s) sound in {folder}");
            return 1;
        }

        output.WriteLine($"{count} level file(s) OK in {folder}");
        return 0;
    }
}
