using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>The short tunes of the result screens, the best reward and a freed hero.</summary>
internal static class JingleSounds
{
    /// <summary>The win call is written in C; this moves it up to the music's key, D.</summary>
    private const int Key = 2;

    /// <summary>Level won: a brass call (da-da-da-daaa) up to a held D major chord (the music's key) with a drum roll and a crash.</summary>
    public static SoundRecipe WinScreen()
    {
        var seq = new Sequencer(150f, 4);
        var brass = Instruments.Brass with { Volume = 0.5f };
        seq.Notes("G4 - G4 - G4 - C5 - - - - - E5 - G5 - - - - - - - - - - - - -", brass, 0, gate: 0.8f, transpose: Key);
        seq.Notes("E4 - E4 - E4 - G4 - - - - - C5 - E5 - - - - - - - - - - - - -", brass with { Volume = 0.3f, Pan = -0.3f }, 0, gate: 0.8f, transpose: Key);
        seq.Chord(14, 14, Pitch.Chord("D4", 4, 7, 12), Instruments.Pad with { Volume = 0.3f, Envelope = Envelope.Held(0.05f, 0.5f) });
        foreach (var layer in Instruments.Kick)
        {
            seq.Hits("x.x.x.x.....x.x.", layer with { Volume = layer.Volume * 0.35f });
        }

        foreach (var layer in Instruments.Snare)
        {
            seq.Hits("......xxxxxxxxX.", layer with { Volume = layer.Volume * 0.25f });
        }

        seq.Hits("..............x", Instruments.Crash with { Volume = 0.3f });
        foreach (var p in Pitch.Chord("D6", 4, 7, 12))
        {
            seq.Add(Instruments.Bell.At(seq.TimeOf(14) + 0.02f, p) with { Length = 1.2f, Volume = 0.15f });
        }

        return new("winScreen", 0.7f, seq.Voices) { Stereo = true, Tail = 0.6f, Reverb = new Reverb(0.6f, 0.45f, 0.25f) };
    }

    /// <summary>Level lost: a sagging "wah, wah, wah, waaah" on a muted horn, the last note wobbling down over a low A.</summary>
    public static SoundRecipe LoseScreen()
    {
        var horn = Instruments.Brass with
        {
            Unison = 2,
            Cutoff = 350f,
            CutoffEnd = 1500f,
            CutoffTime = 0.14f,
            VibratoDepth = 0f,
            Envelope = new(0.04f, 0.2f, 0.6f, 0.1f),
        };
        string[] notes = ["G4", "F#4", "F4"];
        var voices = new List<SynthVoice>();
        for (var i = 0; i < notes.Length; i++)
        {
            voices.Add(horn.At(i * 0.4f, Pitch.Hz(notes[i])) with { Length = 0.34f });
        }

        voices.Add(horn.At(1.2f, Pitch.Hz("E4")) with
        {
            Length = 1.1f,
            FrequencyEnd = Pitch.Hz("E4") * 0.94f,
            GlideTime = 1.1f,
            VibratoRate = 6f,
            VibratoDepth = 0.4f,
            VibratoDelay = 0.15f,
            CutoffTime = 0.3f,
            Envelope = new(0.04f, 0.5f, 0.5f, 0.45f),
        });
        foreach (var layer in Instruments.Bass)
        {
            voices.Add(layer.At(1.2f, Pitch.Hz("A2")) with { Length = 1.1f, Volume = layer.Volume * 0.3f, Envelope = Envelope.Held(0.02f, 0.5f) });
        }

        return new("loseScreen", 0.5f, voices) { Tail = 0.3f, Reverb = new Reverb(0.45f, 0.5f, 0.2f) };
    }

    /// <summary>The best reward: a harp sweep over two octaves into a shimmering bright chord.</summary>
    public static SoundRecipe ChestBestReward()
    {
        var voices = new List<SynthVoice>();
        string[] sweep = ["D5", "F#5", "A5", "C#6", "D6", "F#6", "A6", "C#7", "D7"];
        for (var i = 0; i < sweep.Length; i++)
        {
            voices.Add(new() { Wave = Waveform.Triangle, Start = i * 0.04f, Length = 0.6f, Frequency = Pitch.Hz(sweep[i]), Volume = 0.35f, Pan = -0.6f + (i * 0.15f), Envelope = Envelope.Pluck(0.2f) });
        }

        var chordAt = (sweep.Length * 0.04f) + 0.02f;
        foreach (var p in Pitch.Chord("D5", 4, 7, 11, 14))
        {
            voices.Add(Instruments.Pad.At(chordAt, p) with { Length = 1.4f, Volume = 0.22f, Cutoff = 2600f, Envelope = Envelope.Held(0.03f, 0.8f) });
            voices.Add(Instruments.Bell.At(chordAt, p * 2f) with { Length = 1.2f, Volume = 0.3f });
        }

        voices.Add(new() { Wave = Waveform.Noise, Start = chordAt, Length = 1.2f, Volume = 0.08f, Filter = FilterMode.HighPass, Cutoff = 7000f, Envelope = new(0.1f, 0.4f, 0f, 0.4f) });
        return new("chestBestReward", 0.7f, voices) { Stereo = true, Tail = 0.8f, Reverb = new Reverb(0.75f, 0.35f, 0.35f) };
    }

    /// <summary>A hero freed from a cell: a quick happy arpeggio with an echo.</summary>
    public static SoundRecipe HeroFreed()
    {
        var seq = new Sequencer(180f, 4);
        seq.Notes("G5 A5 C6 E6 - G6 - -", Instruments.Lead with { Volume = 0.5f, Envelope = new(0.005f, 0.12f, 0.5f, 0.05f) }, 0, gate: 0.9f);
        seq.Notes("G5 A5 C6 E6 - G6 - -", Instruments.Bell with { Volume = 0.25f }, 0, gate: 1f, transpose: 12);
        return new("heroFreed", 0.55f, seq.Voices) { Tail = 0.5f, Echo = new Echo(0.125f, 0.35f, 0.3f), Reverb = new Reverb(0.4f, 0.4f, 0.2f) };
    }
}
