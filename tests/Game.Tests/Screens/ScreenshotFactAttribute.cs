/*
 * Decides, when the attribute is constructed, whether a screenshot test is skipped, by setting
 * Skip to the first requirement that is not met.
 */
namespace Tolvane.Game.Tests.Screens;

/// <summary>Takes the screens' pictures: needs an X display and TOLVANE_SCREENSHOT_DIR, the folder to keep them in.</summary>
public sealed class ScreenshotFactAttribute : FactAttribute
{
    public const string FolderVariable = "TOLVANE_SCREENSHOT_DIR";

    public ScreenshotFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(FolderVariable)))
        {
            Skip = $"Set {FolderVariable} to take the screens' pictures.";
            return;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display) || !OperatingSystem.IsLinux())
        {
            Skip = "No X display (set DISPLAY, e.g. under Xvfb).";
            return;
        }

        // Only local displays are checked, through their socket file: ":99.0" drops the colon and
        // the screen number and looks for X99. A display with a host name passes unchecked.
        if (display.StartsWith(':') && !File.Exists($"/tmp/.X11-unix/X{display[1..].Split('.')[0]}"))
        {
            Skip = $"The display {display} has no server.";
        }
    }
}
