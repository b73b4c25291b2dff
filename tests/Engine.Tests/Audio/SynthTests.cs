/*
 * Checks the sound synthesiser from single parts to finished clips. Recipes made of voices are
 * rendered to samples and judged by measured properties such as length, peak, offset and seam, not
 * by stored reference audio. Other tests work on the parts directly: sliced voice rendering,
 * envelopes, note names, the step sequencer, clip statistics and the WAV writer.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// The base voice that several tests vary with "with" expressions. Changing a value here
    /// changes their sound, and changing Length moves the times that the loop test relies on.
    /// </summary>
    private static readonly SynthVoice Saw = new() { Wave = Waveform.Saw, Length = 0.3f, Frequency = 220f, Unison = 3, Detune = 12f, Filter = FilterMode.LowPass, Cutoff = 3000f, CutoffEnd = 400f };

    /// <summary>Every feature of the synth at once, long enough to render in several slices.</summary>
    private static SoundRecipe Busy(string name = "busy") => new(name, 0.5f,
    [
        Saw,
        Saw with { Start = 0.9f, Wave = Waveform.Square, PulseWidth = 0.3f, VibratoRate = 6f, VibratoDepth = 0.3f },
        new() { Start = 0.2f, Length = 1.2f, Frequency = 880f, FmRatio = 3.5f, FmIndex = 2f, FmDecay = 0.1f, Envelope = Envelope.Held(0.05f, 0.3f, 0.6f) },
        new() { Wave = Waveform.Noise, Start = 0.5f, Length = 0.6f, Filter = FilterMode.BandPass, Cutoff = 800f, CutoffEnd = 5000f, Resonance = 2f, Drive = 3f, Pan = 0.5f },
        new() { Wave = Waveform.StepNoise, Start = 1.3f, Length = 0.4f, Frequency = 900f, Filter = FilterMode.HighPass, Cutoff = 500f, Pan = -0.5f },
    ])
    {
        Stereo = true,
        Tail = 0.4f,
        Echo = new Echo(0.15f, 0.4f, 0.3f),
        Reverb = new Reverb(0.6f, 0.4f, 0.3f),
    };

    [Fact]
    public void Render_IsDeterministic_NormalisedToItsPeak_AndEndsInSilence()
    {
        var clip = AudioSynth.Render(Busy());
        var again = AudioSynth.Render(Busy());
        var stats = AudioClipStats.Measure(clip);

        // Compares every sample of two separate renders, so nothing random or left over from the
        // first render may reach the second.
        Assert.True(clip.Samples.SequenceEqual(again.Samples));
        Assert.Equal(2, clip.Channels);
        // The last voice to end starts at 1.3 and lasts 0.4, which gives 1.7 s; the recipe's tail
        // adds 0.4 s.
        Assert.Equal(1.7f + 0.4f, clip.Length, 0.001f);
        // The recipe asks for a peak of 0.5. The margin leaves room for rounding to 16-bit
        // samples.
        Assert.InRange(stats.Peak, 0.499f, 0.501f);
        Assert.InRange(Math.Abs(stats.DcOffset), 0f, 0.002f);
        // The last two samples are the final frame's two channels. Together they may differ from
        // zero by 40 steps out of a full scale of 32767.
        Assert.InRange(Math.Abs((int)clip.Samples[^1]) + Math.Abs((int)clip.Samples[^2]), 0, 40);
        // The noise is seeded by the sound's name: another name, other samples.
        Assert.False(clip.Samples.SequenceEqual(AudioSynth.Render(Busy("other")).Samples));
    }

    /// <summary>
    /// A voice rendered in slices must match one rendered in a single pass, sample for sample and
    /// with no tolerance. Each slice therefore has to reach the same oscillator, vibrato and filter
    /// state at its first frame as the single pass has there.
    /// </summary>
    [Fact]
    public void SlicedVoices_AddUpToTheWholeVoice()
    {
        var voice = Saw with { Start = 0.05f, VibratoRate = 5f, VibratoDepth = 0.5f, FmIndex = 1f, Drive = 2f };
        const int frames = AudioSynth.SampleRate / 2;
        var whole = new float[frames * 2];
        var sliced = new float[frames * 2];

        VoiceRenderer.Add(whole, 2, voice, 7, wrap: true, 0, frames);
        // The slices have unequal lengths and one odd boundary, so a result that depends on round
        // block sizes would show. They meet without gap or overlap, since a frame added twice
        // would double.
        foreach (var (from, to) in new[] { (0, 5000), (5000, 9001), (9001, frames) })
        {
            // Skipping a slice that the voice does not touch must leave the sum unchanged, so this
            // also tests that Overlaps does not miss a sounding slice.
            if (VoiceRenderer.Overlaps(voice, frames, true, from, to))
            {
                VoiceRenderer.Add(sliced, 2, voice, 7, wrap: true, from, to);
            }
        }

        Assert.Equal(whole, sliced);
    }

    /// <summary>
    /// In a 1 s loop the held note runs from 0.6 to 1.4 and the saw from 0.9 to 1.2. What passes
    /// the end is mixed in at the start, up to 0.4 and 0.2 s.
    /// </summary>
    [Fact]
    public void Loop_WrapsVoicesAndTails_SoItsSeamIsSmooth()
    {
        // A held note and an echoing, reverberant pluck both crossing the loop's end.
        var loop = new SoundRecipe("loop", 0.5f,
        [
            new() { Wave = Waveform.Triangle, Start = 0.6f, Length = 0.8f, Frequency = 330f, Envelope = Envelope.Held(0.05f, 0.2f) },
            Saw with { Start = 0.9f },
        ])
        { Length = 1f, Echo = new Echo(0.2f, 0.5f, 0.4f), Reverb = new Reverb(0.7f, 0.3f, 0.4f) };

        var clip = AudioSynth.Render(loop);
        var s = clip.Samples;
        // The largest jump between neighbouring samples serves as the yardstick: the step from the
        // last sample back to the first may not exceed it, or the loop could click.
        var largestStep = 0;
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        // A loop lasts exactly its Length of 1 s. Echo and reverb add no time to it.
        Assert.Equal(AudioSynth.SampleRate, clip.FrameCount);
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, largestStep);
        Assert.True(Math.Abs((int)s[AudioSynth.SampleRate / 10]) > 300, "the wrapped note sounds at the start");
    }

    [Fact]
    public void Envelope_ShortNotesStillSound_AndFadeOut()
    {
        var e = new Envelope(0.01f, 0.1f, 0.5f, 0.2f);

        // Halfway through the 0.01 s attack the level is half, and at its end it is 1.
        Assert.Equal(0.5f, e.At(0.005f, 1f), 3);
        Assert.Equal(1f, e.At(0.01f, 1f), 3);
        Assert.InRange(e.At(0.5f, 1f), 0.5f, 0.51f);
        // The release ends with the note and is not added after it, so the level is 0 at the
        // note's full length.
        Assert.Equal(0f, e.At(1f, 1f), 3);
        // A 50 ms note with a 200 ms release: the release shrinks to 40 % of the note.
        Assert.InRange(e.At(0.02f, 0.05f), 0.7f, 1f);
    }

    /// <summary>
    /// Tuned to A4 = 440 Hz with twelve equal steps to the octave. Bb5 is 13 steps up: 440 ×
    /// 2^(13/12) = 932.33. C0 is four octaves below C4: 261.63 / 16 = 16.35.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    [InlineData("Bb5", 932.33f)]
    [InlineData("C0", 16.35f)]
    public void Pitch_ParsesNoteNames(string note, float hz) => Assert.Equal(hz, Pitch.Hz(note), 0.01f);

    /// <summary>
    /// A name needs a letter from A to G and a single octave digit. The message must quote the
    /// text, even when it is empty.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C44")]
    [InlineData("")]
    public void Pitch_RejectsOtherText(string note)
    {
        var error = Assert.Throws<ArgumentException>(() => Pitch.Hz(note));
        Assert.Contains($"\"{note}\"", error.Message);
    }

    [Fact]
    public void Sequencer_PlacesHitsNotesAndChordsOnItsSteps()
    {
        var seq = new Sequencer(120f, 4); // 0.125 s a step
        var drum = new SynthVoice { Length = 0.05f, Frequency = 100f, FrequencyEnd = 50f, Volume = 0.5f };

        // A character is one step, while spaces and bars take no time. The hits fall on steps 4, 6
        // and 10, which are 0.5, 0.75 and 1.25 s. The capital X is an accent at 1.5 times the
        // volume.
        seq.Hits("x.X. |..x", drum, fromStep: 4);
        // A dash holds the note for one more step and a dot is a rest. C4 lasts two steps (0.25
        // s), E4 starts on step 3 (0.375 s), and G4 lasts three steps from step 4 (0.375 s from
        // 0.5 s).
        seq.Notes("C4 - . E4 | G4 - -", new SynthVoice { Frequency = 1f, FrequencyEnd = 2f }, gate: 1f);
        seq.Chord(8, 2, Pitch.Major("C4"), drum);

        var v = seq.Voices;
        Assert.Equal([0.5f, 0.75f, 1.25f], v.Take(3).Select(x => x.Start));
        Assert.Equal([0.5f, 0.75f, 0.5f], v.Take(3).Select(x => x.Volume));
        Assert.Equal([0f, 0.375f, 0.5f], v.Skip(3).Take(3).Select(x => x.Start));
        Assert.Equal([0.25f, 0.125f, 0.375f], v.Skip(3).Take(3).Select(x => x.Length));
        // The voice glides from 1 to 2, and that ratio is kept when the note sets the pitch, so E4
        // ends an octave higher.
        Assert.Equal(Pitch.Hz("E4") * 2f, v[4].FrequencyEnd, 0.01f);
        Assert.Equal([261.63f, 329.63f, 392.00f], v.Skip(6).Select(x => MathF.Round(x.Frequency, 2)));
        Assert.All(v.Skip(6), x => Assert.Equal(1f, x.Start));
        Assert.Throws<ArgumentException>(() => seq.Notes("C4 Q4", drum));
        // A dash at the start has no note to hold, so it is an error and not a rest.
        Assert.Throws<ArgumentException>(() => seq.Notes("- C4", drum));
        Assert.Throws<ArgumentException>(() => seq.Hits("x-x", drum));
    }

    [Fact]
    public void Stats_OfAKnownSine_AndAWavFileHeader()
    {
        var sine = new float[AudioSynth.SampleRate];
        for (var i = 0; i < sine.Length; i++)
        {
            // 100 whole cycles fit in the one second, so the mean is 0 and the RMS is 0.5 / √2 =
            // 0.3536.
            sine[i] = 0.5f * MathF.Sin(MathF.Tau * 100f * i / AudioSynth.SampleRate);
        }

        var clip = AudioClip.FromFloats("sine", sine, AudioSynth.SampleRate);
        var stats = AudioClipStats.Measure(clip);
        using var wav = new MemoryStream();
        WavFile.Write(wav, clip);
        var bytes = wav.ToArray();

        Assert.Equal(0.5f, stats.Peak, 3);
        Assert.Equal(0.3536f, stats.Rms, 3);
        Assert.Equal(0.3536f, stats.LoudestRms, 2);
        Assert.Equal(0f, stats.DcOffset, 4);
        // 20 × log10(0.5) = -6.02 dB.
        Assert.Equal(-6.02f, AudioClipStats.Dbfs(stats.Peak), 1);
        Assert.Equal(WavFile.HeaderSize + (sine.Length * 2), bytes.Length);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        // Byte 24 of a standard WAV header holds the sample rate as a little-endian 32-bit
        // integer.
        Assert.Equal(AudioSynth.SampleRate, BitConverter.ToInt32(bytes, 24));
        // Reads the second sample, because the sine's first is 0 and would match silence too.
        Assert.Equal(clip.Samples[1], BitConverter.ToInt16(bytes, WavFile.HeaderSize + 2));
    }

    [Fact]
    public void Recipe_WithBadVoice_IsRejectedWithItsName()
    {
        var bad = new SoundRecipe("broken", 0.3f, [new SynthVoice { Length = 0f }]);

        var error = Assert.Throws<ArgumentException>(() => AudioSynth.Render(bad));
        Assert.Contains("\"broken\"", error.Message);
        // The voice is still bad here, but the exact type asserted means that the peak must be
        // reported ahead of it.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioSynth.Render(bad with { Peak = 1.5f }));
    }
}
