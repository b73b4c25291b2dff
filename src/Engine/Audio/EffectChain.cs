/*
 * Colours a dry mix by passing each frame through an optional echo, then an optional reverb fed by
 * the echoed signal, then a DC blocker. AudioSynth builds one chain per render and calls Process
 * once for a one-shot or twice for a loop, with the same dry input and the same output buffer, so
 * the last pass is the one kept. Delay lines, filter memories and positions carry over between
 * calls and are never reset, so a chain reused for another clip would leak the first clip's tail
 * into it.
 */
namespace Tolvane.Engine.Audio;

/// <summary>
/// The recipe's echo and reverb and a DC blocker, run sample by sample with their state kept between calls, so a
/// loop can be fed through several times until its tails reach the steady state that repeats without a seam.
/// </summary>
internal sealed class EffectChain
{
    // Delay lengths in samples at 44.1 kHz: mutually prime, the right channel a little longer for width.
    private static readonly int[] CombLengths = [1117, 1189, 1277, 1361, 1433, 1499];
    private static readonly int[] AllPassLengths = [563, 439, 347, 229];
    private const int StereoSpread = 29;
    /// <summary>
    /// The share of the last output kept per sample. At 0.9995 a constant offset fades with a time
    /// constant of about 2000 samples (45 ms); at 1 it would never fade.
    /// </summary>
    private const float DcPole = 0.9995f;

    private readonly int channels;
    private readonly EchoLine? echo;
    private readonly Room? roomL, roomR;
    private readonly float reverbMix;
    private readonly float[] dcIn = new float[2], dcOut = new float[2];

    public EffectChain(SoundRecipe recipe, int channels)
    {
        this.channels = channels;
        if (recipe.Echo is { } e)
        {
            echo = new EchoLine(e, channels);
        }

        if (recipe.Reverb is { } r)
        {
            roomL = new Room(r, 0);
            roomR = channels == 2 ? new Room(r, StereoSpread) : null;
            reverbMix = r.Mix;
        }
    }

    public bool HasTails => echo is not null || roomL is not null;

    /// <summary>Runs <paramref name="input"/> (interleaved frames) through the chain into <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        // Steps by whole frames, so the input length must be a multiple of channels and the output
        // at least as long.
        for (var i = 0; i < input.Length; i += channels)
        {
            var l = input[i];
            var r = channels == 2 ? input[i + 1] : l;
            echo?.Process(ref l, ref r);
            if (roomL is not null)
            {
                // Both rooms get the same mono send, so the wet sides differ only through the
                // right room's longer delays. In mono there is no right room and wl stands in.
                var send = channels == 2 ? (l + r) * 0.5f : l;
                var wl = roomL.Process(send);
                var wr = roomR?.Process(send) ?? wl;
                l += wl * reverbMix;
                r += wr * reverbMix;
            }

            output[i] = Block(0, l);
            if (channels == 2)
            {
                output[i + 1] = Block(1, r);
            }
        }
    }

    private float Block(int c, float x)
    {
        // A steady input cancels against its previous sample, leaving the decaying old output: a
        // step from 0 to 1 gives 1, 0.9995, 0.9990 and so on.
        var y = x - dcIn[c] + (DcPole * dcOut[c]);
        dcIn[c] = x;
        dcOut[c] = y;
        return y;
    }

    private sealed class EchoLine
    {
        private readonly float[] left, right;
        private readonly float feedback, mix;
        private readonly bool pingPong;
        private float toneL, toneR;
        private int at;

        public EchoLine(Echo e, int channels)
        {
            // A delay of 0.25 s becomes 11025 samples; the clamp keeps the buffer between 441 and
            // 88200.
            var length = Math.Max(1, (int)MathF.Round(Math.Clamp(e.Delay, 0.01f, 2f) * AudioSynth.SampleRate));
            left = new float[length];
            right = new float[length];
            feedback = Math.Clamp(e.Feedback, 0f, 0.9f);
            mix = Math.Clamp(e.Mix, 0f, 1f);
            pingPong = channels == 2;
        }

        public void Process(ref float l, ref float r)
        {
            // Read before the slot is overwritten below, so this is what was stored exactly one
            // buffer length ago.
            var dl = left[at];
            var dr = right[at];
            // Each repeat a little darker, like a tape echo.
            toneL += 0.45f * (dl - toneL);
            toneR += 0.45f * (dr - toneR);
            if (pingPong)
            {
                // Only the left line takes new sound, and each line feeds the other, so repeats
                // alternate left, right, left. With feedback 0.5 and mix 0.4 they start at 0.4,
                // 0.2 and 0.1 before darkening.
                left[at] = ((l + r) * 0.5f) + (toneR * feedback);
                right[at] = toneL * feedback;
            }
            else
            {
                left[at] = l + (toneL * feedback);
                // The right buffer stays silent in mono; copying the tap keeps r equal to l.
                dr = dl;
            }

            if (++at == left.Length)
            {
                at = 0;
            }
            // Added after the line was written, so mix sets how loud the repeats are, not how long
            // they last.
            l += dl * mix;
            r += dr * mix;
        }
    }

    /// <summary>Parallel damped combs into series all-passes; the wet level is scaled to about the input's loudness.</summary>
    private sealed class Room
    {
        private readonly float[][] combs;
        private readonly float[] combStore;
        private readonly int[] combAt;
        private readonly float[][] allPasses;
        private readonly int[] allPassAt;
        private readonly float feedback, damping, gain;

        public Room(Reverb r, int spread)
        {
            combs = [.. CombLengths.Select(n => new float[n + spread])];
            combStore = new float[CombLengths.Length];
            combAt = new int[CombLengths.Length];
            allPasses = [.. AllPassLengths.Select(n => new float[n + spread])];
            allPassAt = new int[AllPassLengths.Length];
            // Maps size to 0.7 … 0.98; staying below 1 is what makes the tail die out.
            feedback = 0.7f + (0.28f * Math.Clamp(r.Size, 0f, 1f));
            damping = 0.45f * Math.Clamp(r.Damping, 0f, 1f);
            // A comb raises the energy of noise-like input by 1 / (1 − feedback²), and the combs'
            // energies add up. Size 0.5 gives feedback 0.84 and a gain of about 0.22.
            gain = MathF.Sqrt((1f - (feedback * feedback)) / CombLengths.Length);
        }

        public float Process(float x)
        {
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var i = combAt[c];
                var y = buffer[i];
                // A low-pass inside the loop, so highs fade faster than lows on each trip. Its own
                // gain does not exceed 1, so feedback alone bounds the loop.
                combStore[c] = (y * (1f - damping)) + (combStore[c] * damping);
                buffer[i] = x + (combStore[c] * feedback);
                combAt[c] = i + 1 == buffer.Length ? 0 : i + 1;
                sum += y;
            }

            for (var a = 0; a < allPasses.Length; a++)
            {
                var buffer = allPasses[a];
                var i = allPassAt[a];
                var b = buffer[i];
                // Stores the input plus half of the old value, then passes on the old value minus
                // the input, so each comb repeat becomes a train of echoes that halve every trip.
                buffer[i] = sum + (b * 0.5f);
                allPassAt[a] = i + 1 == buffer.Length ? 0 : i + 1;
                sum = b - sum;
            }

            return sum * gain;
        }
    }
}
