namespace Tolvane.Engine.Tweening;

/// <summary>A tween that only waits (a delayed call: its completion callback is the call).</summary>
internal sealed class CallTween : TweenCore
{
    protected override void Startup()
    {
    }

    protected override void ApplySpan(double from, double to)
    {
    }
}
