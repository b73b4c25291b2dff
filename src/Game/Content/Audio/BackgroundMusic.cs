/*
 * Lays a sixteen-bar tune out on a sixteenth-note grid and returns it as one sound recipe. Build
 * walks the bars in order and hands each bar's first step to Melodies, Harmony and Drums, which
 * append their voices to the same Sequencer. The tune and chords come from tables indexed by bar,
 * so each table needs a row for every bar; the drums are chosen by the bar's place in its four- or
 * eight-bar phrase.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>
/// The game's 32-second music loop in D major at 120 bpm: a bouncy verse (D–C–G–D, D–C–G–A) and a lifted chorus
/// (Bm–G–D–A, Bm–G–Em–A) whose last bar leads back into the first, over bass, pad, stabs, bells and light drums.
/// </summary>
internal static class BackgroundMusic
{
    private const float Bpm = 120f;
    private const int StepsPerBar = 16;
    private const int Bars = 16;

    // One bar a row, sixteenth-note steps.
    private static readonly string[] Melody =
    [
        "D5 - - - A4 - D5 - F#5 - - - E5 - D5 -",
        "E5 - - - G5 - - - E5 - C5 - D5 - - -",
        "D5 - - - G5 - - - B5 - - - A5 - G5 -",
        "F#5 - - - - - - - . . D5 - E5 - F#5 -",
        "A5 - - - F#5 - D5 - A5 - - - B5 - A5 -",
        "G5 - - - E5 - C5 - G5 - - - A5 - G5 -",
        "F#5 - - - D5 - B4 - D5 - - - G5 - F#5 -",
        "E5 - - - - - - - C#5 - D5 - E5 - - -",
        "F#5 - - - - - B5 - A5 - - - F#5 - - -",
        "G5 - - - - - D5 - G5 - A5 - B5 - - -",
        "A5 - - - - - F#5 - D5 - - - F#5 - A5 -",
        "E5 - - - - - - - C#5 - E5 - A5 - - -",
        "B5 - - - A5 - F#5 - D5 - - - F#5 - B5 -",
        "D6 - - - B5 - G5 - B5 - - - D6 - B5 -",
        "G5 - - - E5 - B4 - E5 - G5 - B5 - A5 -",
        "A5 - - - G5 - F#5 - E5 - - - C#5 - - -",
    ];

    /// <summary>
    /// One entry per bar, in step with Melody. Intervals are semitones above Root: 4 and 7 make a
    /// major chord, 3 and 7 a minor one, and the roots below C4 also get the octave, 12.
    /// </summary>
    private static readonly (string Root, string Bass, int[] Intervals)[] Chords =
    [
        ("D4", "D2", [4, 7]), ("C4", "C2", [4, 7]), ("G3", "G2", [4, 7, 12]), ("D4", "D2", [4, 7]),
        ("D4", "D2", [4, 7]), ("C4", "C2", [4, 7]), ("G3", "G2", [4, 7, 12]), ("A3", "A2", [4, 7, 12]),
        ("B3", "B2", [3, 7, 12]), ("G3", "G2", [4, 7, 12]), ("D4", "D2", [4, 7]), ("A3", "A2", [4, 7, 12]),
        ("B3", "B2", [3, 7, 12]), ("G3", "G2", [4, 7, 12]), ("E4", "E2", [3, 7]), ("A3", "A2", [4, 7, 12]),
    ];

    // Bass on the eighths: root, root, octave, root, root, root, octave, fifth.
    private static readonly int[] BassLine = [0, 0, 12, 0, 0, 0, 12, 7];

    public static SoundRecipe Build()
    {
        var seq = new Sequencer(Bpm, 4);
        for (var bar = 0; bar < Bars; bar++)
        {
            // Bars count from zero, so the fourth bar (3) starts at step 48.
            var at = bar * StepsPerBar;
            // Melodies tests the same boundary itself, so moving the chorus means changing both
            // places.
            var chorus = bar >= 8;
            Melodies(seq, bar, at);
            Harmony(seq, bar, at, chorus);
            Drums(seq, bar, at, chorus);
        }

        // Length comes from the grid, not from the last voice: 16 bars of 16 steps at 0.125 s each
        // give 32 s, which keeps the loop on the beat.
        return new SoundRecipe("music", 0.8f, seq.Voices)
        {
            Length = Bars * StepsPerBar * seq.StepLength,
            Stereo = true,
            Reverb = new Reverb(0.55f, 0.5f, 0.22f),
        };
    }

    private static void Melodies(Sequencer seq, int bar, int at)
    {
        // Counts the tokens between spaces, so a dropped or extra one stops the build instead of
        // shifting the tune against the chords.
        if (Melody[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length != StepsPerBar)
        {
            throw new InvalidOperationException($"Music bar {bar + 1} is not {StepsPerBar} steps long.");
        }

        seq.Notes(Melody[bar], Instruments.Lead with { Volume = 0.5f }, at, gate: 0.92f);
        // The chorus doubles the tune an octave down on a bell, a touch behind.
        if (bar >= 8)
        {
            seq.Notes(Melody[bar], Instruments.Bell with { Volume = 0.22f, Pan = -0.35f, Start = 0.01f }, at, gate: 1f, transpose: -12);
        }
    }

    private static void Harmony(Sequencer seq, int bar, int at, bool chorus)
    {
        var (root, bass, intervals) = Chords[bar];
        var chord = Pitch.Chord(root, intervals);
        seq.Chord(at, StepsPerBar, chord, Instruments.Pad with { Volume = chorus ? 0.16f : 0.12f });

        var bassRoot = Pitch.Hz(bass);
        // Each eighth spans two steps, so the last one (7) lands on step 14 of the bar.
        for (var e = 0; e < 8; e++)
        {
            foreach (var layer in Instruments.Bass)
            {
                // At 1.7 steps a note is shorter than the two steps to the next, leaving a small
                // gap. Even eighths fall on the beat and are louder; scaling each layer's own
                // volume keeps the balance between layers.
                seq.Add(layer.At(seq.TimeOf(at + (e * 2)), Pitch.Transpose(bassRoot, BassLine[e])) with
                {
                    Length = seq.StepLength * 1.7f,
                    Volume = layer.Volume * (e % 2 == 0 ? 0.75f : 0.6f),
                });
            }
        }

        if (!chorus)
        {
            // Off-beat stabs give the verse its bounce.
            foreach (var p in chord)
            {
                seq.Hits("..x...x...x...x.", Instruments.Stab.At(0f, p) with { Volume = 0.11f }, at);
            }
        }
        else
        {
            // Rising sixteenth arpeggio of the chord an octave up.
            for (var s = 0; s < StepsPerBar; s++)
            {
                // Doubling the frequency raises the note an octave. The index wraps at the chord's
                // length while the accent comes every fourth step, so with three notes the accent
                // moves to a different note each beat.
                var p = chord[s % chord.Length] * 2f;
                seq.Add(Instruments.Bell.At(seq.TimeOf(at + s), p) with { Length = 0.25f, Volume = s % 4 == 0 ? 0.09f : 0.06f, Pan = 0.35f });
            }
        }
    }

    private static void Drums(Sequencer seq, int bar, int at, bool chorus)
    {
        foreach (var layer in Instruments.Kick)
        {
            // The last bar of every four adds a kick on step 12.
            seq.Hits(bar % 4 == 3 ? "x.....x.x...x.x." : "x.....x.x.....x.", layer with { Volume = layer.Volume * 0.6f }, at);
        }

        foreach (var layer in Instruments.Snare)
        {
            // Bars 7 and 15 end with extra snares on steps 14 and 15, leading into the chorus and
            // back to the start.
            seq.Hits(bar % 8 == 7 ? "....x.......x.xx" : "....x.......x...", layer with { Volume = layer.Volume * 0.45f }, at);
        }

        // The fill bar leaves step 14 empty here because the open hat below takes it.
        seq.Hits(bar % 4 == 3 ? "x.X.x.X.x.X.x..." : "x.X.x.X.x.X.x.X.", Instruments.HatClosed with { Volume = 0.2f }, at);
        if (bar % 4 == 3)
        {
            seq.Hits("..............x.", Instruments.HatOpen with { Volume = 0.12f }, at);
        }

        if (chorus)
        {
            seq.Hits("xxXxxxXxxxXxxxXx", Instruments.Shaker with { Volume = 0.07f }, at);
        }

        // True for bars 0 and 8, the first of the verse and of the chorus; the one-character
        // pattern strikes only the opening step.
        if (bar % 8 == 0)
        {
            seq.Hits("x", Instruments.Crash with { Volume = 0.16f }, at);
        }
    }
}
