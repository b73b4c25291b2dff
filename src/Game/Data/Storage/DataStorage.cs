using Tolvane.Data.SaveFormat;
using Tolvane.DebugUtils;

namespace Tolvane.DataStorage;

/// <summary>
/// The key-value store behind all of the game's progress: the whole content of one save file, held in
/// memory, read once at construction and written whole by <see cref="Save"/>. A save goes through a
/// temporary file and a backup file, so an interrupted save always leaves a readable copy for the next load.
/// Main thread only.
/// </summary>
public sealed partial class DataStorage
{
    public const string BackupSuffix = "-bak";
    public const string TempSuffix = "-tmp";
    public const string CorruptSuffix = "-corrupt";

    /// <summary>How many unreadable data files are kept aside: the newest is "-corrupt", older ones "-corrupt-1", "-corrupt-2".</summary>
    public const int CorruptCopies = 3;

    private readonly IFileSystem fileSystem;
    private readonly SaveWriter writer = new();
    private readonly string? path;
    private readonly bool canSave;
    private Dictionary<string, object?> data = [];

    /// <summary>The store named <paramref name="name"/> in the persistent-data folder.</summary>
    public DataStorage(string name)
        : this(name, GetPersistentDataPath())
    {
    }

    /// <summary>The store named <paramref name="name"/> in <paramref name="folder"/>. Never throws: a file that cannot be read gives an empty store.</summary>
    public DataStorage(string name, string folder, IFileSystem? fileSystem = null)
    {
        this.fileSystem = fileSystem ?? PhysicalFileSystem.Instance;
        path = Path.Combine(folder, name);
        canSave = PrepareFolder(folder);
        Load();
    }

    private DataStorage()
    {
        fileSystem = PhysicalFileSystem.Instance;
    }

    /// <summary>A store that lives in memory only: it starts empty and <see cref="Save"/> writes nothing.</summary>
    public static DataStorage InMemory() => new();

    /// <summary>The full path of the data file, or null for an in-memory store.</summary>
    public string? FilePath => path;

    public string? BackupPath => path is null ? null : path + BackupSuffix;

    public string? TempPath => path is null ? null : path + TempSuffix;

    /// <summary>Where the newest unreadable data file was put aside, or null for an in-memory store.</summary>
    public string? CorruptPath => path is null ? null : path + CorruptSuffix;

    /// <summary>False for an in-memory store and for a folder that cannot be written: saves then write nothing.</summary>
    public bool IsPersistent => canSave;

    public int Count => data.Count;

    public IEnumerable<string> Keys => data.Keys;

    /// <summary>A read-only view of the whole store.</summary>
    public IReadOnlyDictionary<string, object?> Entries => data;

    /// <summary>The stored value, or null when the key is missing; setting adds or replaces (null too).</summary>
    public object? this[string key]
    {
        get => data.GetValueOrDefault(key);
        set => data[key] = value;
    }

    public bool ContainsKey(string key) => data.ContainsKey(key);

    public void Remove(string key) => data.Remove(key);

    public void Clear() => data.Clear();

    /// <summary>The persistent-data folder: the one chosen for this game (see <see cref="GameData.UseDataFolder"/>), else the platform's.</summary>
    public static string GetPersistentDataPath() => GameData.ConfiguredDataFolder ?? PersistentDataFolder.Resolve();

    /// <summary>
    /// Writes the whole store: the data file becomes the backup, the new content goes to the temporary file
    /// (flushed to the disk), the temporary file becomes the data file, the backup is deleted.
    /// </summary>
    /// <exception cref="Exception">Whatever failed; it is logged first, and the in-memory store is unchanged.</exception>
    public void Save()
    {
        if (path is null)
        {
            return;
        }

        if (!canSave)
        {
            Tolvlog.LogErrorFormat("Saving {0} skipped: the data folder cannot be written", path);
            return;
        }

        try
        {
            // Encode first: a value the file cannot hold must not disturb the files on disk.
            var content = writer.Write(data);
            string backup = path + BackupSuffix;
            string temp = path + TempSuffix;
            if (fileSystem.FileExists(path))
            {
                if (fileSystem.FileExists(backup))
                {
                    fileSystem.Delete(backup);
                }

                fileSystem.Move(path, backup);
            }

            fileSystem.WriteDurably(temp, content.Span);
            fileSystem.Move(temp, path);
            fileSystem.Delete(backup);
        }
        catch (Exception e)
        {
            Tolvlog.LogErrorFormat("Saving {0} error {1} {2}", path, e.Message, e.StackTrace);
            throw;
        }

        Tolvlog.LogFormat("Saving {0} successfully", path);
    }

