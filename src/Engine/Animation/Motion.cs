namespace Tolvane.Engine.Animation;

/// <summary>What a state plays: one clip, or clips blended by a parameter.</summary>
public abstract class Motion
{
    private protected Motion()
    {
    }

    public abstract bool IsLooping { get; }

    /// <summary>Seconds of one play with the parameters as they are.</summary>
    internal abstract float Length(ReadOnlySpan<float> parameters);
}
