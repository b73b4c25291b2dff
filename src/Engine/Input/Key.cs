namespace Tolvane.Engine;

/// <summary>Keyboard keys the game and its hosts know about.</summary>
public enum Key
{
    None,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    LeftShift,
    P,
    M,
    R,
    F1,
    F2,
    F3,
    F12,

    // Editing shortcuts (the level editor).
    Z,
    Y,
    Delete,
    LeftControl,
    RightControl,
}
