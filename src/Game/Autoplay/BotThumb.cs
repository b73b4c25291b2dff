using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.Autoplay;

/// <summary>
/// The bot's thumb on the on-screen joystick: it presses somewhere in the play area where the joystick (and not a
/// button) takes the touch, then drags away from that spot in the wanted direction, as a player's thumb does.
/// </summary>
internal sealed class BotThumb
{
    // Spots a right thumb would rest on, lower half of the screen first (fractions of width and height, Y down).
    private static readonly Vector2[] Candidates =
    [
        new(0.5f, 0.72f), new(0.5f, 0.62f), new(0.3f, 0.72f), new(0.7f, 0.72f), new(0.5f, 0.82f), new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f),
    ];

    private Vector2 centre;
    private bool down;
    private bool pressedLastFrame;

    public bool IsDown => down;

    /// <summary>Holds the stick at <paramref name="axes"/> (x right, y up, length at most 1).</summary>
    public void Steer(EngineContext context, Joystick stick, Vector2 axes)
    {
        var input = context.Input;
        if (down && !pressedLastFrame && !stick.IsPressed)
        {
            // The game let go of the stick (a screen came up and disabled it): lift the thumb and press again.
            Release(context);
            return;
        }

        if (!down)
        {
            if (FindPressPoint(context, stick) is not { } at)
            {
                return;
            }

            centre = at;
            down = true;
            pressedLastFrame = true;
            input.FeedPointer(centre, true);
            return;
        }

        pressedLastFrame = false;
        var perUnit = PixelsPerUnit(stick, input);
        var offset = axes * stick.Radius * perUnit;
        input.FeedPointer(new Vector2(centre.X + offset.X, centre.Y - offset.Y), true);
    }

    public void Release(EngineContext context)
    {
        if (!down)
        {
            return;
        }

        down = false;
        pressedLastFrame = false;
        context.Input.FeedPointer(centre, false);
    }

    private static Vector2? FindPressPoint(EngineContext context, Joystick stick)
    {
        var input = context.Input;
        foreach (var c in Candidates)
        {
            var p = new Vector2(c.X * input.ScreenWidth, c.Y * input.ScreenHeight);
            if (ScreenPoints.Reaches(context, p, stick.Transform))
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Screen pixels per local unit of the joystick's area (the canvas scales to the window).</summary>
    private static float PixelsPerUnit(Joystick stick, InputState input)
    {
        var canvas = stick.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return 1f;
        }

        var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
        var a = canvas.WorldToScreen(stick.Transform.TransformPoint(Vector3.Zero), screen);
        var b = canvas.WorldToScreen(stick.Transform.TransformPoint(new Vector3(100f, 0f, 0f)), screen);
        var d = Vector2.Distance(a, b) / 100f;
        return d > 1e-4f ? d : 1f;
    }
}
