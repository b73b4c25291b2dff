namespace Tolvane.DataStorage;

/// <summary>
/// The folder of the save file: the command-line option, else the TOLVANE_DATA_DIR variable, else the
/// platform's convention ($XDG_DATA_HOME/tolvane, else ~/.local/share/tolvane; %LOCALAPPDATA%\Tolvane on Windows).
/// </summary>
public static class PersistentDataFolder
{
    public const string EnvironmentVariable = "TOLVANE_DATA_DIR";

    public static string Resolve(string? option = null) => Resolve(option, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The folder the player named (the option, else the environment variable), or null when neither is given: runs
    /// without a window then keep their progress in memory, so they never touch the player's own save by accident.
    /// </summary>
    public static string? Named(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            return Path.GetFullPath(option);
        }

        var fromEnvironment = environment(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment) ? null : Path.GetFullPath(fromEnvironment);
    }

    public static string? Named(string? option) => Named(option, Environment.GetEnvironmentVariable);

    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (Named(option, environment) is { } named)
        {
            return named;
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tolvane");
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "tolvane");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "tolvane");
    }
}
