namespace Tolvane.Engine.Audio;

/// <summary>A named list of voices mixed into one clip, normalised to <paramref name="Peak"/> of full scale.</summary>
public sealed record SoundRecipe(string Name, float Peak, IReadOnlyList<SynthVoice> Voices)
{
    /// <summary>Length of the rendered clip: the end of the last voice, or a fixed length for loops.</summary>
    public float? Length { get; init; }
}
