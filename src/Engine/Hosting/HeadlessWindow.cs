namespace Tolvane.Engine;

/// <summary>The window of a run without one: it keeps what it is told, on one 1920×1080 screen unless given others.</summary>
public sealed class HeadlessWindow : IGameWindow
{
    private readonly List<WindowPlacement> screens = [new(0, 0, 1920, 1080)];

    public bool IsFullScreen { get; private set; }

    public bool VSync { get; private set; }

    public WindowPlacement Placement { get; private set; } = new(100, 60, 540, 960);

    public IReadOnlyList<WindowPlacement> Screens => screens;

    public event Action? Closing;

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    public void SetVSync(bool on) => VSync = on;

    public void Place(WindowPlacement placement) => Placement = placement;

    /// <summary>Replaces the desktop's screens (a monitor unplugged, another added).</summary>
    public void SetScreens(params WindowPlacement[] areas)
    {
        screens.Clear();
        screens.AddRange(areas);
    }

    /// <summary>Closes the window as its close button would.</summary>
    public void Close() => Closing?.Invoke();
}
