namespace Tolvane.Engine.Animation;

/// <summary>A Play or CrossFade waiting for the layer's next animation step (the last call of a frame wins).</summary>
internal readonly record struct PlaybackRequest(PlaybackRequestKind Kind, int State, float Value, bool FixedSeconds);

internal enum PlaybackRequestKind
{
    None,
    Play,
    CrossFade,
}
