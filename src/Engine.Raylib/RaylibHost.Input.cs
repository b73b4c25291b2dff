using Raylib_cs;
using Tolvane.Engine.RaylibHost.Input;

namespace Tolvane.Engine.RaylibHost;

public sealed partial class RaylibHost
{
    private bool everFocused;
    private bool focused = true;
    private GamepadFeed? gamepads;

    /// <summary>
    /// Mouse as touch. Edges come from the button's down state frame by frame (the input state derives them),
    /// not from raylib's pressed/released flags, which can miss an edge.
    /// </summary>
    private void FeedInput()
    {
        var input = Context.Input;
        input.FeedPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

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

        input.FeedWheel(Raylib.GetMouseWheelMove());
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.FeedChar(c);
        }

        gamepads ??= new GamepadFeed(options.Gamepads ?? new RaylibGamepads());
        gamepads.Feed(Context);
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
