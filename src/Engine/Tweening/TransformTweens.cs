using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>
/// Tweens of a transform's pose. Each is targeted at the transform (so <c>Tween.Kill(transform)</c> stops it) and
/// stops by itself when the transform is destroyed. Creating one allocates nothing once the pool is warm.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, end, duration, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v);

    public static TweenHandle TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, end, duration, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v);

    public static TweenHandle TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, end, duration, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v);

    public static TweenHandle TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shorter way round.</summary>
    public static TweenHandle TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(
            new TweenAccessor<Quaternion>(transform, static t => ((Transform)t).LocalRotation, static (t, v) => ((Transform)t).LocalRotation = v),
            end,
            duration,
            TweenLerps.ShortestRotation).SetTarget(transform);

    /// <summary>Turns the local rotation to Euler angles in degrees (applied Z, X, Y), the shorter way round.</summary>
    public static TweenHandle TweenLocalRotation(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        TweenLocalRotation(transform, Quat.Euler(endEulerDegrees), duration);

    public static TweenHandle TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(
            new TweenAccessor<Quaternion>(transform, static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v),
            end,
            duration,
            TweenLerps.ShortestRotation).SetTarget(transform);

    /// <summary>Moves the world position along <paramref name="path"/> at constant speed.</summary>
    public static TweenHandle TweenPath(this Transform transform, TweenPath path, float duration) =>
        Tween.Path(new TweenAccessor<Vector3>(transform, null, static (t, v) => ((Transform)t).Position = v), path, duration).SetTarget(transform);

    /// <summary>Moves the world position from where it is through <paramref name="waypoints"/>.</summary>
    public static TweenHandle TweenPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = Tweening.TweenPath.DefaultResolution) =>
        TweenPath(transform, Tweening.TweenPath.Create(type, transform.Position, waypoints, resolution), duration);

    /// <summary>Shakes the local position and returns it exactly to where it was.</summary>
    public static TweenHandle ShakeLocalPosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(
            new TweenAccessor<Vector3>(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v),
            new ShakeSettings(duration, strength, vibrato, randomness, snapping, fadeOut)).SetTarget(transform);

    public static TweenHandle ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(
            new TweenAccessor<Vector3>(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v),
            new ShakeSettings(duration, strength, vibrato, randomness, snapping, fadeOut)).SetTarget(transform);

    private static TweenHandle Vector(Transform transform, Vector3 end, float duration, Func<object, Vector3> get, Action<object, Vector3> set) =>
        Tween.To(new TweenAccessor<Vector3>(transform, get, set), end, duration, TweenLerps.Vector3).SetTarget(transform);
}
