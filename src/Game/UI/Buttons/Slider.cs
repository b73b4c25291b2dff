/*
 * Turns pointer positions and gamepad steps into a whole percent and draws it on whichever of the
 * fill, thumb and label are set. Presses and drags go through SetFromScreen, which measures the
 * pointer against the track's on-screen edges; steps go straight to Change. Both end in Change,
 * which clamps, drops repeats, redraws and then notifies.
 */
using System.Globalization;
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Buttons;

/// <summary>
/// A horizontal slider of whole percent (0–100): press or drag along the track to set it, or step it (the gamepad's
/// left and right). <see cref="m_OnChanged"/> fires on every change of <see cref="Value"/>.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    public const int StepSize = 10;

    public RectTransform? track;
    public Image? fill;
    public RectTransform? thumb;
    public Label? valueText;
    public UiEvent m_OnChanged = new();

    [field: NonSerialized]
    public int Value { get; private set; }

    /// <summary>Shows <paramref name="value"/> without firing the change event.</summary>
    public void SetValueWithoutNotify(int value)
    {
        // Redraws even when the value is unchanged, so a first call with 0 still draws the parts,
        // which Change would skip.
        Value = Math.Clamp(value, 0, 100);
        Redraw();
    }

    /// <summary>
    /// Integer division drops the remainder first: 47 steps up to 50 but down to 30.
    /// </summary>
    public void Step(int direction) => Change(((Value / StepSize) + Math.Sign(direction)) * StepSize);

    public void OnPointerDown(PointerEventData eventData) => SetFromScreen(eventData.Position);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => SetFromScreen(eventData.Position);

    private void SetFromScreen(Vector2 screenUp)
    {
        if (track is null || track.GameObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var input = Context!.Input;
        var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
        Span<Vector3> corners = stackalloc Vector3[4];
        track.GetWorldCorners(corners);
        var left = canvas.WorldToScreen(corners[0], screen).X;
        var right = canvas.WorldToScreen(corners[2], screen).X;
        // A track narrower than a pixel would make the division below meaningless, so Value stays
        // as it is.
        if (right - left < 1f)
        {
            return;
        }

        // With edges at 200 and 600, a pointer at 433 gives 0.5825, so 58; beyond either edge it
        // gives 0 or 100.
        Change((int)MathF.Round(Math.Clamp((screenUp.X - left) / (right - left), 0f, 1f) * 100f));
    }

    private void Change(int value)
    {
        value = Math.Clamp(value, 0, 100);
        if (value == Value)
        {
            return;
        }

        // Stored before the event fires, so handlers read the new Value.
        Value = value;
        Redraw();
        m_OnChanged.Invoke();
    }

    private void Redraw()
    {
        var share = Value / 100f;
        if (fill is not null)
        {
            fill.FillAmount = share;
        }

        if (thumb is not null && track is not null)
        {
            // Measured from the track's middle: at 75 on a 300-wide track the thumb sits at +75.
            thumb.AnchoredPosition = new Vector2((share - 0.5f) * track.SizeDelta.X, thumb.AnchoredPosition.Y);
        }

        if (valueText is not null)
        {
            valueText.Text = Value.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }
}
