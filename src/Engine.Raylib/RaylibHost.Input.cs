using Raylib_cs;

namespace Tolvane.Engine.RaylibHost;

public sealed partial class RaylibHost
{
    private bool pointerWasDown;
    private bool everFocused;
    private bool focused = true;

    /// <summary>
    /// Mouse as touch. A press and release inside one frame never shows in the button state, so the tap
    /// gesture (which sees every event) stands in for it.
    /// </summary>
    private void FeedInput()
    {
        var input = Context.Input;
        var position = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var tapped = !down && !pointerWasDown && !pressed && !released && Raylib.IsGestureDetected(Gesture.Tap);
        if (tapped || (pressed && released && !down))
        {
            input.FeedClick(position);
        }
        else
        {
            input.FeedPointer(position, down);
        }

        pointerWasDown = down;

        foreach (var (key, rl) in KeyMap.All)
        {
            var isDown = Raylib.IsKeyDown(rl);
            if (!isDown && Raylib.IsKeyPressed(rl))
            {
                // Pressed and released between two frames: keep the press.
                input.FeedKey(key, true);
            }

            input.FeedKey(key, isDown);
        }

        FeedScreen();
    }

    /// <summary>Window size and focus; losing focus after having had it pauses the application.</summary>
    private void FeedScreen()
    {
        var hasFocus = Raylib.IsWindowFocused();
        Context.Input.FeedScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), hasFocus || !everFocused);
        if (hasFocus)
        {
            everFocused = true;
        }

        var nowFocused = hasFocus || !everFocused;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Context.MakeCurrent();
            Context.SetApplicationPaused(!focused);
        }
    }
}
