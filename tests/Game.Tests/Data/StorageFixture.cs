using Tolvane.DataStorage;
using Tolvane.Engine;
using Store = Tolvane.DataStorage.DataStorage;

namespace Tolvane.Game.Tests.Data;

/// <summary>A fresh engine context (for the log and the game data) and an empty temporary data folder.</summary>
public sealed class StorageFixture : IDisposable
{
    public StorageFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tolvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public EngineContext Context { get; } = new();

    public string Folder { get; }

    public string DataFile => Path.Combine(Folder, GameData.StoreName);

    public string BackupFile => DataFile + Store.BackupSuffix;

    public string TempFile => DataFile + Store.TempSuffix;

    public IReadOnlyList<string> Errors => Context.Log.Messages(LogLevel.Error);

    public IReadOnlyList<string> Infos => Context.Log.Messages(LogLevel.Info);

    public Store Open(IFileSystem? fileSystem = null) => new(GameData.StoreName, Folder, fileSystem);

    /// <summary>Which of the three files exist, as "data bak tmp" flags (e.g. "D-T").</summary>
    public string Files => $"{(File.Exists(DataFile) ? 'D' : '-')}{(File.Exists(BackupFile) ? 'B' : '-')}{(File.Exists(TempFile) ? 'T' : '-')}";

    public void Dispose()
    {
        Context.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
