namespace Tolvane.DataStorage;

/// <summary>
/// The file operations the store uses, one call per step of a load or save, so tests can fail any step.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    void CreateDirectory(string path);

    /// <summary>True when a file can be created in <paramref name="directory"/>.</summary>
    bool CanWriteIn(string directory);

    /// <summary>The whole file; more than <paramref name="maxBytes"/> bytes is an error.</summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>Creates or truncates the file, writes the bytes, flushes them to the disk and closes it.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> content);

    /// <summary>Renames a file, replacing the destination if it exists.</summary>
    void Move(string source, string destination);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    void Delete(string path);
}
