using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Pointer and key state of one frame, fed by the host before the frame runs. Edges (pressed, released) are derived
/// from the previous frame, and a press and release that both happened between two frames are kept as events.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 32;
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysDownBefore = new bool[KeyCount];
    private readonly bool[] keysPressedEvent = new bool[KeyCount];
    private bool pointerDownFed;
    private bool pointerDownBefore;
    private bool pressEvent;
    private bool releaseEvent;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Mouse wheel steps this frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame, in order (text fields).</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>The gamepad (disconnected until a host feeds one).</summary>
    public PadState Pad { get; } = new();

    /// <summary>Feeds the pointer (mouse as touch). <paramref name="down"/> is its state now.</summary>
    public void FeedPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !pointerDownFed)
        {
            pressEvent = true;
        }
        else if (!down && pointerDownFed)
        {
            releaseEvent = true;
        }

        pointerDownFed = down;
    }

    /// <summary>Records a press and a release that both happened since the last frame.</summary>
    public void FeedClick(Vector2 position)
    {
        PointerPosition = position;
        pressEvent = true;
        releaseEvent = true;
    }

    public void FeedKey(Key key, bool down)
    {
        var i = (int)key;
        if (i <= 0 || i >= KeyCount)
        {
            return;
        }

        if (down && !keysDown[i])
        {
            keysPressedEvent[i] = true;
        }

        keysDown[i] = down;
    }

    /// <summary>Adds wheel movement seen since the last frame.</summary>
    public void FeedWheel(float steps) => wheelFed += float.IsFinite(steps) ? steps : 0f;

    /// <summary>Adds a typed character (control characters are ignored).</summary>
    public void FeedChar(int codepoint)
    {
        if (codepoint >= 32 && codepoint <= 0x10FFFF && codepoint is < 0xD800 or > 0xDFFF && typedFed.Length < 64)
        {
            typedFed.Append(char.ConvertFromUtf32(codepoint));
        }
    }

    private readonly System.Text.StringBuilder typedFed = new();
    private float wheelFed;

    public void FeedScreen(int width, int height, bool hasFocus)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        HasFocus = hasFocus;
    }

    /// <summary>
    /// The steering keys (WASD, arrows) and the gamepad (left stick, and the d-pad unless <paramref name="withDPad"/>
    /// is false) as joystick axes: right and up, length at most 1.
    /// </summary>
    public Vector2 SteerAxes(bool withDPad = true)
    {
        var keys = new Vector2(
            (IsKeyDown(Key.D) || IsKeyDown(Key.Right) ? 1f : 0f) - (IsKeyDown(Key.A) || IsKeyDown(Key.Left) ? 1f : 0f),
            (IsKeyDown(Key.W) || IsKeyDown(Key.Up) ? 1f : 0f) - (IsKeyDown(Key.S) || IsKeyDown(Key.Down) ? 1f : 0f));
        var v = keys + Pad.Stick + (withDPad ? Pad.DPad : Vector2.Zero);
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    public bool IsKeyDown(Key key) => (int)key is > 0 and < KeyCount && keysDown[(int)key];

    public bool WasKeyPressed(Key key) => (int)key is > 0 and < KeyCount && keysPressedThisFrame[(int)key];

    private readonly bool[] keysPressedThisFrame = new bool[KeyCount];

    internal void BeginFrame()
    {
        Pad.BeginFrame();
        PointerPressedThisFrame = pressEvent || (pointerDownFed && !pointerDownBefore);
        PointerReleasedThisFrame = releaseEvent || (!pointerDownFed && pointerDownBefore);
        PointerDown = pointerDownFed || (pressEvent && releaseEvent && !pointerDownBefore);
        pointerDownBefore = pointerDownFed;
        pressEvent = false;
        releaseEvent = false;
        WheelDelta = wheelFed;
        wheelFed = 0f;
        TypedText = typedFed.Length == 0 ? string.Empty : typedFed.ToString();
        typedFed.Clear();

        for (var i = 0; i < KeyCount; i++)
        {
            keysPressedThisFrame[i] = keysPressedEvent[i] || (keysDown[i] && !keysDownBefore[i]);
            keysDownBefore[i] = keysDown[i];
            keysPressedEvent[i] = false;
        }
    }
}
