using System.Numerics;

namespace Tolvane.Engine.RaylibHost.Input;

/// <summary>What the host reads of the gamepads: raylib's in the window, a scripted pad in tests.</summary>
public interface IGamepadDevice
{
    /// <summary>How many pad slots there are to look at.</summary>
    int Slots { get; }

    bool IsAvailable(int slot);

    string Name(int slot);

    bool IsDown(int slot, PadButton button);

    /// <summary>The left stick's raw axes, y up.</summary>
    Vector2 LeftStick(int slot);
}
