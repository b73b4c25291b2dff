namespace Tolvane.Engine.Audio;

/// <summary>
/// One layer of a synthesised sound: an oscillator gliding from one pitch to another,
/// shaped by a linear attack and an exponential decay, optionally low-pass filtered.
/// Times are seconds from the start of the sound.
/// </summary>
public readonly record struct SynthVoice(
    Waveform Wave,
    float Start,
    float Length,
    float FrequencyStart,
    float FrequencyEnd,
    float Volume = 1f,
    float Attack = 0.005f,
    float Decay = 0f,
    float LowPass = 0f)
{
    /// <summary>A note of fixed pitch.</summary>
    public static SynthVoice Note(Waveform wave, float start, float length, float frequency, float volume = 1f, float decay = 4f, float lowPass = 0f) =>
        new(wave, start, length, frequency, frequency, volume, 0.005f, decay, lowPass);
}
