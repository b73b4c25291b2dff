/*
 * Turns one voice description into samples and adds them to a shared mix, so several voices build
 * up by summation. Add runs the chain for one sample at a time: pitch from glide and vibrato, the
 * oscillator of each unison copy, filter, drive, then envelope and volume. The running state of
 * that chain lives in locals of a single call, so a slice is made by computing from the voice's
 * first frame and writing only what falls inside the range. Overlaps uses the same StartFrame and
 * FrameCount to tell whether a slice is touched, so both must keep the same rounding and wrapping.
 */
namespace Tolvane.Engine.Audio;

/// <summary>Adds one <see cref="SynthVoice"/> into a mix buffer (mono, or interleaved stereo).</summary>
internal static class VoiceRenderer
{
    public const int MaxUnison = 8;

    /// <summary>Fade at both ends of every voice, so no voice starts or stops with a click.</summary>
    private const float EdgeFade = 0.004f;

    /// <summary>Samples between filter retunes while its cut-off sweeps.</summary>
    private const int RetuneEvery = 16;

    private const float SampleRate = AudioSynth.SampleRate;

    public static int StartFrame(SynthVoice v) => (int)MathF.Round(v.Start * SampleRate);

    public static int FrameCount(SynthVoice v) => (int)MathF.Round(v.Length * SampleRate);

    /// <summary>
    /// Whether the voice sounds in frames [<paramref name="from"/>, <paramref name="to"/>) of a mix of
    /// <paramref name="frames"/> frames (wrapping past its end when <paramref name="wrap"/>).
    /// </summary>
    public static bool Overlaps(SynthVoice v, int frames, bool wrap, int from, int to)
    {
        var start = StartFrame(v);
        var count = FrameCount(v);
        if (!wrap)
        {
            return start < to && start + count > from;
        }

        // A voice at least as long as the mix covers each frame once it wraps; past this test it
        // can wrap at most once.
        if (count >= frames)
        {
            return true;
        }

        var s0 = start % frames;
        // e0 may pass the end of the mix. With 1000 frames, a start of 900 and a count of 300, s0
        // is 900 and e0 is 1200: the head fills 900 to 999 and the tail 0 to 199, and meeting
        // either part is an overlap.
        var e0 = s0 + count;
        return (s0 < to && Math.Min(e0, frames) > from) || (e0 > frames && from < e0 - frames);
    }

