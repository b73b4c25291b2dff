using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>Quiet interface ticks.</summary>
internal static class UiSounds
{
    /// <summary>A soft, short wooden tick.</summary>
    public static SoundRecipe ButtonClick() => new("buttonClick", 0.22f,
    [
        new() { Length = 0.035f, Frequency = 1900f, FrequencyEnd = 1200f, Envelope = Envelope.Pluck(0.008f, 0.0005f) },
        new() { Wave = Waveform.Noise, Length = 0.012f, Volume = 0.3f, Filter = FilterMode.BandPass, Cutoff = 4200f, Envelope = Envelope.Pluck(0.003f, 0.0003f) },
    ]);

    /// <summary>Trying on a skin: a quick upward "fwip" and a bright blip.</summary>
    public static SoundRecipe ChangeItem() => new("changeItem", 0.15f,
    [
        new() { Length = 0.1f, Frequency = 420f, FrequencyEnd = 1250f, GlideTime = 0.06f, FmRatio = 2f, FmIndex = 0.8f, FmDecay = 0.05f, Envelope = Envelope.Pluck(0.04f, 0.002f) },
        new() { Wave = Waveform.Noise, Length = 0.07f, Volume = 0.22f, Filter = FilterMode.BandPass, Cutoff = 1800f, CutoffEnd = 5000f, Resonance = 1.4f, Envelope = new(0.02f, 0.02f, 0f, 0.02f) },
        new() { Wave = Waveform.Triangle, Start = 0.065f, Length = 0.12f, Frequency = Pitch.Hz("E6"), Volume = 0.55f, Envelope = Envelope.Pluck(0.04f) },
    ]);
}
