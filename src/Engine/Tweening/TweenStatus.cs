namespace Tolvane.Engine.Tweening;

internal enum TweenStatus
{
    /// <summary>In the pool.</summary>
    Free,

    /// <summary>Running (or waiting out its delay, or paused).</summary>
    Active,

    /// <summary>Completed or killed; recycled at the end of the next tween step.</summary>
    Done,
}
