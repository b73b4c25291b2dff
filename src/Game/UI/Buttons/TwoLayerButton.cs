using System.Numerics;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI.Buttons;

/// <summary>
/// A button whose front layer sinks onto the layer below while pressed; the whole button also shrinks a little, so a
/// thumb that covers most of it still sees which button took the press.
/// </summary>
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

    /// <summary>The whole button's scale while pressed.</summary>
    public float scale = 0.92f;

    public Vector3 originScale = Vector3.One;

    protected override void PlayPress()
    {
        Transform.TweenScale(originScale * scale, 0.15f).SetEase(ease).SetUnscaled().SetTarget(this);
        if (front is null)
        {
            return;
        }

        var pressed = type == Type.Vertical ? new Vector2(offset.X, 0f) : new Vector2(0f, offset.Y);
        front.RectTransform.TweenAnchoredPosition(pressed, 0.15f).SetEase(ease).SetUnscaled().SetTarget(this);
    }

    protected override void ResetVisual()
    {
        Transform.LocalScale = originScale;
        if (front is null)
        {
            return;
        }

        Tween.Kill(front.RectTransform);
        front.RectTransform.AnchoredPosition = offset;
    }
}