    /// <summary>
    /// Adds the voice's samples that land in frames [<paramref name="from"/>, <paramref name="to"/>) of the mix.
    /// The voice is always computed from its start, so every slice of it is the same as in a whole render.
    /// </summary>
    public static void Add(float[] mix, int channels, SynthVoice v, uint seed, bool wrap, int from, int to)
    {
        var frames = mix.Length / channels;
        var start = StartFrame(v);
        var count = FrameCount(v);
        // Bounds the stackalloc buffers below, and gives one copy when Unison is zero or negative.
        var unison = Math.Clamp(v.Unison, 1, MaxUnison);
        // One seeded sequence serves start phases, held values and then the noise samples, so
        // adding or moving a draw changes everything drawn after it.
        var noise = new NoiseSource(seed);

        Span<double> phase = stackalloc double[unison];
        Span<double> modPhase = stackalloc double[unison];
        Span<float> detune = stackalloc float[unison];
        Span<float> gainL = stackalloc float[unison];
        Span<float> gainR = stackalloc float[unison];
        Span<float> held = stackalloc float[unison];
        // Copies with scattered phases add in power rather than amplitude, so four copies get 0.5
        // each and not 0.25.
        var norm = 1f / MathF.Sqrt(unison);
        for (var k = 0; k < unison; k++)
        {
            var spread = unison > 1 ? ((float)k / (unison - 1)) - 0.5f : 0f;
            // Cents become a frequency ratio, 1200 to the octave: three copies with Detune 20 sit
            // at -10, 0 and 10 cents.
            detune[k] = MathF.Pow(2f, v.Detune * spread / 1200f);
            // A single voice starts at phase 0 (a sine then starts silent); unison copies start scattered, as real ones do.
            phase[k] = unison > 1 ? noise.NextUnit() : 0.0;
            held[k] = noise.Next();
            var pan = Math.Clamp(v.Pan + (spread * 1.2f), -1f, 1f);
            // Equal-power panning, scaled so the centre has gain 1 on both sides; hard left gives
            // about 1.414 and 0. Mono uses a plain 1 and ignores the pan.
            var angle = (pan + 1f) * MathF.PI / 4f;
            gainL[k] = (channels == 1 ? 1f : MathF.Cos(angle) * MathF.Sqrt(2f)) * norm;
            gainR[k] = MathF.Sin(angle) * MathF.Sqrt(2f) * norm;
        }

        // The logarithm of the pitch ratio makes the glide even in musical steps: from 440 to 880
        // Hz the midpoint is about 622 Hz, not 660. Zero means no glide and skips the exponential
        // in the loop.
        var lnGlide = v.FrequencyEnd > 0f ? MathF.Log(v.FrequencyEnd / v.Frequency) : 0f;
        var glideTime = v.GlideTime > 0f ? v.GlideTime : v.Length;
        var lnSweep = v.Filter != FilterMode.None && v.CutoffEnd > 0f ? MathF.Log(v.CutoffEnd / v.Cutoff) : 0f;
        var sweepTime = v.CutoffTime > 0f ? v.CutoffTime : v.Length;
        var filterL = new StateVariableFilter { Mode = v.Filter };
        filterL.Tune(v.Cutoff, v.Resonance);
        // The filter is a struct, so this copies the tuned coefficients and gives the right
        // channel its own memory.
        var filterR = filterL;
        // Scales the curve so that an input of 1 still gives 1: with Drive 1, tanh(2) is about
        // 0.964 and the factor about 1.037.
        var driveNorm = v.Drive > 0f ? 1f / MathF.Tanh(1f + v.Drive) : 1f;
        var pulse = Math.Clamp(v.PulseWidth, 0.05f, 0.95f);
        var edge = EdgeFade * SampleRate;
        var envelope = new EnvelopeCursor(v.Envelope, v.Length, SampleRate);
        // The voice's settings as locals: the loop below runs per sample.
        var wave = v.Wave;
        var baseFrequency = v.Frequency;
        var length = v.Length;
        var volume = v.Volume;
        var vibratoDepth = v.VibratoDepth;
        var vibratoDelay = v.VibratoDelay;
        var vibratoRate = v.VibratoRate;
        var cutoff0 = v.Cutoff;
        var resonance = v.Resonance;
        var fmIndex = v.FmIndex;
        var fmDecay = v.FmDecay;
        var fmRatio = v.FmRatio;
        var filtered = v.Filter != FilterMode.None;
        var drive = v.Drive;

        for (var n = 0; n < count; n++)
        {
            var at = start + n;
            if (at >= frames)
            {
                if (!wrap)
                {
                    break;
                }

                at %= frames;
            }
            else if (!wrap && at >= to)
            {
                // Without wrapping the frames only rise, so nothing later can land in the slice. A
                // wrapping voice may come round into it again and has to run on.
                break;
            }

            var t = n / SampleRate;
            var f = baseFrequency;
            if (lnGlide != 0f)
            {
                f *= MathF.Exp(lnGlide * Math.Min(t / glideTime, 1f));
            }

            if (vibratoDepth > 0f && t > vibratoDelay)
            {
                var fadeIn = Math.Min((t - vibratoDelay) / 0.2f, 1f);
                // 0.05776 is about ln 2 / 12, one semitone, so a depth of 1 swings the pitch by a
                // factor of about 1.0595 each way.
                f *= MathF.Exp(0.05776f * vibratoDepth * fadeIn * MathF.Sin(MathF.Tau * vibratoRate * t));
            }

            // Counted from the start of the voice and not of the slice, so retunes fall on the
            // same samples in each slice.
            if (lnSweep != 0f && n % RetuneEvery == 0)
            {
                var cutoff = cutoff0 * MathF.Exp(lnSweep * Math.Min(t / sweepTime, 1f));
                filterL.Tune(cutoff, resonance);
                filterR.Tune(cutoff, resonance);
            }

            var index = fmIndex;
            if (index > 0f && fmDecay > 0f)
            {
                index *= MathF.Exp(-t / fmDecay);
            }

            var dt = f / SampleRate;
            float left = 0f, right = 0f;
            for (var k = 0; k < unison; k++)
            {
                var step = dt * detune[k];
                var p = phase[k] + step;
                // Marks a new period of the unmodulated phase; StepNoise draws its next value on
                // it, so FM does not disturb its rate.
                var wrapped = p >= 1.0;
                if (wrapped)
                {
                    p -= Math.Floor(p);
                }

                phase[k] = p;
                var pf = (float)p;
                if (index > 0f)
                {
                    var mp = modPhase[k] + (step * fmRatio);
                    mp -= Math.Floor(mp);
                    modPhase[k] = mp;
                    // Modulation shifts only the phase read for this sample, in cycles, and leaves
                    // phase[k] alone. The floor below also brings negative results back into 0 to
                    // 1.
                    pf += index * MathF.Sin(MathF.Tau * (float)mp) / MathF.Tau;
                    pf -= MathF.Floor(pf);
                }

                float s;
                switch (wave)
                {
                    case Waveform.Noise:
                        s = noise.Next();
                        break;
                    case Waveform.StepNoise:
                        if (wrapped)
                        {
                            held[k] = noise.Next();
                        }

                        s = held[k];
                        break;
                    default:
                        s = Oscillator(wave, pf, step, pulse);
                        break;
                }

                left += s * gainL[k];
                right += s * gainR[k];
            }

            if (filtered)
            {
                left = filterL.Process(left);
                if (channels == 2)
                {
                    right = filterR.Process(right);
                }
            }

            if (drive > 0f)
            {
                left = MathF.Tanh(left * (1f + drive)) * driveNorm;
                right = MathF.Tanh(right * (1f + drive)) * driveNorm;
            }

            // Called for frames outside the slice too, and kept before the skip below, so the
            // cursor sees the same calls as in a whole render. The same holds for the phases,
            // noise and filters above.
            var e = volume * envelope.Next(length - t);
            if (at < from || at >= to)
            {
                continue;
            }

            // The first and last samples get gain 0. In a voice shorter than two fades both apply
            // and their gains multiply.
            if (n < edge)
            {
                e *= n / edge;
            }

            if (count - 1 - n < edge)
            {
                e *= (count - 1 - n) / edge;
            }

            if (channels == 1)
            {
                mix[at] += left * e;
            }
            else
            {
                mix[at * 2] += left * e;
                mix[(at * 2) + 1] += right * e;
            }
        }
    }

