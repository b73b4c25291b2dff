using System.Collections;
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;

namespace Tolvane.UI;

/// <summary>A pointing hand that loops along a smooth path through waypoints (a hint for the player).</summary>
public sealed class HandAnimation : Behaviour
{
    public Transform[] paths = [];

    protected override void OnEnable() => StartCoroutine(Play());

    protected override void OnDisable()
    {
        StopAllCoroutines();
        Tween.Kill(this);
    }

    private IEnumerator Play()
    {
        yield return null;
        Tween.Kill(this);
        var points = new Vector3[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            points[i] = paths[i].Position;
        }

        if (points.Length == 0)
        {
            yield break;
        }

        Transform.TweenPath(points, 2f, PathType.CatmullRom, resolution: 10)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetTarget(this);
    }
}
