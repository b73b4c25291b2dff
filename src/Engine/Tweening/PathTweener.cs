using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>Moves a point along a <see cref="TweenPath"/> at constant speed, the ease shaping progress along its length.</summary>
internal sealed class PathTweener : TweenCore
{
    internal TweenAccessor<Vector3> Accessor;
    internal TweenPath Path = null!;

    internal override void Reset()
    {
        base.Reset();
        Accessor = default;
        Path = null!;
    }

    protected override void Startup()
    {
    }

    protected override void ApplySpan(double from, double to)
    {
        var fraction = Duration > 0f ? (float)(to / Duration) : 1f;
        Accessor.Set(Path.Evaluate(Math.Clamp(Eased(fraction), 0f, 1f)));
    }
}
