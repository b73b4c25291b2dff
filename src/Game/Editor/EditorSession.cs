using Tolvane.Content.Levels;
using Tolvane.Engine;

namespace Tolvane.Editor;

/// <summary>
/// What the editor has open: the document's history, the stage shown, the selection, the grid, where the level is
/// saved and what the validator last said. Lives in the running game (not in a scene), so the editor comes back as
/// it was left after a Play.
/// </summary>
public sealed class EditorSession
{
    private static readonly ContextLocal<Holder> Open = new(() => new Holder());

    public EditorSession(LevelDocument document, string? filePath, string? customName = null)
    {
        History = new EditHistory(document);
        FilePath = filePath;
        CustomName = customName;
        History.Changed += OnChanged;
        Validate();
    }

    /// <summary>The session of the running game, if the editor was opened.</summary>
    public static EditorSession? Current
    {
        get => Open.Value.Session;
        set => Open.Value.Session = value;
    }

    public EditHistory History { get; }

    public LevelDocument Document => History.Current;

    /// <summary>The file the level is saved to (a file named with --edit), or null for a custom level saved by name.</summary>
    public string? FilePath { get; }

    /// <summary>The name a custom level is saved under in the data folder's levels folder.</summary>
    public string? CustomName { get; set; }

    public int Stage { get; private set; }

    /// <summary>Show the custom levels list when the editor opens (the settings screen's "Custom levels").</summary>
    public bool ListOnOpen { get; set; }

    public ItemRef? Selection { get; private set; }

    public GridSnap Snap { get; set; } = GridSnap.Default;

    /// <summary>What the game's validator says of the current document (empty when it would be played).</summary>
    public IReadOnlyList<LevelProblem> Problems { get; private set; } = [];

    /// <summary>A line for the status bar: the last save, refusal or action.</summary>
    public string Status { get; set; } = string.Empty;

    /// <summary>The view's centre (level X, Z) and zoom (pixels per metre), kept for the way back from Play.</summary>
    public (System.Numerics.Vector2 Centre, float Zoom)? View { get; set; }

    public string FileName => FilePath is { } p
        ? Path.GetFileName(p)
        : new CustomLevels(".").PathFor(CustomName ?? Document.Name).Path is { } custom ? Path.GetFileName(custom) : "level.json";

    public void ShowStage(int stage)
    {
        Stage = Math.Clamp(stage, 0, Document.Stages.Length - 1);
        if (Selection is { } s && s.Stage != Stage)
        {
            Selection = null;
        }
    }

    public void Select(ItemRef? item) => Selection = item is { } i && DocumentItems.Exists(Document, i) ? i : null;

    /// <summary>Applies an edit; the selection follows a placed or copied item.</summary>
    public bool Do(EditCommand command, ItemRef? select = null)
    {
        var changed = History.Do(command);
        if (changed && select is not null)
        {
            Selection = select;
        }

        return changed;
    }

    public bool Undo() => History.Undo();

    public bool Redo() => History.Redo();

    /// <summary>The problems that name <paramref name="item"/> (or something inside it).</summary>
    public IEnumerable<LevelProblem> ProblemsOf(ItemRef item)
    {
        var path = item.JsonPath;
        return Problems.Where(p => p.Field == path || p.Field.StartsWith(path + ".", StringComparison.Ordinal) || p.Field.StartsWith(path + "[", StringComparison.Ordinal));
    }

    /// <summary>Runs the validator on the document as the file it would be saved as.</summary>
    public void Validate()
    {
        var problems = new List<LevelProblem>();
        DocumentCheck.Check(FileName, Document, GameTemplates.Find, problems);
        Problems = problems;
    }

    /// <summary>The level as the game would play it, or null (with the status saying why) when the validator refuses it.</summary>
    public Data.LevelData? ForPlay()
    {
        var problems = new List<LevelProblem>();
        var level = CustomLevels.ForPlay(FileName, Document, GameTemplates.Find, problems);
        Problems = problems;
        if (level is null)
        {
            Status = $"cannot play: {problems.Count} problem(s) — see the list";
        }

        return level;
    }

    /// <summary>Writes the level when the game would accept it; the status says where, or why not.</summary>
    public bool Save(string? dataFolder)
    {
        Validate();
        if (Problems.Count > 0)
        {
            Status = $"not saved: {Problems.Count} problem(s) — the game would refuse this level";
            return false;
        }

        string? written;
        string? error;
        if (FilePath is { } path)
        {
            try
            {
                LevelFileStore.WriteAtomically(path, History.CurrentText);
                (written, error) = (path, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                (written, error) = (null, e.Message);
            }
        }
        else if (dataFolder is null)
        {
            (written, error) = (null, "no data folder to keep custom levels in");
        }
        else
        {
            (written, error) = new CustomLevels(dataFolder).Save(CustomName ?? Document.Name, Document);
        }

        if (written is null)
        {
            Status = $"not saved: {error}";
            return false;
        }

        History.MarkSaved();
        Status = $"saved {written}";
        return true;
    }

    /// <summary>Opens a level file, or a new starter level when it does not exist yet; null with the problems when it is broken.</summary>
    public static EditorSession? OpenFile(string path, List<LevelProblem> problems)
    {
        if (!File.Exists(path))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            return new EditorSession(StarterLevel.Create(string.IsNullOrWhiteSpace(name) ? "New level" : name), path) { Status = $"new level, saved as {path}" };
        }

        var doc = LevelDocumentReader.Load(path, problems);
        return doc is null ? null : new EditorSession(doc, path) { Status = $"opened {path}" };
    }

    private void OnChanged()
    {
        ShowStage(Stage);
        if (Selection is { } s && !DocumentItems.Exists(Document, s))
        {
            Selection = null;
        }
    }

    private sealed class Holder
    {
        public EditorSession? Session;
    }
}