    /// <summary>
    /// Expects p within 0 to 1 and dt as the phase step per sample. The two noise waves are
    /// produced in Add and would throw here.
    /// </summary>
    private static float Oscillator(Waveform wave, float p, float dt, float pulse)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(p * MathF.Tau);
            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(p - 0.5f));
            case Waveform.Saw:
                // At p = 0 the raw saw is -1 and Blep is -1, giving 0; just below p = 1 both are
                // near 1, again giving about 0. The jump thus passes through its middle.
                return ((2f * p) - 1f - Blep(p, dt)) * 0.8f;
            case Waveform.Square:
                var s = p < pulse ? 1f : -1f;
                var q = p - pulse;
                // The rise is at phase 0 and the fall at pulse, so the second correction is
                // subtracted. q is wrapped because Blep also needs the samples just before the
                // edge, which lie near 1.
                s += Blep(p, dt) - Blep(q < 0f ? q + 1f : q, dt);
                return s * 0.7f;
            default:
                throw new ArgumentOutOfRangeException(nameof(wave), wave, null);
        }
    }

    /// <summary>Band-limits the step of a saw or pulse edge (two-sample polynomial), so high notes do not alias harshly.</summary>
    private static float Blep(float t, float dt)
    {
        // A pitch of zero has no step to smooth, and dt is a divisor below.
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            // Runs from -1 to 0 just before the edge, so the result, (t + 1) squared, climbs from
            // 0 to 1.
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
