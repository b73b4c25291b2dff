using Tolvane.Engine;
using Tolvane.Engine.Tweening;

namespace Tolvane;

/// <summary>Makes a pointer arrow bob back and forth along its local z for as long as it is active.</summary>
public class ArrowAnim : Behaviour
{
    public const float Reach = -1f;
    public const float HalfPeriod = 0.5f;

    protected override void OnEnable()
    {
        var t = Transform;
        Tween.Kill(t);
        Tween.To(new TweenAccessor<float>(t, static s => ((Transform)s).LocalPosition.Z, static (s, z) =>
            {
                var tr = (Transform)s;
                var p = tr.LocalPosition;
                tr.LocalPosition = p with { Z = z };
            }), Reach, HalfPeriod, TweenLerps.Float)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(t);
    }

    protected override void OnDisable()
    {
        if (Context is not null)
        {
            Tween.Kill(Transform);
        }
    }
}
