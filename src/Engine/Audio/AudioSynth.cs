namespace Tolvane.Engine.Audio;

/// <summary>
/// Renders <see cref="SoundRecipe"/>s into PCM clips. Deterministic: noise comes from fixed-seed generators, so the
/// same recipe always gives the same samples. Voices are mixed, run through the recipe's effects and normalised to
/// its peak, so mixes of a few overlapping sounds stay below full scale.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>Fade over the end of a one-shot whose effects tail is cut at its length.</summary>
    private const float TailFade = 0.03f;

    private const float EndFade = 0.002f;

    /// <summary>Passes of a loop through its effects: tails (shorter than the loop) settle into their repeating state.</summary>
    private const int LoopPasses = 2;

    private const int MaxSlices = 8;

    public static AudioClip Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Validate(recipe);

        var channels = recipe.Stereo ? 2 : 1;
        var loops = recipe.Length.HasValue;
        var length = recipe.Length ?? (recipe.Voices.Max(v => v.End) + recipe.Tail);
        var frames = Math.Max(1, (int)MathF.Round(length * SampleRate));
        var dry = new float[frames * channels];
        var seed = 0x9E3779B9u ^ StableHash(recipe.Name);
        // Slices of the timeline render side by side; each adds its voices in recipe order, so the sum of every
        // sample, and the clip, is the same as a render in one piece.
        var slices = Math.Clamp(frames / (SampleRate / 2), 1, MaxSlices);
        var sliceFrames = (frames + slices - 1) / slices;
        Parallel.For(0, slices, s =>
        {
            var from = s * sliceFrames;
            var to = Math.Min(frames, from + sliceFrames);
            for (var i = 0; i < recipe.Voices.Count; i++)
            {
                var v = recipe.Voices[i];
                if (VoiceRenderer.Overlaps(v, frames, loops, from, to))
                {
                    VoiceRenderer.Add(dry, channels, v, seed + (uint)(i * 7919), loops, from, to);
                }
            }
        });

        var mix = new float[dry.Length];
        var chain = new EffectChain(recipe, channels);
        for (var pass = loops ? LoopPasses : 1; pass > 0; pass--)
        {
            chain.Process(dry, mix);
        }

        if (!loops)
        {
            // The DC blocker and effect tails may still move at the last frame: land one-shots on silence.
            var fade = chain.HasTails ? TailFade : EndFade;
            FadeOut(mix, channels, Math.Max(1, Math.Min((int)(fade * SampleRate), frames / 4)));
        }

        Normalise(mix, recipe.Peak);
        return AudioClip.FromFloats(recipe.Name, mix, SampleRate, channels);
    }

    private static void FadeOut(float[] mix, int channels, int fadeFrames)
    {
        var frames = mix.Length / channels;
        for (var f = Math.Max(0, frames - fadeFrames); f < frames; f++)
        {
            var k = (float)(frames - 1 - f) / fadeFrames;
            for (var c = 0; c < channels; c++)
            {
                mix[(f * channels) + c] *= k * k;
            }
        }
    }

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

    private static void Validate(SoundRecipe recipe)
    {
        if (recipe.Voices.Count == 0)
        {
            throw new ArgumentException($"Sound \"{recipe.Name}\" has no voices.", nameof(recipe));
        }

        if (!(recipe.Peak > 0f && recipe.Peak <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(recipe), recipe.Peak, $"Sound \"{recipe.Name}\": peak must be in (0, 1].");
        }

        if (recipe.Length is { } loop && !(loop > 0f && loop <= 120f))
        {
            throw new ArgumentOutOfRangeException(nameof(recipe), loop, $"Sound \"{recipe.Name}\": a loop is 0 … 120 s long.");
        }

        if (!(recipe.Tail >= 0f && recipe.Tail <= 10f))
        {
            throw new ArgumentOutOfRangeException(nameof(recipe), recipe.Tail, $"Sound \"{recipe.Name}\": the tail is 0 … 10 s.");
        }

        foreach (var v in recipe.Voices)
        {
            var ok = v.Length > 0f && v.Length <= 120f && v.Start >= 0f && v.Frequency > 0f && v.FrequencyEnd >= 0f
                && v.Volume >= 0f && v.Envelope.Attack >= 0f && v.Envelope.Decay >= 0f && v.Envelope.Release >= 0f
                && v.Cutoff > 0f && v.CutoffEnd >= 0f && v.Unison >= 1 && v.Unison <= VoiceRenderer.MaxUnison
                && float.IsFinite(v.Start + v.Length + v.Frequency + v.Volume + v.Drive + v.FmIndex + v.Detune);
            if (!ok)
            {
                throw new ArgumentException($"Sound \"{recipe.Name}\": a voice needs a positive length (≤ 120 s) and pitch, a start ≥ 0, volume, envelope and filter values ≥ 0 and 1 … {VoiceRenderer.MaxUnison} unison copies ({v}).");
            }
        }
    }

    private static uint StableHash(string s)
    {
        var h = 17u;
        foreach (var c in s)
        {
            h = unchecked((h * 31) + c);
        }

        return h;
    }
}
