namespace Tolvane.Engine.Tweening;

/// <summary>A handle to a tween or a sequence; the options of <see cref="TweenOptions"/> work on either.</summary>
public interface ITweenHandle
{
    TweenHandle Handle { get; }
}
