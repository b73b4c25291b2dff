using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Hands the UI root's joystick to the heroes' input (arrow keys and WASD drive it when it is idle), blocks that
/// input while the level shop is the screen on top, and hides the joystick under every other screen. Removed again when the scene goes.
/// </summary>
public sealed class MatchInputBinding : Behaviour, IJoystickAxes
{
    [NonSerialized] private Joystick? joystick;
    [NonSerialized] private Func<bool>? blocked;
    [NonSerialized] private CanvasGroup? joystickGroup;

    public float Horizontal => Axes().H;

    public float Vertical => Axes().V;

    protected override void Awake()
    {
        joystick = GetComponentInChildren<Joystick>(includeInactive: true);
        joystickGroup = joystick?.GameObject.GetComponentInParent<CanvasGroup>(includeInactive: true);
        blocked = () => UIController.Current?.PopupController?.Current is LevelShopPopup;
        MatchInput.Joystick = this;
        MatchInput.InputBlocked = blocked;
    }

    protected override void OnDestroy()
    {
        if (MatchInput.Joystick == this)
        {
            MatchInput.Joystick = null;
        }

        if (MatchInput.InputBlocked == blocked)
        {
            MatchInput.InputBlocked = null;
        }
    }

    /// <summary>The joystick shows only under the home screen and the HUD, where a drag moves the squad.</summary>
    protected override void LateUpdate()
    {
        if (joystickGroup is not null)
        {
            var top = UIController.Current?.PopupController?.Current;
            joystickGroup.Alpha = top is HomePopup or InGamePopup ? 1f : 0f;
        }
    }

    private (float H, float V) Axes()
    {
        if (joystick is { IsPressed: true } j)
        {
            return (j.Horizontal, j.Vertical);
        }

        var input = Context!.Input;
        var h = (Down(input, Key.D, Key.Right) ? 1f : 0f) - (Down(input, Key.A, Key.Left) ? 1f : 0f);
        var v = (Down(input, Key.W, Key.Up) ? 1f : 0f) - (Down(input, Key.S, Key.Down) ? 1f : 0f);
        return (h, v);
    }

    private static bool Down(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b);
}
