using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>How a hit-point bar fills: to the fraction of the maximum (none when the maximum is 0), eased there.</summary>
public static class HpFill
{
    public const float Seconds = 0.2f;

    public static float Fraction(float hp, float maxHp) => maxHp > 0f ? hp / maxHp : 0f;

    /// <summary>Eases <paramref name="bar"/> to the new fraction; the tween belongs to <paramref name="owner"/>.</summary>
    public static void TweenTo(Image bar, float hp, float maxHp, object owner) =>
        bar.TweenFillAmount(Fraction(hp, maxHp), Seconds).SetEase(Ease.OutQuad).SetTarget(owner);
}
