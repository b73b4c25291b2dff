namespace Tolvane.Engine;

/// <summary>A window's position (its client area's top-left corner) and size in desktop pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>What must be on a screen for a window to count as reachable: a grab strip of its top edge.</summary>
    public const int GrabWidth = 120;

    public const int GrabHeight = 40;

    public const int MinSize = 64;

    /// <summary>
    /// True when a strip at the top of the window, where it is grabbed and moved, lies within one of
    /// <paramref name="screens"/> and the window is no larger than that screen; a window parked on a monitor that is
    /// gone, or bigger than any screen now, is not restored.
    /// </summary>
    public bool IsOnScreen(IReadOnlyList<WindowPlacement> screens)
    {
        if (Width < MinSize || Height < MinSize)
        {
            return false;
        }

        var grabX = X + (Width / 2) - (GrabWidth / 2);
        for (var i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            var fits = Width <= s.Width && Height <= s.Height;
            var grabInside = grabX >= s.X && grabX + GrabWidth <= s.X + s.Width && Y >= s.Y && Y + GrabHeight <= s.Y + s.Height;
            if (fits && grabInside)
            {
                return true;
            }
        }

        return false;
    }
}
