using System.Text;
using Tolvane.Content.Levels;
using Tolvane.Data;
using Tolvane.Engine;

namespace Tolvane.Editor;

/// <summary>
/// The player's own levels: files in the "levels" folder of the data folder. A name typed by a player becomes a
/// plain file name inside that folder and nowhere else: path separators and ".." are refused, every other
/// character outside letters, digits, spaces, '-' and '_' is dropped.
/// </summary>
public sealed class CustomLevels
{
    public const string FolderName = "levels";

    /// <summary>The longest file name (without ".json") a level is saved under.</summary>
    public const int MaxNameLength = 48;

    public CustomLevels(string dataFolder) => Folder = Path.GetFullPath(Path.Combine(dataFolder, FolderName));

    public string Folder { get; }

    /// <summary>The file a level called <paramref name="name"/> is saved in, or null and the reason when the name cannot be one.</summary>
    public (string? Path, string? Error) PathFor(string name)
    {
        var trimmed = (name ?? string.Empty).Trim();
        if (trimmed.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            trimmed = trimmed[..^5];
        }

        if (trimmed.Contains('/', StringComparison.Ordinal) || trimmed.Contains('\\', StringComparison.Ordinal) || trimmed.Contains("..", StringComparison.Ordinal))
        {
            return (null, "a level name cannot hold '/', '\\' or '..'");
        }

        var sb = new StringBuilder();
        foreach (var c in trimmed)
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                sb.Append(char.ToLowerInvariant(c));
            }
            else if ((c is ' ' or '-' or '_') && sb.Length > 0 && sb[^1] != '-')
            {
                sb.Append('-');
            }
        }

        var file = sb.ToString().Trim('-');
        if (file.Length == 0)
        {
            return (null, "a level name needs a letter or a digit");
        }

        if (file.Length > MaxNameLength)
        {
            file = file[..MaxNameLength].TrimEnd('-');
        }

        var path = Path.GetFullPath(Path.Combine(Folder, file + ".json"));
        return Path.GetDirectoryName(path) == Folder ? (path, null) : (null, "a level name must stay inside the levels folder");
    }

    /// <summary>The saved levels by file name, each with the level's own name (or the fault that keeps it from loading).</summary>
    public IReadOnlyList<CustomLevelEntry> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var entries = new List<CustomLevelEntry>();
        foreach (var path in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            var problems = new List<LevelProblem>();
            var doc = LevelDocumentReader.Load(path, problems);
            entries.Add(new CustomLevelEntry(path, doc?.Name ?? Path.GetFileNameWithoutExtension(path), problems.FirstOrDefault()?.ToString()));
        }

        return entries;
    }

    /// <summary>Saves <paramref name="doc"/> under <paramref name="name"/>; returns the file or the reason it was not written.</summary>
    public (string? Path, string? Error) Save(string name, LevelDocument doc)
    {
        var (path, error) = PathFor(name);
        if (path is null)
        {
            return (null, error);
        }

        try
        {
            LevelFileStore.WriteAtomically(path, LevelDocumentWriter.Write(doc));
            return (path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot be written: {e.Message}");
        }
    }

    /// <summary>Reads and checks a level file for play; null with its problems when the game would refuse it.</summary>
    public static LevelData? LoadForPlay(string path, Func<string, GameObject?> findTemplate, List<LevelProblem> problems)
    {
        var doc = LevelDocumentReader.Load(path, problems);
        return doc is null ? null : ForPlay(Path.GetFileName(path), doc, findTemplate, problems);
    }

    /// <summary>A document as a playable level, when the validator finds nothing wrong with it.</summary>
    public static LevelData? ForPlay(string file, LevelDocument doc, Func<string, GameObject?> findTemplate, List<LevelProblem> problems)
    {
        var before = problems.Count;
        var level = DocumentCheck.Check(file, doc, findTemplate, problems);
        return level is not null && problems.Count == before ? new LevelData(level, file) : null;
    }
}

/// <summary>A saved custom level: its file, its name, and the first problem that keeps it from being played (or null).</summary>
public sealed record CustomLevelEntry(string Path, string Name, string? Problem);