    private bool PrepareFolder(string folder)
    {
        string reason;
        try
        {
            fileSystem.CreateDirectory(folder);
            if (fileSystem.CanWriteIn(folder))
            {
                return true;
            }

            reason = "it is not writable";
        }
        catch (Exception e)
        {
            reason = e.Message;
        }

        Tolvlog.LogErrorFormat("Data folder {0} cannot be used ({1}): progress will not be saved", folder, reason);
        return false;
    }

    private void Load()
    {
        string file = path!;
        string backup = file + BackupSuffix;
        try
        {
            if (!fileSystem.FileExists(file) && fileSystem.FileExists(backup))
            {
                Tolvlog.LogErrorFormat("Recover {0} from {1}", file, backup);
                if (!TryMove(backup, file))
                {
                    // Cannot rename (read-only folder): still use what the backup holds.
                    data = TryRead(backup) ?? [];
                    return;
                }
            }

            if (!fileSystem.FileExists(file))
            {
                return;
            }

            var loaded = TryRead(file);
            if (loaded is null)
            {
                // The next save would turn the unreadable file into the backup and then delete it, so the
                // player's bytes would be gone for good: put them aside first.
                string? aside = canSave ? PutAside(file) : null;
                bool hasBackup = fileSystem.FileExists(backup);
                Tolvlog.LogErrorFormat(
                    "Save file {0} cannot be read: {1}; {2}",
                    file,
                    aside is null ? "it stays where it is" : "kept as " + aside,
                    hasBackup ? "using its last good copy" : "starting with fresh progress");
                if (hasBackup)
                {
                    // The data file is damaged but the last save left its previous copy: better than nothing.
                    Tolvlog.LogErrorFormat("Recover {0} from {1}", file, backup);
                    loaded = TryRead(backup);
                }
            }

            data = loaded ?? [];
        }
        catch (Exception e)
        {
            Tolvlog.LogErrorFormat("Exception deserialize {0}: {1} {2}", file, e.Message, e.StackTrace);
            data = [];
        }
    }

    private Dictionary<string, object?>? TryRead(string file)
    {
        try
        {
            return SaveCodec.Decode(fileSystem.ReadAllBytes(file, SaveCodec.MaxStreamBytes));
        }
        catch (Exception e)
        {
            Tolvlog.LogErrorFormat("Exception deserialize {0}: {1} {2}", file, e.Message, e.StackTrace);
            return null;
        }
    }

    /// <summary>
    /// Moves an unreadable data file to "-corrupt", shifting the copies an earlier damage left there one
    /// number up and dropping the oldest beyond <see cref="CorruptCopies"/>. Null when it cannot be moved.
    /// </summary>
    private string? PutAside(string file)
    {
        string newest = file + CorruptSuffix;
        string Older(int n) => $"{newest}-{n}";
        try
        {
            fileSystem.Delete(Older(CorruptCopies - 1));
            for (int n = CorruptCopies - 2; n >= 1; n--)
            {
                if (fileSystem.FileExists(Older(n)))
                {
                    fileSystem.Move(Older(n), Older(n + 1));
                }
            }

            if (fileSystem.FileExists(newest))
            {
                fileSystem.Move(newest, Older(1));
            }

            fileSystem.Move(file, newest);
            return newest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private bool TryMove(string source, string destination)
    {
        try
        {
            fileSystem.Move(source, destination);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
