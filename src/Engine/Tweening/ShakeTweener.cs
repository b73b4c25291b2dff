using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>Shakes a vector around the value it had when the shake began; it ends exactly on that value.</summary>
internal sealed class ShakeTweener : TweenCore
{
    internal TweenAccessor<Vector3> Accessor;
    internal readonly ShakePattern Pattern = new();
    internal Vector3 Origin;

    internal override void Reset()
    {
        base.Reset();
        Accessor = default;
        Origin = Vector3.Zero;
    }

    protected override void Startup() => Origin = Accessor.Get();

    protected override void ApplySpan(double from, double to)
    {
        var fraction = Duration > 0f ? (float)(to / Duration) : 1f;
        var eased = Eased(fraction);
        Accessor.Set(eased >= 1f ? Origin : Origin + Pattern.Evaluate(eased * Duration));
    }
}
