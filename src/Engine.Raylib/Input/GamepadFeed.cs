namespace Tolvane.Engine.RaylibHost.Input;

/// <summary>
/// Feeds the first available gamepad into the engine's <see cref="PadState"/> every frame. A pad plugged in mid-game
/// is taken at the next frame, one pulled out is dropped (its buttons released); each change is logged once.
/// </summary>
public sealed class GamepadFeed
{
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>()[1..];
    private readonly IGamepadDevice device;
    private int slot = -1;

    public GamepadFeed(IGamepadDevice device) => this.device = device;

    /// <summary>The slot of the pad in use, or −1.</summary>
    public int Slot => slot;

    public void Feed(EngineContext context)
    {
        var pad = context.Input.Pad;
        var now = FindPad();
        if (now != slot)
        {
            if (slot >= 0)
            {
                context.Log.Info("Gamepad disconnected.");
            }

            slot = now;
            if (slot >= 0)
            {
                context.Log.Info($"Gamepad connected: {device.Name(slot)}.");
            }
        }

        pad.FeedConnected(slot >= 0);
        if (slot < 0)
        {
            return;
        }

        foreach (var button in Buttons)
        {
            pad.FeedButton(button, device.IsDown(slot, button));
        }

        pad.FeedStick(device.LeftStick(slot));
    }

    /// <summary>The pad in use while it stays, else the first available one.</summary>
    private int FindPad()
    {
        if (slot >= 0 && device.IsAvailable(slot))
        {
            return slot;
        }

        for (var i = 0; i < device.Slots; i++)
        {
            if (device.IsAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }
}
