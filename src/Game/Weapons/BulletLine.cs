using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;
using Tolvane.Engine.Tweening;

namespace Tolvane;

/// <summary>The tracer of a ray-cast shot: a two-point line that fades out in a tenth of a second and stays put until the next shot.</summary>
public class BulletLine : Behaviour
{
    public const float FadeSeconds = 0.1f;

    [NonSerialized] private LineRenderer? lr;
    [NonSerialized] private (Color Start, Color End) colorStart;
    [NonSerialized] private (Color Start, Color End) colorEnd;
    [NonSerialized] private float fade;

    public LineRenderer? Line => lr;

    /// <summary>The line's designed colours (start, end).</summary>
    public (Color Start, Color End) ColorStart => colorStart;

    /// <summary>The same colours, fully transparent.</summary>
    public (Color Start, Color End) ColorEnd => colorEnd;

    public void WarmUp() => lr = this.Require<LineRenderer>();

    /// <summary>No points (invisible); the designed colours are read from the renderer.</summary>
    public void Wakeup()
    {
        var line = lr!;
        line.PositionCount = 0;
        colorStart = (line.StartColor, line.EndColor);
        colorEnd = (line.StartColor.WithAlpha(0f), line.EndColor.WithAlpha(0f));
    }

    /// <summary>Draws the line from <paramref name="a"/> to <paramref name="b"/> and fades it from full colour.</summary>
    public void Set(Vector3 a, Vector3 b)
    {
        var line = lr!;
        line.PositionCount = 2;
        line.SetPosition(0, a);
        line.SetPosition(1, b);
        Tween.Kill(this);
        SetFade(0f);
        Tween.To(new TweenAccessor<float>(this, static s => ((BulletLine)s).fade, static (s, v) => ((BulletLine)s).SetFade(v)), 1f, FadeSeconds, TweenLerps.Float)
            .From(0f)
            .SetTarget(this);
    }

    private void SetFade(float t)
    {
        fade = t;
        var line = lr!;
        line.StartColor = Color.LerpUnclamped(colorStart.Start, colorEnd.Start, t);
        line.EndColor = Color.LerpUnclamped(colorStart.End, colorEnd.End, t);
    }
}
