namespace Tolvane.Engine;

/// <summary>
/// The desktop window as the game sees it: full screen, v-sync, its place on the desktop and the screens there are.
/// The window host implements it; without a window (<see cref="HeadlessWindow"/>) the values are only kept.
/// </summary>
public interface IGameWindow
{
    bool IsFullScreen { get; }

    bool VSync { get; }

    /// <summary>Where the window sits while not full screen.</summary>
    WindowPlacement Placement { get; }

    /// <summary>The desktop's screens (monitors), each as its area in desktop pixels.</summary>
    IReadOnlyList<WindowPlacement> Screens { get; }

    void SetFullScreen(bool fullScreen);

    void SetVSync(bool on);

    /// <summary>Moves and sizes the window (left alone while full screen).</summary>
    void Place(WindowPlacement placement);

    /// <summary>Raised once when the window is about to close, while the game can still save.</summary>
    event Action? Closing;
}
