using Tolvane.DataStorage;

namespace Tolvane.Game.Tests.Data;

/// <summary>
/// The real file system, failing the n-th changing step (1-based) as a crash or power cut would: a failing
/// write leaves half of its bytes in the file.
/// </summary>
internal sealed class FaultyFileSystem(int failAtStep = int.MaxValue) : IFileSystem
{
    private readonly PhysicalFileSystem disk = PhysicalFileSystem.Instance;

    /// <summary>The changing steps run or attempted so far, e.g. "move data.dat data.dat-bak".</summary>
    public List<string> Steps { get; } = [];

    public bool FileExists(string path) => disk.FileExists(path);

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public bool CanWriteIn(string directory) => disk.CanWriteIn(directory);

    public byte[] ReadAllBytes(string path, int maxBytes) => disk.ReadAllBytes(path, maxBytes);

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        if (Step($"write {Path.GetFileName(path)}"))
        {
            disk.WriteDurably(path, content);
            return;
        }

        disk.WriteDurably(path, content[..(content.Length / 2)]);
        throw new IOException("power cut while writing");
    }

    public void Move(string source, string destination)
    {
        if (!Step($"move {Path.GetFileName(source)} {Path.GetFileName(destination)}"))
        {
            throw new IOException("power cut before rename");
        }

        disk.Move(source, destination);
    }

    public void Delete(string path)
    {
        if (!Step($"delete {Path.GetFileName(path)}"))
        {
            throw new IOException("power cut before delete");
        }

        disk.Delete(path);
    }

    /// <summary>Records the step; false when this is the step that fails.</summary>
    private bool Step(string name)
    {
        Steps.Add(name);
        return Steps.Count != failAtStep;
    }
}
