using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>
/// Starts and stops tweens in the current engine context. A tween runs from the frame it is created (in the frame's
/// tweening phase) and eases out-quad unless told otherwise; options chain on the returned handle
/// (<see cref="TweenOptions"/>). Transforms have shortcuts in <see cref="TransformTweens"/>.
/// </summary>
public static class Tween
{
    /// <summary>The current context's tween manager.</summary>
    public static TweenManager Manager => TweenManager.Of(EngineContext.Current);

    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(new TweenAccessor<float>(getter, setter), end, duration, TweenLerps.Float);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(new TweenAccessor<Vector2>(getter, setter), end, duration, TweenLerps.Vector2);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(new TweenAccessor<Vector3>(getter, setter), end, duration, TweenLerps.Vector3);

    public static TweenHandle To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(new TweenAccessor<Vector4>(getter, setter), end, duration, TweenLerps.Vector4);

    /// <summary>A rotation tween that turns the shorter way round.</summary>
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(new TweenAccessor<Quaternion>(getter, setter), end, duration, TweenLerps.ShortestRotation);

    /// <summary>A tween of any value type with its own blend (colours, for example).</summary>
    public static TweenHandle To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenLerp<T> lerp) =>
        To(new TweenAccessor<T>(getter, setter), end, duration, lerp);

    /// <summary>The general form: an accessor (a state object with static delegates allocates nothing) and a blend.</summary>
    public static TweenHandle To<T>(TweenAccessor<T> accessor, T end, float duration, TweenLerp<T> lerp) =>
        Manager.To(accessor, end, duration, lerp);

    /// <summary>Moves a point along <paramref name="path"/> (which holds its own start) at constant speed.</summary>
    public static TweenHandle Path(Action<Vector3> setter, TweenPath path, float duration) =>
        Manager.Path(new TweenAccessor<Vector3>(null, setter), path, duration);

    public static TweenHandle Path(TweenAccessor<Vector3> accessor, TweenPath path, float duration) =>
        Manager.Path(accessor, path, duration);

    /// <summary>Shakes a vector around the value it has when the shake begins, and puts it back there at the end.</summary>
    public static TweenHandle Shake(Func<Vector3> getter, Action<Vector3> setter, in ShakeSettings settings) =>
        Manager.Shake(new TweenAccessor<Vector3>(getter, setter), settings);

    public static TweenHandle Shake(TweenAccessor<Vector3> accessor, in ShakeSettings settings) =>
        Manager.Shake(accessor, settings);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled unless told otherwise).</summary>
    public static TweenHandle DelayedCall(float seconds, Action callback) => Manager.DelayedCall(seconds, callback);

    /// <summary>An empty sequence; add to it in the same frame.</summary>
    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>Stops every tween targeted at <paramref name="target"/>; with <paramref name="complete"/> each first jumps to its end and runs its completion, before this returns.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
