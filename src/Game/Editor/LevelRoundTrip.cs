using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Editor;

/// <summary>
/// Opens a level file and writes it again, unedited, in the editor's format: a scripted round trip and the way old
/// files are brought to the current shape. A file the game would refuse is not written.
/// </summary>
public static class LevelRoundTrip
{
    /// <summary>0 when written; 2 when the input is missing, broken or refused (one line per problem, naming file and field).</summary>
    public static int Run(string input, string output, Func<string, GameObject?> findTemplate, TextWriter stdout, TextWriter stderr)
    {
        var problems = new List<LevelProblem>();
        if (!File.Exists(input))
        {
            stderr.WriteLine($"{Path.GetFileName(input)}: (file): no such file ({input})");
            return 2;
        }

        var doc = LevelDocumentReader.Load(input, problems);
        if (doc is not null)
        {
            DocumentCheck.Check(Path.GetFileName(input), doc, findTemplate, problems);
        }

        if (doc is null || problems.Count > 0)
        {
            foreach (var p in problems)
            {
                stderr.WriteLine(p.ToString());
            }

            return 2;
        }

        try
        {
            LevelFileStore.WriteAtomically(output, LevelDocumentWriter.Write(doc));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{output}: (file): cannot be written: {e.Message}");
            return 2;
        }

        stdout.WriteLine($"{output}: written ({doc.Stages.Length} stage(s))");
        return 0;
    }
}
