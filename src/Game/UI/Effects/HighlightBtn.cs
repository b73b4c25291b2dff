using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;
using Tolvane.Engine.UI;

namespace Tolvane.UI;

/// <summary>A shine that sweeps across a button every three seconds: rests 2 s at start, slides to end in 1 s.</summary>
public sealed class HighlightBtn : Behaviour
{
    public Vector2 start;
    public Vector2 end;

    protected override void OnEnable()
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = start;
        Tween.Kill(this);
        Tween.Sequence()
            .AppendInterval(2f)
            .Append(rect.TweenAnchoredPosition(end, 1f).SetEase(Ease.OutQuad))
            .AppendCallback(() => rect.AnchoredPosition = start)
            .SetLoops(-1)
            .SetTarget(this);
    }

    protected override void OnDisable() => Tween.Kill(this);
}
