/*
 * Defines the built-in sounds as data: each property is a recipe of voices, and nothing is
 * rendered here. SoundLibrary walks All on first use, renders each entry through AudioSynth and
 * files the clip under the recipe's name, so a recipe left out of All cannot be looked up.
 * Rendering scales the finished mix to the recipe's peak, so voice volumes matter only relative to
 * each other within one recipe. The noise seed comes from the recipe's name and the voice's
 * position, so renaming a recipe or reordering its voices can change how its noise sounds.
 */
namespace Tolvane.Engine.Audio;

/// <summary>The built-in sound recipes, rendered at start-up by <see cref="AudioSynth"/>.</summary>
public static class SoundRecipes
{
    // Equal-tempered pitches used below (Hz).
    private const float C3 = 130.81f, F2 = 87.31f, G2 = 98.00f, A2 = 110.00f;
    /// <summary>
    /// These agree with Pitch.Midi to two decimals: C4 is note 60, and 440 × 2^(−9/12) gives
    /// 261.63. Being constants, they are ready for the initialisers below whatever the order.
    /// </summary>
    private const float C4 = 261.63f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, B4 = 493.88f;
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880.00f, B5 = 987.77f;
    private const float C6 = 1046.50f, E6 = 1318.51f;

    /// <summary>A quick airy swish falling in pitch.</summary>
    public static SoundRecipe Slash { get; } = new("slash", 0.35f,
    [
        new(Waveform.Noise, 0, 0.2f, 6000, 900, 1f, 0.02f, 9f),
        new(Waveform.Sine, 0, 0.12f, 900, 300, 0.25f, 0.01f, 18f),
    ]);

    /// <summary>A short body thump with a click on top.</summary>
    public static SoundRecipe Hit { get; } = new("hit", 0.4f,
    [
        new(Waveform.Sine, 0, 0.14f, 170, 55, 1f, 0.002f, 22f),
        new(Waveform.Noise, 0, 0.05f, 3500, 1500, 0.5f, 0.001f, 50f),
    ]);

    /// <summary>A deep rumble with a crackling noise tail.</summary>
    public static SoundRecipe Explosion { get; } = new("explosion", 0.45f,
    [
        new(Waveform.Noise, 0, 1.0f, 1800, 180, 1f, 0.004f, 4.5f),
        new(Waveform.Sine, 0, 0.6f, 90, 32, 0.9f, 0.004f, 5f),
        new(Waveform.Noise, 0.02f, 0.25f, 7000, 2000, 0.3f, 0.002f, 14f),
    ]);

    /// <summary>The classic two-note pick-up chime.</summary>
    public static SoundRecipe Coin { get; } = new("coin", 0.3f,
    [
        SynthVoice.Note(Waveform.Square, 0, 0.08f, B5, 0.7f, 6f, 5000),
        SynthVoice.Note(Waveform.Square, 0.07f, 0.3f, E6, 0.7f, 9f, 5000),
    ]);

    /// <summary>A soft, short button tick.</summary>
    public static SoundRecipe Click { get; } = new("click", 0.25f,
    [
        new(Waveform.Sine, 0, 0.045f, 1400, 900, 1f, 0.001f, 60f),
        new(Waveform.Noise, 0, 0.015f, 6000, 6000, 0.3f, 0.001f, 120f),
    ]);

    /// <summary>A rising major arpeggio ending on a held chord (level won).</summary>
    public static SoundRecipe Fanfare { get; } = new("fanfare", 0.35f,
    [
        SynthVoice.Note(Waveform.Triangle, 0.00f, 0.16f, C5, 1f, 3f),
        SynthVoice.Note(Waveform.Triangle, 0.12f, 0.16f, E5, 1f, 3f),
        SynthVoice.Note(Waveform.Triangle, 0.24f, 0.16f, G5, 1f, 3f),
        SynthVoice.Note(Waveform.Triangle, 0.36f, 0.7f, C6, 1f, 2.5f),
        SynthVoice.Note(Waveform.Square, 0.36f, 0.7f, G5, 0.25f, 2.5f, 3000),
        SynthVoice.Note(Waveform.Square, 0.36f, 0.7f, E5, 0.25f, 2.5f, 3000),
    ]);

    /// <summary>A falling minor line (level lost).</summary>
    public static SoundRecipe Lose { get; } = new("lose", 0.3f,
    [
        SynthVoice.Note(Waveform.Triangle, 0.00f, 0.25f, G4, 1f, 2f),
        SynthVoice.Note(Waveform.Triangle, 0.22f, 0.25f, E4, 1f, 2f),
        new(Waveform.Triangle, 0.44f, 0.7f, C4, C4 * 0.94f, 1f, 0.005f, 2f),
    ]);

