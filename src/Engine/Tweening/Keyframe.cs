namespace Tolvane.Engine.Tweening;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes arriving and leaving.</summary>
/// <remarks>An infinite tangent makes the segment on that side a step (the value holds until the next key).</remarks>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
