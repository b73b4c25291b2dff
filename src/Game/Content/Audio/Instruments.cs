using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>The synth patches the game's music and jingles are played on (pitch and start are set where they are used).</summary>
internal static class Instruments
{
    public static SynthVoice[] Kick { get; } =
    [
        new() { Length = 0.3f, Frequency = 160f, FrequencyEnd = 45f, GlideTime = 0.09f, Envelope = Envelope.Pluck(0.16f, 0.001f) },
        new() { Wave = Waveform.Noise, Length = 0.02f, Volume = 0.35f, Filter = FilterMode.HighPass, Cutoff = 2500f, Envelope = Envelope.Pluck(0.006f, 0.0005f) },
    ];

    public static SynthVoice[] Snare { get; } =
    [
        new() { Wave = Waveform.Noise, Length = 0.22f, Volume = 0.9f, Filter = FilterMode.BandPass, Cutoff = 2200f, Resonance = 0.6f, Envelope = Envelope.Pluck(0.07f, 0.001f), Pan = -0.05f },
        new() { Wave = Waveform.Triangle, Length = 0.12f, Frequency = 210f, FrequencyEnd = 160f, Volume = 0.6f, Envelope = Envelope.Pluck(0.05f, 0.001f) },
    ];

    public static SynthVoice HatClosed { get; } = new()
    {
        Wave = Waveform.Noise,
        Length = 0.06f,
        Filter = FilterMode.HighPass,
        Cutoff = 7500f,
        Envelope = Envelope.Pluck(0.018f, 0.0005f),
        Pan = 0.3f,
    };

    public static SynthVoice HatOpen { get; } = HatClosed with { Length = 0.3f, Cutoff = 6500f, Envelope = Envelope.Pluck(0.12f, 0.001f) };

    public static SynthVoice Shaker { get; } = new()
    {
        Wave = Waveform.Noise,
        Length = 0.07f,
        Filter = FilterMode.BandPass,
        Cutoff = 6000f,
        Resonance = 0.8f,
        Envelope = new(0.012f, 0.025f, 0f, 0.01f),
        Pan = -0.4f,
    };

    public static SynthVoice Crash { get; } = new()
    {
        Wave = Waveform.Noise,
        Length = 1.8f,
        Filter = FilterMode.HighPass,
        Cutoff = 3500f,
        Envelope = Envelope.Pluck(0.5f, 0.002f),
        Pan = 0.2f,
    };

    /// <summary>A round plucked bass: saw pair through a closing low-pass, with a sine under it.</summary>
    public static SynthVoice[] Bass { get; } =
    [
        new()
        {
            Wave = Waveform.Saw, Frequency = 110f, Unison = 2, Detune = 8f, Filter = FilterMode.LowPass, Cutoff = 1600f, CutoffEnd = 380f,
            CutoffTime = 0.18f, Resonance = 1.1f, Envelope = new(0.004f, 0.14f, 0.55f, 0.03f), Volume = 0.8f,
        },
        new() { Frequency = 110f, Envelope = new(0.004f, 0.2f, 0.7f, 0.03f), Volume = 0.4f },
    ];

    /// <summary>A bright, slightly hollow lead with a late vibrato.</summary>
    public static SynthVoice Lead { get; } = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.32f,
        Unison = 2,
        Detune = 9f,
        VibratoRate = 5.5f,
        VibratoDepth = 0.18f,
        VibratoDelay = 0.2f,
        Filter = FilterMode.LowPass,
        Cutoff = 4200f,
        Envelope = new(0.012f, 0.25f, 0.75f, 0.06f),
        Pan = 0.05f,
    };

    /// <summary>A soft, wide chord bed.</summary>
    public static SynthVoice Pad { get; } = new()
    {
        Wave = Waveform.Saw,
        Unison = 4,
        Detune = 16f,
        Filter = FilterMode.LowPass,
        Cutoff = 1100f,
        Envelope = Envelope.Held(0.35f, 0.4f),
    };

    /// <summary>A short off-beat chord stab.</summary>
    public static SynthVoice Stab { get; } = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.4f,
        Length = 0.14f,
        Filter = FilterMode.LowPass,
        Cutoff = 3200f,
        CutoffEnd = 700f,
        Envelope = Envelope.Pluck(0.07f),
        Pan = -0.25f,
    };

    /// <summary>A bright FM glockenspiel: a whole-number ratio keeps its partials in tune with the chords.</summary>
    public static SynthVoice Bell { get; } = new()
    {
        FmRatio = 4f,
        FmIndex = 1.8f,
        FmDecay = 0.1f,
        Envelope = Envelope.Pluck(0.35f, 0.001f),
    };

    /// <summary>A warm brass-like swell for fanfares: saws opening a low-pass as they sound.</summary>
    public static SynthVoice Brass { get; } = new()
    {
        Wave = Waveform.Saw,
        Unison = 3,
        Detune = 10f,
        Filter = FilterMode.LowPass,
        Cutoff = 700f,
        CutoffEnd = 3400f,
        CutoffTime = 0.12f,
        Resonance = 0.9f,
        VibratoRate = 5f,
        VibratoDepth = 0.12f,
        VibratoDelay = 0.25f,
        Envelope = new(0.03f, 0.3f, 0.8f, 0.12f),
    };
}