    /// <summary>Two alternating tones: a guard raised the alarm.</summary>
    public static SoundRecipe Alarm { get; } = new("alarm", 0.25f,
    [
        SynthVoice.Note(Waveform.Square, 0.00f, 0.15f, A5, 1f, 1f, 2500),
        SynthVoice.Note(Waveform.Square, 0.15f, 0.15f, E5, 1f, 1f, 2500),
        SynthVoice.Note(Waveform.Square, 0.30f, 0.15f, A5, 1f, 1f, 2500),
        SynthVoice.Note(Waveform.Square, 0.45f, 0.15f, E5, 1f, 1f, 2500),
    ]);

    /// <summary>A muffled footstep.</summary>
    public static SoundRecipe Step { get; } = new("step", 0.15f,
    [
        new(Waveform.Noise, 0, 0.06f, 900, 400, 1f, 0.002f, 45f),
    ]);

    /// <summary>A bright sparkle (unlocks, best rewards).</summary>
    public static SoundRecipe Unlock { get; } = new("unlock", 0.3f,
    [
        SynthVoice.Note(Waveform.Sine, 0.00f, 0.2f, C6, 1f, 8f),
        SynthVoice.Note(Waveform.Sine, 0.06f, 0.2f, E6, 0.8f, 8f),
        SynthVoice.Note(Waveform.Sine, 0.12f, 0.45f, C6 * 1.5f, 0.7f, 5f),
        SynthVoice.Note(Waveform.Triangle, 0.0f, 0.5f, C5, 0.4f, 4f),
    ]);

    /// <summary>A round pop (chests and popups appearing).</summary>
    public static SoundRecipe Pop { get; } = new("pop", 0.3f,
    [
        new(Waveform.Sine, 0, 0.12f, 300, 900, 1f, 0.002f, 16f),
    ]);

    /// <summary>An eight-second cheerful loop (I–vi–IV–V at 120 bpm) that repeats without a seam.</summary>
    public static SoundRecipe Music { get; } = BuildMusic();

    /// <summary>
    /// Must stay below the recipe properties: static initialisers run in textual order, so a recipe
    /// declared after this list would be stored as null. Names must be unique, because SoundLibrary
    /// lets a later recipe replace an earlier one of the same name.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } = [Slash, Hit, Explosion, Coin, Click, Fanfare, Lose, Alarm, Step, Unlock, Pop, Music];

    /// <summary>
    /// Runs during static initialisation, before All is filled, so it relies only on constants and
    /// its own locals.
    /// </summary>
    private static SoundRecipe BuildMusic()
    {
        // Seconds per beat: 60 / 120 bpm. Every start and length below scales with it, and so does
        // the loop length.
        const float beat = 0.5f;
        // One root per bar. The rows of bass, chords and melody are all indexed by bar, so they
        // must keep the same count and order.
        float[] bass = [C3, A2, F2, G2];
        float[][] chords = [[C4, E4, G4], [A4, C5, E5], [F4, A4, C5], [G4, B4, D5]];
        // Eight half-beat notes per bar, drawn from the notes of that bar's chord in whichever
        // octave fits, so the tune does not clash with the harmony.
        float[][] melody =
        [
            [E5, G5, C6, G5, E5, G5, C5, E5],
            [E5, A5, C6, A5, E5, C5, E5, A5],
            [F5, A5, C6, A5, F5, C5, F5, A5],
            [D5, G5, B5, G5, D5, B4, D5, G5],
        ];
        var voices = new List<SynthVoice>();
        for (var bar = 0; bar < 4; bar++)
        {
            // The bar's start in seconds, four beats of 0.5 s each: bars begin at 0, 2, 4 and 6.
            var t0 = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                // Each bass note lasts 0.45 s of its 0.5 s beat, leaving a short gap that
                // separates repeated notes.
                voices.Add(SynthVoice.Note(Waveform.Triangle, t0 + (b * beat), beat * 0.9f, bass[bar], 0.9f, 3f));
                // Off-beat hat.
                voices.Add(new(Waveform.Noise, t0 + (b * beat) + (beat * 0.5f), 0.05f, 9000, 7000, 0.12f, 0.001f, 60f));
            }

            foreach (var f in chords[bar])
            {
                // Start and end pitch are both f, so the chord holds steady. It fills the whole 2
                // s bar, and the last one ends at 8 s, exactly where the loop does.
                voices.Add(new(Waveform.Sine, t0, 4 * beat, f, f, 0.22f, 0.08f, 0.6f));
            }

            for (var n = 0; n < 8; n++)
            {
                // Notes start every 0.25 s and last 0.225 s; the final one runs from 7.75 to 7.975
                // s, inside the loop.
                voices.Add(SynthVoice.Note(Waveform.Square, t0 + (n * beat * 0.5f), beat * 0.45f, melody[bar][n], 0.18f, 7f, 2200));
            }
        }

        // Setting Length makes AudioSynth render a loop, with wrapping and no end fade. The 16 is
        // four bars of four beats, 8 s in all, and must change with the bar count, or the repeat
        // would cut the tune or leave a gap.
        return new SoundRecipe("music", 0.22f, voices) { Length = 16 * beat };
    }
}
