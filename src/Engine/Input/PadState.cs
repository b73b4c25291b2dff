using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// The gamepad part of a frame's input: connected or not, the left stick after its dead zone, the buttons with their
/// press edges (a press released between two frames is kept, as for keys). Fed by the host before the frame runs.
/// </summary>
public sealed class PadState
{
    /// <summary>Stick travel (0–1) that counts as rest; a worn stick never drifts the squad.</summary>
    public const float DeadZone = 0.22f;

    private const int ButtonCount = 13;
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] downBefore = new bool[ButtonCount];
    private readonly bool[] pressedEvent = new bool[ButtonCount];
    private readonly bool[] pressedThisFrame = new bool[ButtonCount];
    private Vector2 stickFed;

    public bool Connected { get; private set; }

    /// <summary>The left stick, y up, with the dead zone taken out and the rest rescaled to 0–1.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The d-pad as a direction, y up (each axis −1, 0 or 1).</summary>
    public Vector2 DPad => new(
        (IsDown(PadButton.DPadRight) ? 1f : 0f) - (IsDown(PadButton.DPadLeft) ? 1f : 0f),
        (IsDown(PadButton.DPadUp) ? 1f : 0f) - (IsDown(PadButton.DPadDown) ? 1f : 0f));

    /// <summary>Stick and d-pad together, as joystick axes: length at most 1.</summary>
    public Vector2 Direction
    {
        get
        {
            var d = Stick + DPad;
            var length = d.Length();
            return length > 1f ? d / length : d;
        }
    }

    /// <summary>True on the frame any button went down or the stick left its dead zone (the pad took over from the mouse).</summary>
    public bool UsedThisFrame { get; private set; }

    public bool IsDown(PadButton button) => (int)button is > 0 and < ButtonCount && down[(int)button];

    public bool WasPressed(PadButton button) => (int)button is > 0 and < ButtonCount && pressedThisFrame[(int)button];

    /// <summary>The pad is there or gone (hot plug); a pad that goes releases every button and centres its stick.</summary>
    public void FeedConnected(bool connected)
    {
        if (!connected)
        {
            Array.Clear(down);
            stickFed = Vector2.Zero;
        }

        Connected = connected;
    }

    public void FeedButton(PadButton button, bool isDown)
    {
        var i = (int)button;
        if (i <= 0 || i >= ButtonCount || !Connected)
        {
            return;
        }

        if (isDown && !down[i])
        {
            pressedEvent[i] = true;
        }

        down[i] = isDown;
    }

    /// <summary>The left stick's raw axes, y up, each −1 … 1.</summary>
    public void FeedStick(Vector2 raw) => stickFed = Connected ? raw : Vector2.Zero;

    /// <summary>The radial dead zone: inside it nothing, beyond it the travel rescaled so the edge of the zone is 0.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= DeadZone || float.IsNaN(length))
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }

    internal void BeginFrame()
    {
        Stick = ApplyDeadZone(stickFed);
        var used = Stick != Vector2.Zero;
        for (var i = 0; i < ButtonCount; i++)
        {
            pressedThisFrame[i] = pressedEvent[i] || (down[i] && !downBefore[i]);
            downBefore[i] = down[i];
            pressedEvent[i] = false;
            used |= pressedThisFrame[i];
        }

        UsedThisFrame = used;
    }
}
