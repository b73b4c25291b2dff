namespace Tolvane.Engine.Audio;

/// <summary>
/// A named list of voices mixed into one clip, through the optional echo and reverb, then normalised to
/// <paramref name="Peak"/> of full scale.
/// </summary>
public sealed record SoundRecipe(string Name, float Peak, IReadOnlyList<SynthVoice> Voices)
{
    /// <summary>Set for loops: the exact length of the clip; voices and effect tails past it wrap to the start.</summary>
    public float? Length { get; init; }

    /// <summary>Seconds added after the last voice of a one-shot so echoes and reverb ring out.</summary>
    public float Tail { get; init; }

    public bool Stereo { get; init; }

    public Echo? Echo { get; init; }

    public Reverb? Reverb { get; init; }
}

/// <summary>A feedback delay: repeats every <paramref name="Delay"/> seconds, each <paramref name="Feedback"/> as loud and a little darker; ping-pong in stereo.</summary>
public sealed record Echo(float Delay, float Feedback, float Mix);

/// <summary>A room: <paramref name="Size"/> 0 … 1 (tail length), <paramref name="Damping"/> 0 … 1 (darker), <paramref name="Mix"/> of wet signal.</summary>
public sealed record Reverb(float Size, float Damping, float Mix);
