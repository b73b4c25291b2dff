/*
 * Carries out the store's file steps on the real disk, holding no state between calls, so one
 * shared instance serves all callers. Apart from the write probe, failures reach the caller as
 * exceptions.
 */
namespace Tolvane.DataStorage;

/// <summary>The real file system.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static PhysicalFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public bool CanWriteIn(string directory)
    {
        try
        {
            var probe = Path.Combine(directory, $".write-probe-{Environment.ProcessId}");
            // Creating the file is the test; closing it deletes it again. The process id in the
            // name keeps two running processes from colliding on one probe.
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        long length = stream.Length;
        if (length > maxBytes)
        {
            // Checked before the array is allocated, so an oversized file costs no memory.
            throw new IOException($"{path} is {length} bytes, more than the {maxBytes} a save may have");
        }

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        stream.Write(content);
        // DataStorage.Save next renames this file over the data file and deletes the backup, so
        // the bytes must be on the disk by then.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);
}
