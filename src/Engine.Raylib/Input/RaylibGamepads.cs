/*
 * Answers GamepadFeed's polling straight from raylib and keeps no state, so slot numbers pass
 * through unchanged and the feed alone decides which pad is in use. The host creates it on the
 * first input pass when its options supply no other device.
 */
using System.Numerics;
using Raylib_cs;

namespace Tolvane.Engine.RaylibHost.Input;

/// <summary>raylib's gamepads (its SDL-style mapping: the bottom face button is A whatever the maker calls it).</summary>
internal sealed class RaylibGamepads : IGamepadDevice
{
    /// <summary>
    /// GamepadFeed scans from 0 to 3, so with pads in 1 and 3 and none in use, slot 1 is taken.
    /// </summary>
    public int Slots => 4;

    public bool IsAvailable(int slot) => Raylib.IsGamepadAvailable(slot);

    public string Name(int slot) => Raylib.GetGamepadName_(slot);

    /// <summary>
    /// Reports whether the button is held now, not a press edge. A PadButton without an arm here
    /// reads as released, so a new one needs its own line.
    /// </summary>
    public bool IsDown(int slot, PadButton button) => button switch
    {
        PadButton.A => Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceDown),
        PadButton.B => Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceRight),
        PadButton.X => Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceLeft),
        PadButton.Y => Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceUp),
        PadButton.LeftShoulder => Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftTrigger1),
        PadButton.RightShoulder => Raylib.IsGamepadButtonDown(slot, GamepadButton.RightTrigger1),
        PadButton.Start => Raylib.IsGamepadButtonDown(slot, GamepadButton.MiddleRight),
        PadButton.Back => Raylib.IsGamepadButtonDown(slot, GamepadButton.MiddleLeft),
        PadButton.DPadUp => Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceUp),
        PadButton.DPadDown => Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceDown),
        PadButton.DPadLeft => Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceLeft),
        PadButton.DPadRight => Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceRight),
        _ => false,
    };

    // raylib's stick y grows downwards.
    public Vector2 LeftStick(int slot) =>
        new(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
}
