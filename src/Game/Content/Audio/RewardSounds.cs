/*
 * Builds the voice lists for chest, coin and unlock sounds; nothing is synthesised here, as each
 * method only returns a new SoundRecipe. The two single-coin sounds are fixed lists, while the
 * other three grow a list in loops that set start times and pitches. Voice starts count from the
 * beginning of the sound, so voices may overlap and the timing lives entirely in those numbers.
 * The methods do not call one another; their chimes come from Instruments.Bell, given a new start
 * and pitch for each note.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>Chests, coins, collected rewards and unlocks.</summary>
internal static class RewardSounds
{
    /// <summary>The chest springs open: a lid thump, an airy lift and a rising sparkle.</summary>
    public static SoundRecipe ChestPopup()
    {
        // The airy lift runs from 0.03 to 0.45 while its band-pass climbs from 900 to 6500, so it
        // bridges the thump and the sparkle, whose first note comes at 0.07.
        List<SynthVoice> voices =
        [
            new() { Length = 0.12f, Frequency = 190f, FrequencyEnd = 85f, Volume = 0.7f, Envelope = Envelope.Pluck(0.04f, 0.001f) },
            new() { Wave = Waveform.Noise, Length = 0.05f, Volume = 0.3f, Filter = FilterMode.LowPass, Cutoff = 1800f, Envelope = Envelope.Pluck(0.015f, 0.0005f) },
            new() { Wave = Waveform.Noise, Start = 0.03f, Length = 0.42f, Volume = 0.22f, Filter = FilterMode.BandPass, Cutoff = 900f, CutoffEnd = 6500f, Resonance = 2f, Envelope = new(0.18f, 0.1f, 0f, 0.15f) },
        ];
        string[] sparkle = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < sparkle.Length; i++)
        {
            // Starts are 0.07, 0.125, 0.18 and 0.235, but each note lasts 0.4, so they ring over
            // one another. The with expression sets length and volume on a copy, leaving the
            // shared patch as it was.
            voices.Add(Instruments.Bell.At(0.07f + (i * 0.055f), Pitch.Hz(sparkle[i])) with { Length = 0.4f, Volume = 0.3f });
        }

        return new("chestPopup", 0.55f, voices) { Tail = 0.35f, Reverb = new Reverb(0.45f, 0.4f, 0.22f) };
    }

    /// <summary>One coin counted: a quick metallic two-note ding.</summary>
    public static SoundRecipe ChestCoin() => new("chestCoin", 0.3f,
    [
        new() { Length = 0.075f, Frequency = Pitch.Hz("B5"), FmRatio = 1.41f, FmIndex = 1.3f, FmDecay = 0.04f, Envelope = Envelope.Pluck(0.05f, 0.001f) },
        new() { Start = 0.065f, Length = 0.35f, Frequency = Pitch.Hz("E6"), FmRatio = 1.41f, FmIndex = 1.3f, FmDecay = 0.06f, Envelope = Envelope.Pluck(0.11f, 0.001f) },
        new() { Wave = Waveform.Square, Start = 0.065f, Length = 0.2f, Frequency = Pitch.Hz("E6"), Volume = 0.18f, Filter = FilterMode.LowPass, Cutoff = 5000f, Envelope = Envelope.Pluck(0.06f) },
    ]);

    /// <summary>A coin picked up in the level: a lighter, higher blip than the chest's count.</summary>
    public static SoundRecipe CoinPickup() => new("coinPickup", 0.4f,
    [
        new() { Wave = Waveform.Square, PulseWidth = 0.25f, Length = 0.06f, Frequency = Pitch.Hz("E6"), Filter = FilterMode.LowPass, Cutoff = 6000f, Envelope = Envelope.Pluck(0.04f) },
        new() { Wave = Waveform.Square, PulseWidth = 0.25f, Start = 0.055f, Length = 0.2f, Frequency = Pitch.Hz("A6"), Filter = FilterMode.LowPass, Cutoff = 6000f, Envelope = Envelope.Pluck(0.07f) },
        new() { Start = 0.055f, Length = 0.25f, Frequency = Pitch.Hz("A6"), Volume = 0.5f, Envelope = Envelope.Pluck(0.1f) },
    ]);

    /// <summary>A quest or daily reward collected: a register clunk, a spill of coins and a bright two-bell chime.</summary>
    public static SoundRecipe CollectMissionAndDaily()
    {
        List<SynthVoice> voices =
        [
            new() { Wave = Waveform.Noise, Length = 0.04f, Volume = 0.5f, Filter = FilterMode.HighPass, Cutoff = 2500f, Envelope = Envelope.Pluck(0.01f, 0.0005f) },
            new() { Length = 0.08f, Frequency = 300f, FrequencyEnd = 150f, Volume = 0.4f, Envelope = Envelope.Pluck(0.03f, 0.001f) },
            Instruments.Bell.At(0.05f, Pitch.Hz("E6")) with { Length = 0.5f, Volume = 0.55f },
            Instruments.Bell.At(0.17f, Pitch.Hz("A6")) with { Length = 0.7f, Volume = 0.6f },
        ];
        (float At, float Hz)[] coins = [(0.08f, 3900f), (0.12f, 3300f), (0.19f, 4400f), (0.24f, 3600f), (0.31f, 4100f), (0.39f, 3450f)];
        // Uneven gaps and pitches that jump up and down make the coins sound scattered instead of
        // forming a tune. The ratio of 1.73 is not whole, so the partials clash like metal, unlike
        // Bell's ratio of 4.
        foreach (var (at, hz) in coins)
        {
            voices.Add(new() { Start = at, Length = 0.09f, Frequency = hz, FmRatio = 1.73f, FmIndex = 1.5f, FmDecay = 0.03f, Volume = 0.18f, Envelope = Envelope.Pluck(0.03f, 0.0005f) });
        }

        return new("collectMissionAndDaily", 0.55f, voices) { Tail = 0.3f, Reverb = new Reverb(0.4f, 0.4f, 0.18f) };
    }

    /// <summary>A skin unlocked: tumbler ticks speeding up and climbing, then a bright landing chord.</summary>
    public static SoundRecipe UnlockRandom()
    {
        var voices = new List<SynthVoice>();
        // Running start time of the next tick; with the shrinking gap the ticks fall at 0, 0.075,
        // 0.139, 0.193, 0.239, 0.278 and 0.311, and the loop leaves about 0.34 here for the
        // landing.
        var at = 0f;
        var gap = 0.075f;
        for (var i = 0; i < 7; i++)
        {
            // Each tick is two semitones above the last, so the seventh is an octave up at 2100,
            // and volume grows from 0.3 to 0.54.
            voices.Add(new()
            {
                Wave = Waveform.Square,
                PulseWidth = 0.3f,
                Start = at,
                Length = 0.04f,
                Frequency = Pitch.Transpose(1050f, i * 2f),
                Volume = 0.3f + (i * 0.04f),
                Filter = FilterMode.LowPass,
                Cutoff = 4000f,
                Envelope = Envelope.Pluck(0.012f, 0.0005f),
            });
            at += gap;
            gap *= 0.85f;
        }

        foreach (var p in Pitch.Chord("C6", 4, 7, 12))
        {
            voices.Add(Instruments.Bell.At(at + 0.03f, p) with { Length = 0.8f, Volume = 0.45f });
        }

        // The noise starts 0.03 ahead of the bells and leads into the chord; changing the tick
        // count or gap moves both.
        voices.Add(new() { Wave = Waveform.Noise, Start = at, Length = 0.5f, Volume = 0.12f, Filter = FilterMode.HighPass, Cutoff = 6000f, Envelope = new(0.05f, 0.15f, 0f, 0.2f) });
        return new("unlockRandom", 0.5f, voices) { Tail = 0.4f, Reverb = new Reverb(0.5f, 0.4f, 0.25f) };
    }
}
