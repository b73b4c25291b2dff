using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>Swings, impacts and blasts.</summary>
internal static class CombatSounds
{
    /// <summary>An airy swish rising through a resonant band, with a faint blade ring.</summary>
    public static SoundRecipe PlayerSlash() => new("playerSlash", 0.5f,
    [
        new() { Wave = Waveform.Noise, Length = 0.24f, Filter = FilterMode.BandPass, Cutoff = 700f, CutoffEnd = 4200f, CutoffTime = 0.12f, Resonance = 1.6f, Envelope = new(0.03f, 0.06f, 0f, 0.04f) },
        new() { Wave = Waveform.Noise, Length = 0.2f, Volume = 0.35f, Filter = FilterMode.LowPass, Cutoff = 600f, Envelope = new(0.025f, 0.05f, 0f, 0.04f) },
        new() { Start = 0.03f, Length = 0.18f, Frequency = 2650f, FmRatio = 2.76f, FmIndex = 1.1f, FmDecay = 0.05f, Volume = 0.08f, Envelope = Envelope.Pluck(0.05f) },
    ]);

    /// <summary>A bullet striking: a short crack over a small thud.</summary>
    public static SoundRecipe BulletExplosion() => new("bulletExplosion", 0.38f,
    [
        new() { Wave = Waveform.Noise, Length = 0.18f, Filter = FilterMode.LowPass, Cutoff = 6000f, CutoffEnd = 700f, CutoffTime = 0.08f, Envelope = Envelope.Pluck(0.03f, 0.0005f) },
        new() { Length = 0.16f, Frequency = 240f, FrequencyEnd = 70f, GlideTime = 0.08f, Volume = 0.9f, Envelope = Envelope.Pluck(0.045f, 0.001f) },
        new() { Wave = Waveform.StepNoise, Length = 0.05f, Frequency = 3200f, Volume = 0.3f, Filter = FilterMode.HighPass, Cutoff = 1800f, Envelope = Envelope.Pluck(0.012f, 0.0005f) },
    ]);

    /// <summary>A body blow: a dull thump with a slap on top.</summary>
    public static SoundRecipe Hit() => new("hit", 0.25f,
    [
        new() { Length = 0.16f, Frequency = 160f, FrequencyEnd = 58f, GlideTime = 0.1f, Envelope = Envelope.Pluck(0.055f, 0.001f), Drive = 1f },
        new() { Wave = Waveform.Noise, Length = 0.06f, Volume = 0.5f, Filter = FilterMode.LowPass, Cutoff = 2600f, Envelope = Envelope.Pluck(0.014f, 0.0005f) },
    ]);

    /// <summary>A rocket leaving its tube: a roaring, rising whoosh.</summary>
    public static SoundRecipe RocketLaunch() => new("rocketLaunch", 0.55f,
    [
        new() { Wave = Waveform.Noise, Length = 0.7f, Filter = FilterMode.BandPass, Cutoff = 350f, CutoffEnd = 2400f, CutoffTime = 0.5f, Resonance = 1.2f, Envelope = new(0.04f, 0.3f, 0f, 0.25f) },
        new() { Wave = Waveform.Saw, Length = 0.5f, Frequency = 70f, FrequencyEnd = 150f, Volume = 0.35f, Filter = FilterMode.LowPass, Cutoff = 500f, Envelope = new(0.02f, 0.2f, 0f, 0.2f) },
        new() { Wave = Waveform.Noise, Length = 0.05f, Volume = 0.5f, Filter = FilterMode.HighPass, Cutoff = 2000f, Envelope = Envelope.Pluck(0.015f, 0.0005f) },
    ]);

    /// <summary>A big blast: a driven sub drop, a roaring noise body closing down, crunch and scattered crackle, in a room.</summary>
    public static SoundRecipe BombExplosion()
    {
        List<SynthVoice> voices =
        [
            new() { Length = 0.8f, Frequency = 130f, FrequencyEnd = 45f, GlideTime = 0.5f, Drive = 2.5f, Envelope = Envelope.Pluck(0.22f, 0.002f) },
            // The rumble a small speaker can still play.
            new() { Wave = Waveform.Noise, Length = 1.3f, Volume = 0.7f, Filter = FilterMode.LowPass, Cutoff = 450f, CutoffEnd = 200f, Resonance = 1.2f, Drive = 2f, Envelope = new(0.01f, 0.4f, 0f, 0.3f) },
            new() { Wave = Waveform.Noise, Length = 1.7f, Volume = 0.95f, Filter = FilterMode.LowPass, Cutoff = 4500f, CutoffEnd = 160f, CutoffTime = 1.3f, Drive = 1.5f, Envelope = new(0.004f, 0.45f, 0f, 0.3f) },
            new() { Wave = Waveform.StepNoise, Length = 0.8f, Frequency = 1100f, FrequencyEnd = 180f, Volume = 0.3f, Filter = FilterMode.LowPass, Cutoff = 2600f, Envelope = Envelope.Pluck(0.2f, 0.002f) },
        ];
        // Debris crackle: fixed, irregular times so every blast sounds the same.
        float[] crackle = [0.13f, 0.21f, 0.26f, 0.37f, 0.45f, 0.58f, 0.66f, 0.81f, 0.97f];
        for (var i = 0; i < crackle.Length; i++)
        {
            voices.Add(new()
            {
                Wave = Waveform.Noise,
                Start = crackle[i],
                Length = 0.03f,
                Volume = 0.5f * (1f - (i * 0.08f)),
                Filter = FilterMode.BandPass,
                Cutoff = 2200f + (i % 3 * 900f),
                Resonance = 1.5f,
                Envelope = Envelope.Pluck(0.008f, 0.0005f),
            });
        }

        return new("bombExplosion", 0.7f, voices) { Tail = 0.4f, Reverb = new Reverb(0.6f, 0.6f, 0.3f) };
    }
}
