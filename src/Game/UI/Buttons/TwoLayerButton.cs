using System.Numerics;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Buttons;

/// <summary>A button whose front layer sinks onto the layer below while pressed.</summary>
public sealed class TwoLayerButton : PressButton
{
    public enum Type
    {
        Vertical = 0,
        Horizontal = 1,
    }

    /// <summary>The upper layer.</summary>
    public Image? front;

    /// <summary>The front layer's resting anchored position.</summary>
    public Vector2 offset;

    public Type type;

    protected override void PlayPress()
    {
        if (front is null)
        {
            return;
        }

        var pressed = type == Type.Vertical ? new Vector2(offset.X, 0f) : new Vector2(0f, offset.Y);
        front.RectTransform.TweenAnchoredPosition(pressed, 0.15f).SetEase(ease).SetUnscaled().SetTarget(this);
    }

    protected override void ResetVisual()
    {
        if (front is null)
        {
            return;
        }

        Tween.Kill(front.RectTransform);
        front.RectTransform.AnchoredPosition = offset;
    }
}
