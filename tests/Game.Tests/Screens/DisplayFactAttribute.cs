namespace Tolvane.Game.Tests.Screens;

/// <summary>A test that needs an X display (Xvfb in CI); skipped where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display) || !OperatingSystem.IsLinux())
        {
            Skip = "No X display (set DISPLAY, e.g. under Xvfb).";
            return;
        }

        if (display.StartsWith(':') && !File.Exists($"/tmp/.X11-unix/X{display[1..].Split('.')[0]}"))
        {
            Skip = $"The display {display} has no server.";
        }
    }
}
