/*
 * Adapts raylib's single global window to the engine's window interface. Full screen and v-sync
 * are read from raylib's own flags on each call, so only the windowed placement, the screen list
 * and the closing flag are kept here. The constructor already queries the window, so raylib must
 * have opened it first.
 */
using Raylib_cs;

namespace Tolvane.Engine.RaylibHost;

/// <summary>The raylib window behind <see cref="IGameWindow"/>: borderless full screen, v-sync and the window's place.</summary>
internal sealed class RaylibWindow : IGameWindow
{
    private readonly List<WindowPlacement> screens = [];
    private WindowPlacement windowed;
    private bool closingRaised;

    public RaylibWindow() => windowed = Current();

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool VSync => Raylib.IsWindowState(ConfigFlags.VSyncHint);

    public WindowPlacement Placement
    {
        get
        {
            // Full-screen or minimised bounds are not the windowed ones, so the last remembered
            // placement is returned then.
            if (!IsFullScreen && !Raylib.IsWindowMinimized())
            {
                windowed = Current();
            }

            return windowed;
        }
    }

    public IReadOnlyList<WindowPlacement> Screens
    {
        get
        {
            // The one list is refilled on each read, so a result kept by a caller changes with the
            // next read.
            screens.Clear();
            var count = Raylib.GetMonitorCount();
            for (var i = 0; i < count; i++)
            {
                var at = Raylib.GetMonitorPosition(i);
                screens.Add(new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }

            return screens;
        }
    }

    public event Action? Closing;

    public void SetFullScreen(bool fullScreen)
    {
        // The raylib call below only toggles; without this check, asking for the present mode
        // would leave it.
        if (fullScreen == IsFullScreen)
        {
            return;
        }

        if (fullScreen)
        {
            // Must come before the toggle, while the window still has its windowed bounds.
            windowed = Current();
        }

        // Borderless: no video mode change, so leaving it is instant and the desktop keeps its resolution.
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11: the same switch as the settings' full screen.</summary>
    public void ToggleFullScreen() => SetFullScreen(!IsFullScreen);

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void Place(WindowPlacement placement)
    {
        if (IsFullScreen)
        {
            windowed = placement;
            return;
        }

        Raylib.SetWindowSize(Math.Max(WindowPlacement.MinSize, placement.Width), Math.Max(WindowPlacement.MinSize, placement.Height));
        Raylib.SetWindowPosition(placement.X, placement.Y);
        windowed = placement;
    }

    public void RaiseClosing()
    {
        if (closingRaised)
        {
            return;
        }

        // Set before the handlers run, so a handler that calls back in here does not raise the
        // event twice.
        closingRaised = true;
        Closing?.Invoke();
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
