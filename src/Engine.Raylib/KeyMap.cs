/*
 * Pairs engine keys with the raylib keys that RaylibHost.FeedInput polls once per frame; a key
 * without a row is not fed by that loop.
 */
using Raylib_cs;

namespace Tolvane.Engine.RaylibHost;

/// <summary>The engine's keys and the raylib keys that feed them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Keep one row per engine key: FeedInput feeds the rows in order, so a second, released row
    /// would overwrite a held first one. F11 has no row; HandleWindowKeys reads it directly.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All =
    [
        (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Tab, KeyboardKey.Tab),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.P, KeyboardKey.P),
        (Key.M, KeyboardKey.M),
        (Key.R, KeyboardKey.R),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F12, KeyboardKey.F12),
        (Key.Z, KeyboardKey.Z),
        (Key.Y, KeyboardKey.Y),
        (Key.Delete, KeyboardKey.Delete),
        (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.RightControl, KeyboardKey.RightControl),
    ];
}
