using System.Numerics;

namespace Tolvane.Engine.Tweening;

/// <summary>
/// How a shake moves: for <see cref="Duration"/> seconds the value jumps <see cref="Vibrato"/> times a second to offsets
/// of up to <see cref="Strength"/> per axis (an axis of strength 0 never moves), each new direction turned back from the
/// last by 180° ± up to <see cref="Randomness"/> degrees; with <see cref="FadeOut"/> the offsets shrink to nothing.
/// The shake always ends exactly where it started.
/// </summary>
public readonly record struct ShakeSettings(
    float Duration,
    Vector3 Strength,
    int Vibrato = 10,
    float Randomness = 90f,
    bool Snapping = false,
    bool FadeOut = true);
