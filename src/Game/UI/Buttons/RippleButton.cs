/*
 * Pressing tweens the transform to originScale times scale over 0.15 seconds; release assigns
 * originScale directly, so the resting size comes from that field.
 */
using System.Numerics;
using Tolvane.Engine.Tweening;

namespace Tolvane.UI.Buttons;

/// <summary>A button that shrinks while pressed.</summary>
public sealed class RippleButton : PressButton
{
    public float scale = 0.9f;
    public Vector3 originScale = Vector3.One;

    protected override void PlayPress() =>
        Transform.TweenScale(originScale * scale, 0.15f).SetEase(ease).SetUnscaled().SetTarget(this);

    protected override void ResetVisual() => Transform.LocalScale = originScale;
}
