using Tolvane.Engine;

namespace Tolvane;

/// <summary>Two joystick axes in −1 … 1: right and up.</summary>
public interface IJoystickAxes
{
    float Horizontal { get; }

    float Vertical { get; }
}

/// <summary>
/// Where the controlled hero's input reader finds the on-screen joystick of the UI root, and whether a screen on
/// top (the level shop) takes the input away. Both belong to the running context; the UI root installs them.
/// Without a joystick the arrow keys, WASD and the gamepad drive the axes.
/// </summary>
public static class MatchInput
{
    private static readonly ContextLocal<Slots> Current = new(() => new Slots());

    public static IJoystickAxes? Joystick
    {
        get => Current.Value.Joystick;
        set => Current.Value.Joystick = value;
    }

    /// <summary>True while the screen on top of the popup stack blocks hero input.</summary>
    public static Func<bool>? InputBlocked
    {
        get => Current.Value.Blocked;
        set => Current.Value.Blocked = value;
    }

    /// <summary>The joystick's axes, or the keys' when no joystick is installed.</summary>
    public static (float H, float V) ReadAxes()
    {
        if (Joystick is { } j)
        {
            return (j.Horizontal, j.Vertical);
        }

        var axes = EngineContext.Current.Input.SteerAxes();
        return (axes.X, axes.Y);
    }

    private sealed class Slots
    {
        public IJoystickAxes? Joystick;
        public Func<bool>? Blocked;
    }
}
