namespace Tolvane.Engine.Audio;

/// <summary>
/// One layer of a synthesised sound: an oscillator (optionally detuned unison, vibrato and sine frequency
/// modulation) gliding between two pitches, shaped by an <see cref="Audio.Envelope"/>, a swept filter and a soft
/// drive. Times are seconds from the start of the sound; sweeps are exponential, so they sound even.
/// </summary>
public sealed record SynthVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Start { get; init; }

    public float Length { get; init; } = 0.1f;

    /// <summary>Pitch in Hz (for <see cref="Waveform.Noise"/> unused: shape noise with the filter).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch the voice glides to; 0 keeps <see cref="Frequency"/>.</summary>
    public float FrequencyEnd { get; init; }

    /// <summary>Seconds the glide takes; 0 spreads it over the whole voice.</summary>
    public float GlideTime { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>−1 left … 1 right, in stereo sounds.</summary>
    public float Pan { get; init; }

    public Envelope Envelope { get; init; } = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>High fraction of a <see cref="Waveform.Square"/> period, 0.05 … 0.95.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Copies of the oscillator, spread over <see cref="Detune"/> cents (and across the stereo field).</summary>
    public int Unison { get; init; } = 1;

    public float Detune { get; init; }

    /// <summary>Vibrato speed in Hz; its depth in semitones; seconds before it fades in.</summary>
    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    public float VibratoDelay { get; init; }

    /// <summary>Sine modulator at <see cref="FmRatio"/> × the pitch, of index <see cref="FmIndex"/> (0: off), falling with time constant <see cref="FmDecay"/> (0: constant).</summary>
    public float FmRatio { get; init; } = 1f;

    public float FmIndex { get; init; }

    public float FmDecay { get; init; }

    public FilterMode Filter { get; init; }

    /// <summary>Filter cut-off (or centre) in Hz, sweeping to <see cref="CutoffEnd"/> (0: fixed) over <see cref="CutoffTime"/> (0: the whole voice).</summary>
    public float Cutoff { get; init; } = 1000f;

    public float CutoffEnd { get; init; }

    public float CutoffTime { get; init; }

    /// <summary>Filter Q: 0.7 is flat, higher rings.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Soft saturation after the filter: 0 clean, 1 … 10 warmer to crunchy.</summary>
    public float Drive { get; init; }

    public float End => Start + Length;

    /// <summary>A plain tone of fixed pitch with a plucked envelope.</summary>
    public static SynthVoice Tone(Waveform wave, float start, float length, float frequency, float volume = 1f, float decay = 0.25f) =>
        new() { Wave = wave, Start = start, Length = length, Frequency = frequency, Volume = volume, Envelope = Envelope.Pluck(decay) };

    /// <summary>This voice moved to <paramref name="start"/> and played at <paramref name="frequency"/>, its glide kept in proportion.</summary>
    public SynthVoice At(float start, float frequency) => this with
    {
        Start = start,
        Frequency = frequency,
        FrequencyEnd = FrequencyEnd > 0f ? FrequencyEnd * frequency / Frequency : 0f,
    };
}
