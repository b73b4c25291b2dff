using System.Collections;
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;

namespace Tolvane.UI;

/// <summary>
/// A pointing hand that loops along a smooth path through waypoints (a hint for the player). When the waypoints
/// move (the window was resized or turned), the loop starts again on their new places.
/// </summary>
public sealed class HandAnimation : Behaviour
{
    public Transform[] paths = [];

    [NonSerialized] private Vector3[]? points;
    [NonSerialized] private bool started;

    protected override void OnEnable() => StartCoroutine(Play());

    protected override void OnDisable()
    {
        StopAllCoroutines();
        Tween.Kill(this);
        started = false;
    }

    protected override void LateUpdate()
    {
        if (started && Moved() && !Collapsed())
        {
            Restart();
        }
    }

    private IEnumerator Play()
    {
        yield return null;
        started = true;
        Restart();
    }

    private void Restart()
    {
        Tween.Kill(this);
        if (!float.IsFinite(Transform.LocalPosition.X) || !float.IsFinite(Transform.LocalPosition.Y))
        {
            Transform.LocalPosition = Vector3.Zero;
        }

        if (paths.Length == 0 || Collapsed())
        {
            return;
        }

        if (points is null || points.Length != paths.Length)
        {
            points = new Vector3[paths.Length];
        }

        for (var i = 0; i < paths.Length; i++)
        {
            points[i] = paths[i].Position;
        }

        // A path of no length (its screen is still scaled to nothing as it opens) waits for the waypoints to move.
        if (PathLength() < 1e-3f)
        {
            return;
        }

        // Start on the first waypoint, not where the hand was (the path would run from there first). The tween
        // keeps the array: hand it a copy so the next comparison sees the old places.
        Transform.Position = points[0];
        Transform.TweenPath([.. points], 2f, PathType.CatmullRom, resolution: 10)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetTarget(this);
    }

    /// <summary>The screen around the hand is scaled to (nearly) nothing: world places cannot be set in it.</summary>
    private bool Collapsed()
    {
        var s = Transform.Parent?.LossyScale ?? Vector3.One;
        return MathF.Abs(s.X) < 1e-3f || MathF.Abs(s.Y) < 1e-3f;
    }

    private float PathLength()
    {
        var length = 0f;
        for (var i = 1; i < points!.Length; i++)
        {
            length += Vector3.Distance(points[i], points[i - 1]);
        }

        return length;
    }

    private bool Moved()
    {
        if (points is null || points.Length != paths.Length)
        {
            return paths.Length > 0;
        }

        for (var i = 0; i < paths.Length; i++)
        {
            if (Vector3.DistanceSquared(paths[i].Position, points[i]) > 1e-6f)
            {
                return true;
            }
        }

        return false;
    }
}
