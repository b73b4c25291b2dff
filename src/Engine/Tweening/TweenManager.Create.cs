/*
 * Each factory rents a pooled tween, which is already active and listed, fills in its fields and
 * returns a handle stamped with its current version. Nothing is applied to the value here; that
 * waits for the manager to step the tween.
 */
using System.Numerics;

namespace Tolvane.Engine.Tweening;

public sealed partial class TweenManager
{
    public TweenHandle To<T>(TweenAccessor<T> accessor, T end, float duration, TweenLerp<T> lerp)
    {
        if (accessor.IsEmpty)
        {
            throw new ArgumentException("A tween needs a setter.", nameof(accessor));
        }

        var tween = Rent<ValueTweener<T>>(duration);
        tween.Accessor = accessor;
        tween.End = end;
        tween.Lerp = lerp;
        tween.Driven = accessor.State as EngineObject;
        // With no getter, Get would return the type's default, so the end value is stored as the
        // start too.
        if (!accessor.CanRead)
        {
            tween.HasStart = true;
            tween.Start = end;
        }

        return new TweenHandle(tween);
    }

    public TweenHandle Path(TweenAccessor<Vector3> accessor, TweenPath path, float duration)
    {
        ArgumentNullException.ThrowIfNull(path);
        var tween = Rent<PathTweener>(duration);
        tween.Accessor = accessor;
        tween.Path = path;
        tween.Driven = accessor.State as EngineObject;
        return new TweenHandle(tween);
    }

    public TweenHandle Shake(TweenAccessor<Vector3> accessor, in ShakeSettings settings)
    {
        var tween = Rent<ShakeTweener>(settings.Duration);
        tween.Accessor = accessor;
        tween.Driven = accessor.State as EngineObject;
        // Replaces the default ease, since ShakeTweener multiplies eased progress by Duration to
        // get the pattern's time.
        tween.Ease = Ease.Linear;
        // Reset leaves Pattern untouched, so a recycled tween holds its previous shake until this
        // rebuild.
        tween.Pattern.Rebuild(settings, context.Random.Range(int.MinValue, int.MaxValue));
        return new TweenHandle(tween);
    }

    public TweenHandle DelayedCall(float seconds, Action callback)
    {
        // The wait is the tween's duration, so zero seconds still calls back on the next step, not
        // here.
        var tween = Rent<CallTween>(seconds);
        tween.OnComplete = callback;
        return new TweenHandle(tween);
    }

    public Sequence Sequence()
    {
        var tween = Rent<SequenceTween>(0f);
        tween.Ease = Ease.Linear;
        return new Sequence(tween);
    }
}
