namespace Tolvane.Engine.Audio;

/// <summary>
/// Renders <see cref="SoundRecipe"/>s into PCM clips. Deterministic: noise comes from a fixed-seed generator,
/// so the same recipe always gives the same samples. Every clip is normalised to its recipe's peak, so mixes
/// of a few overlapping sounds stay below full scale.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>Length of the fade that keeps voice edges free of clicks.</summary>
    private const float EdgeFade = 0.004f;

    public static AudioClip Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (recipe.Voices.Count == 0)
        {
            throw new ArgumentException($"Sound \"{recipe.Name}\" has no voices.", nameof(recipe));
        }

        if (!(recipe.Peak > 0f && recipe.Peak <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(recipe), recipe.Peak, $"Sound \"{recipe.Name}\": peak must be in (0, 1].");
        }

        var loops = recipe.Length.HasValue;
        var length = recipe.Length ?? recipe.Voices.Max(v => v.Start + v.Length);
        var frames = Math.Max(1, (int)MathF.Ceiling(length * SampleRate));
        var mix = new float[frames];
        var seed = 0x9E3779B9u ^ (uint)StableHash(recipe.Name);
        for (var i = 0; i < recipe.Voices.Count; i++)
        {
            Validate(recipe.Name, recipe.Voices[i]);
            AddVoice(mix, recipe.Voices[i], seed + (uint)(i * 7919), wrap: loops);
        }

        Normalise(mix, recipe.Peak);
        return AudioClip.FromFloats(recipe.Name, mix, SampleRate);
    }

    private static void AddVoice(float[] mix, in SynthVoice v, uint seed, bool wrap)
    {
        var start = (int)MathF.Round(v.Start * SampleRate);
        var count = (int)MathF.Round(v.Length * SampleRate);
        var phase = 0.0;
        var filtered = 0f;
        var noise = seed == 0 ? 1u : seed;
        var ratio = v.FrequencyEnd / v.FrequencyStart;
        for (var n = 0; n < count; n++)
        {
            var at = start + n;
            if (at >= mix.Length)
            {
                if (!wrap)
                {
                    break;
                }

                at %= mix.Length;
            }

            var t = (float)n / SampleRate;
            var u = count > 1 ? (float)n / (count - 1) : 0f;
            // Glide in pitch space, so sweeps sound even.
            var freq = v.FrequencyStart * MathF.Pow(ratio, u);
            float sample;
            if (v.Wave == Waveform.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                var white = (noise / (float)uint.MaxValue * 2f) - 1f;
                // For noise the frequency is the cut-off of its low-pass filter.
                filtered += OnePole(freq) * (white - filtered);
                sample = filtered;
            }
            else
            {
                phase += freq / SampleRate;
                phase -= Math.Floor(phase);
                sample = Oscillator(v.Wave, (float)phase);
                if (v.LowPass > 0f)
                {
                    filtered += OnePole(v.LowPass) * (sample - filtered);
                    sample = filtered;
                }
            }

            mix[at] += sample * v.Volume * Envelope(v, t);
        }
    }

    private static float Oscillator(Waveform wave, float p) => wave switch
    {
        Waveform.Sine => MathF.Sin(p * MathF.Tau),
        Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
        Waveform.Square => p < 0.5f ? 0.8f : -0.8f,
        Waveform.Saw => ((2f * p) - 1f) * 0.8f,
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };

    private static float Envelope(in SynthVoice v, float t)
    {
        var attack = Math.Max(v.Attack, EdgeFade);
        var e = t < attack ? t / attack : MathF.Exp(-v.Decay * (t - attack));
        var left = v.Length - t;
        return left < EdgeFade ? e * Math.Max(0f, left / EdgeFade) : e;
    }

    private static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * Math.Min(cutoff, SampleRate * 0.45f) / SampleRate);

    private static void Normalise(float[] mix, float peak)
    {
        var max = 0f;
        foreach (var s in mix)
        {
            max = Math.Max(max, MathF.Abs(s));
        }

        if (max <= 1e-9f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] *= k;
        }
    }

    private static void Validate(string name, in SynthVoice v)
    {
        if (!(v.Length > 0f && v.Start >= 0f && v.FrequencyStart > 0f && v.FrequencyEnd > 0f && v.Volume >= 0f && v.Decay >= 0f))
        {
            throw new ArgumentException($"Sound \"{name}\": a voice needs a positive length and pitch, a start ≥ 0 and a volume and decay ≥ 0 ({v}).");
        }
    }

    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s)
        {
            h = unchecked((h * 31) + c);
        }

        return h;
    }
}
