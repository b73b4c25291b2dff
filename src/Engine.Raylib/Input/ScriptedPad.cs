using System.Numerics;

namespace Tolvane.Engine.RaylibHost.Input;

/// <summary>A gamepad driven by code (tests, demos): plugged into a slot or not, buttons held, stick pushed.</summary>
public sealed class ScriptedPad : IGamepadDevice
{
    private readonly HashSet<PadButton> held = [];

    public int Slot { get; set; } = -1;

    public Vector2 Stick { get; set; }

    public int Slots => 4;

    public bool IsAvailable(int slot) => slot == Slot;

    public string Name(int slot) => "Scripted pad";

    public bool IsDown(int slot, PadButton button) => slot == Slot && held.Contains(button);

    public Vector2 LeftStick(int slot) => slot == Slot ? Stick : Vector2.Zero;

    public void Hold(PadButton button, bool down)
    {
        if (down)
        {
            held.Add(button);
        }
        else
        {
            held.Remove(button);
        }
    }
}
