namespace Tolvane.Engine.Tweening;

/// <summary>A tween of one value from its start (read when the delay has passed, or given) to an end value.</summary>
internal sealed class ValueTweener<T> : TweenCore
{
    internal TweenAccessor<T> Accessor;
    internal TweenLerp<T> Lerp = null!;
    internal T Start = default!;
    internal T End = default!;
    internal bool HasStart;

    internal override void Reset()
    {
        base.Reset();
        Accessor = default;
        Lerp = null!;
        Start = default!;
        End = default!;
        HasStart = false;
    }

    /// <summary>Fixes the start value and shows it at once.</summary>
    internal void From(T start)
    {
        Start = start;
        HasStart = true;
        Accessor.Set(start);
    }

    protected override void Startup()
    {
        if (!HasStart)
        {
            Start = Accessor.Get();
            HasStart = true;
        }
    }

    protected override void ApplySpan(double from, double to)
    {
        var fraction = Duration > 0f ? (float)(to / Duration) : 1f;
        Accessor.Set(Lerp(Start, End, Eased(fraction)));
    }
}
