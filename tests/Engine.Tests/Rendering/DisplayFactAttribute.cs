namespace Tolvane.Engine.Tests.Rendering;

/// <summary>
/// A test that opens a real window. It runs only with TOLVANE_WINDOW_TESTS=1 and an X display: under a loaded
/// Xvfb, raylib's start-up now and then gets no GL entry points and takes the whole test host down, so CI checks
/// the window in a process of its own (.ci/window-smoke) instead.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("TOLVANE_WINDOW_TESTS") != "1")
        {
            Skip = "Window tests run with TOLVANE_WINDOW_TESTS=1.";
        }
        else if (!HasDisplay())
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
