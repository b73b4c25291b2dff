namespace Tolvane.Engine.Audio;

/// <summary>
/// Lays voices out on a grid of steps at a tempo: drum patterns ("x...x..."), note lines ("C4 - - . E4") and held
/// chords, each a copy of an instrument voice moved to its step and pitch.
/// </summary>
public sealed class Sequencer
{
    private readonly List<SynthVoice> voices = [];

    public Sequencer(float bpm, int stepsPerBeat = 4)
    {
        if (!(bpm is > 20f and < 400f) || stepsPerBeat < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(bpm), $"A tempo of 20 … 400 bpm and at least one step a beat, not {bpm} bpm and {stepsPerBeat}.");
        }

        StepLength = 60f / bpm / stepsPerBeat;
        StepsPerBeat = stepsPerBeat;
    }

    public float StepLength { get; }

    public int StepsPerBeat { get; }

    public IReadOnlyList<SynthVoice> Voices => voices;

    public float TimeOf(int step) => step * StepLength;

    public void Add(SynthVoice voice) => voices.Add(voice);

    /// <summary>
    /// One copy of <paramref name="instrument"/> on each 'x' (an 'X' is an accent, <paramref name="accent"/> × as loud);
    /// '.' is a rest; spaces and '|' only help reading.
    /// </summary>
    public void Hits(string pattern, SynthVoice instrument, int fromStep = 0, float accent = 1.5f)
    {
        var step = fromStep;
        foreach (var c in pattern)
        {
            switch (c)
            {
                case 'x':
                    voices.Add(instrument with { Start = instrument.Start + TimeOf(step) });
                    step++;
                    break;
                case 'X':
                    voices.Add(instrument with { Start = instrument.Start + TimeOf(step), Volume = instrument.Volume * accent });
                    step++;
                    break;
                case '.':
                    step++;
                    break;
                case ' ' or '|':
                    break;
                default:
                    throw new ArgumentException($"Drum pattern \"{pattern}\": '{c}' is not x, X, '.', ' ' or '|'.", nameof(pattern));
            }
        }
    }

    /// <summary>
    /// A line of space-separated steps: a note name starts a note, '-' holds the note before, '.' rests, '|' is a bar
    /// line (no step). Each note sounds for its held steps × <paramref name="gate"/>.
    /// </summary>
    public void Notes(string line, SynthVoice instrument, int fromStep = 0, float gate = 0.9f, int transpose = 0)
    {
        var step = fromStep;
        var noteStep = -1;
        var midi = 0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case "-":
                    if (noteStep < 0)
                    {
                        throw new ArgumentException($"Note line \"{line}\": '-' at step {step - fromStep} holds no note.", nameof(line));
                    }

                    break;
                case ".":
                    Flush(step);
                    break;
                default:
                    if (!Pitch.TryParse(token, out var m))
                    {
                        throw new ArgumentException($"Note line \"{line}\": \"{token}\" is not a note name, '-' or '.'.", nameof(line));
                    }

                    Flush(step);
                    noteStep = step;
                    midi = m + transpose;
                    break;
            }

            step++;
        }

        Flush(step);

        void Flush(int end)
        {
            if (noteStep >= 0)
            {
                var note = instrument.At(instrument.Start + TimeOf(noteStep), Pitch.Midi(midi));
                voices.Add(note with { Length = (end - noteStep) * StepLength * gate });
            }

            noteStep = -1;
        }
    }

    /// <summary>Every pitch of <paramref name="pitches"/> held from <paramref name="step"/> for <paramref name="steps"/> steps.</summary>
    public void Chord(int step, int steps, IEnumerable<float> pitches, SynthVoice instrument)
    {
        foreach (var p in pitches)
        {
            voices.Add(instrument.At(instrument.Start + TimeOf(step), p) with { Length = steps * StepLength });
        }
    }
}
