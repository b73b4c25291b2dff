/*
 * Tries the sources in a fixed order and returns at the first usable one; blank values count as
 * absent, and no folder is created or checked on disk.
 */
namespace Tolvane.App;

/// <summary>Where the save file lives: the option, else TOLVANE_DATA_DIR, else the platform's data folder.</summary>
internal static class DataFolder
{
    public static string Resolve(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        var fromEnv = Environment.GetEnvironmentVariable("TOLVANE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is skipped, whereas relative paths from the two sources above
        // are resolved against the working directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "tolvane");
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tolvane");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "tolvane");
    }
}
