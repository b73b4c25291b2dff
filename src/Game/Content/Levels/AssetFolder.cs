namespace Tolvane.Content.Levels;

/// <summary>Finds a folder of the game's assets: beside the program, else up the tree from it (tests and tools run from build folders).</summary>
public static class AssetFolder
{
    public static string Find(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, relative);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(dir.FullName, relative);
    }
}
