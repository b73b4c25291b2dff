namespace Tolvane.Engine.Tests.Rendering;

/// <summary>A test that needs an X display (Xvfb in CI); skipped where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "No X display (set DISPLAY, e.g. under Xvfb).";
        }
    }

    private static bool HasDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display) || !OperatingSystem.IsLinux())
        {
            return false;
        }

        // A local display ":99" or ":99.0" needs its server's socket; remote displays are trusted.
        if (!display.StartsWith(':'))
        {
            return true;
        }

        var number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}");
    }
}
