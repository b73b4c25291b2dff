using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>
/// Hands the UI root's joystick to the heroes' input (arrow keys, WASD and the gamepad drive it when it is idle). The squad is
/// steered only under the home screen and the HUD: under any other screen on top (daily calendar, settings, shops,
/// level shop) the input is blocked — keys would otherwise start the match under an open window — and the joystick
/// hidden. Removed again when the scene goes.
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
        blocked = () => !Steerable(UIController.Current?.PopupController?.Current);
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
            joystickGroup.Alpha = Steerable(UIController.Current?.PopupController?.Current) ? 1f : 0f;
        }
    }

    /// <summary>True when the squad may be steered under <paramref name="top"/> (nothing on top yet counts as free).</summary>
    private static bool Steerable(Popups.BasePopup? top) => top is null or HomePopup or InGamePopup;

    private (float H, float V) Axes()
    {
        if (joystick is { IsPressed: true } j)
        {
            return (j.Horizontal, j.Vertical);
        }

        // On the home screen the d-pad moves the gamepad's focus between the buttons; the stick starts the match.
        var home = UIController.Current?.PopupController?.Current is HomePopup;
        var axes = Context!.Input.SteerAxes(withDPad: !home);
        return (axes.X, axes.Y);
    }
}
