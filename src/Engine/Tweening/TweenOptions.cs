namespace Tolvane.Engine.Tweening;

/// <summary>
/// Options of a tween or sequence, chained after creation:
/// <c>Tween.To(...).SetEase(Ease.OutBack).SetTarget(this).SetUnscaled().OnComplete(Done)</c>.
/// On a stale handle they do nothing.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T handle, Ease ease)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c and not SequenceTween)
        {
            c.Ease = ease;
            c.Curve = null;
        }

        return handle;
    }

    /// <summary>Eases through a curve instead: its time span maps onto the tween's progress.</summary>
    public static T SetEase<T>(this T handle, AnimationCurve curve)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c and not SequenceTween)
        {
            c.Curve = curve;
        }

        return handle;
    }

    /// <summary>The object the tween is addressed by (<see cref="Tween.Kill"/>); a destroyed engine object stops it.</summary>
    public static T SetTarget<T>(this T handle, object? target)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c)
        {
            c.Target = target;
        }

        return handle;
    }

    /// <summary>Runs on unscaled time, unaffected by the time scale (popups, press feedback).</summary>
    public static T SetUnscaled<T>(this T handle, bool unscaled = true)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c)
        {
            c.Unscaled = unscaled;
        }

        return handle;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (−1: for ever).</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType type = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c)
        {
            if (loops < 0 && c.Parent is not null)
            {
                c.Manager.Warn("A tween inside a sequence cannot loop for ever; it plays once.");
                loops = 1;
            }

            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }

        return handle;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (once, not before every loop).</summary>
    public static T SetDelay<T>(this T handle, float seconds)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c)
        {
            c.Delay = seconds > 0f ? seconds : 0f;
        }

        return handle;
    }

    /// <summary>Runs after the last loop ends, and at once when the tween is completed by a kill.</summary>
    public static T OnComplete<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c)
        {
            c.OnComplete = callback;
        }

        return handle;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.Handle.Core is { } c)
        {
            c.OnStepComplete = callback;
        }

        return handle;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the current value, shown at once.</summary>
    public static TweenHandle From<TValue>(this TweenHandle handle, TValue start)
    {
        switch (handle.Core)
        {
            case ValueTweener<TValue> v:
                v.From(start);
                break;
            case { } c:
                c.Manager.Warn($"From({typeof(TValue).Name}) does not fit this tween; ignored.");
                break;
        }

        return handle;
    }
}
