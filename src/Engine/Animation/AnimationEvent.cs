namespace Tolvane.Engine.Animation;

/// <summary>A named event of a clip, fired when playback crosses <see cref="NormalisedTime"/> (0 … 1 of the clip).</summary>
public readonly record struct AnimationEvent(float NormalisedTime, string Name);
