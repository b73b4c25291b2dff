namespace Tolvane.Engine.Audio;

/// <summary>Equal-tempered pitches (A4 = 440 Hz): note names such as "C4", "F#3", "Bb5", MIDI numbers and chords.</summary>
public static class Pitch
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The frequency of a note name: a letter A–G, an optional '#' or 'b', an octave 0–9.</summary>
    public static float Hz(string note) =>
        TryParse(note, out var midi) ? Midi(midi) : throw new ArgumentException($"\"{note}\" is not a note name (like C4, F#3, Bb5).", nameof(note));

    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);

    /// <summary>The pitches of a chord: the root and the given intervals above it in semitones.</summary>
    public static float[] Chord(string root, params ReadOnlySpan<int> intervals)
    {
        var r = Hz(root);
        var pitches = new float[intervals.Length + 1];
        pitches[0] = r;
        for (var i = 0; i < intervals.Length; i++)
        {
            pitches[i + 1] = Transpose(r, intervals[i]);
        }

        return pitches;
    }

    public static float[] Major(string root) => Chord(root, 4, 7);

    public static float[] Minor(string root) => Chord(root, 3, 7);

    public static bool TryParse(string? note, out int midi)
    {
        midi = 0;
        if (note is null || note.Length < 2 || note.Length > 3)
        {
            return false;
        }

        var letter = char.ToUpperInvariant(note[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = Semitones[letter - 'A'];
        var at = 1;
        if (note[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (note[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (at != note.Length - 1 || note[at] is < '0' or > '9')
        {
            return false;
        }

        midi = ((note[at] - '0' + 1) * 12) + semitone;
        return true;
    }
}
