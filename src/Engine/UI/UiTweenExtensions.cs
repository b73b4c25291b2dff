using System.Numerics;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane.Engine.UI;

/// <summary>
/// Tweens of interface values on top of the engine's tween manager. Each is targeted at the component it animates
/// (so <c>Tween.Kill(component)</c> stops it; retarget with <c>SetTarget</c>) and allocates nothing once the pools
/// are warm.
/// </summary>
public static class UiTweenExtensions
{
    private static readonly TweenLerp<Color> ColorLerp = static (a, b, t) => Color.LerpUnclamped(a, b, t);

    public static TweenHandle TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tween.To(new TweenAccessor<float>(group, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v), end, duration, TweenLerps.Float)
            .SetTarget(group);

    /// <summary>Fades a graphic's colour alpha, keeping its colour.</summary>
    public static TweenHandle TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tween.To(new TweenAccessor<float>(graphic, static g => ((Graphic)g).Alpha, static (g, v) => ((Graphic)g).Alpha = v), end, duration, TweenLerps.Float)
            .SetTarget(graphic);

    public static TweenHandle TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(new TweenAccessor<Color>(graphic, static g => ((Graphic)g).Color, static (g, v) => ((Graphic)g).Color = v), end, duration, ColorLerp)
            .SetTarget(graphic);

    public static TweenHandle TweenFillAmount(this Image image, float end, float duration) =>
        Tween.To(new TweenAccessor<float>(image, static i => ((Image)i).FillAmount, static (i, v) => ((Image)i).FillAmount = v), end, duration, TweenLerps.Float)
            .SetTarget(image);

    public static TweenHandle TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(new TweenAccessor<Vector2>(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v), end, duration, TweenLerps.Vector2)
            .SetTarget(rect);

    public static TweenHandle TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(new TweenAccessor<Vector2>(rect, static r => ((RectTransform)r).SizeDelta, static (r, v) => ((RectTransform)r).SizeDelta = v), end, duration, TweenLerps.Vector2)
            .SetTarget(rect);

    /// <summary>
    /// Pops the scale out by <paramref name="punch"/> (a fraction, 0.15 = 15 %) and back to where it was, as a
    /// sequence targeted at the transform.
    /// </summary>
    public static Sequence PunchScale(this Transform transform, float punch, float duration)
    {
        var rest = transform.LocalScale;
        var half = duration * 0.5f;
        return Tween.Sequence()
            .Append(transform.TweenScale(rest * (1f + punch), half).SetEase(Ease.OutQuad))
            .Append(transform.TweenScale(rest, half).SetEase(Ease.InOutQuad))
            .SetTarget(transform);
    }
}
