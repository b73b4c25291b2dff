using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>Sounds of the level around the squad.</summary>
internal static class WorldSounds
{
    /// <summary>A guard raised the alarm: a sharp rising two-tone call.</summary>
    public static SoundRecipe Alarm() => new("alarm", 0.2f,
    [
        new() { Wave = Waveform.Square, Length = 0.1f, Frequency = Pitch.Hz("A5"), Filter = FilterMode.LowPass, Cutoff = 3000f, Envelope = new(0.004f, 0.05f, 0.6f, 0.02f) },
        new() { Wave = Waveform.Square, Start = 0.1f, Length = 0.22f, Frequency = Pitch.Hz("D6"), FrequencyEnd = Pitch.Hz("E6"), GlideTime = 0.05f, Filter = FilterMode.LowPass, Cutoff = 3000f, Envelope = new(0.004f, 0.1f, 0.5f, 0.08f) },
        new() { Wave = Waveform.Saw, Start = 0.1f, Length = 0.22f, Frequency = Pitch.Hz("D5"), FrequencyEnd = Pitch.Hz("E5"), GlideTime = 0.05f, Volume = 0.35f, Filter = FilterMode.LowPass, Cutoff = 2000f, Envelope = new(0.004f, 0.1f, 0.5f, 0.08f) },
    ]);

    /// <summary>A soft footstep on packed ground.</summary>
    public static SoundRecipe Step() => new("step", 0.085f,
    [
        new() { Wave = Waveform.Noise, Length = 0.07f, Filter = FilterMode.LowPass, Cutoff = 900f, CutoffEnd = 400f, Envelope = Envelope.Pluck(0.018f, 0.002f) },
        new() { Length = 0.05f, Frequency = 95f, FrequencyEnd = 70f, Volume = 0.4f, Envelope = Envelope.Pluck(0.02f, 0.002f) },
    ]);
}
