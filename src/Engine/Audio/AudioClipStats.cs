namespace Tolvane.Engine.Audio;

/// <summary>
/// Level figures of a clip, 0 … 1 of full scale: peak, RMS over the whole clip, RMS of its loudest 50 ms window
/// (what an ear judges a short effect by), DC offset, and the jump between the last and first frames (a loop's seam).
/// </summary>
public readonly record struct AudioClipStats(float Peak, float Rms, float LoudestRms, float DcOffset, float SeamJump, float Length)
{
    private const float Window = 0.05f;

    public static AudioClipStats Measure(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var s = clip.Samples;
        if (s.Length == 0)
        {
            return default;
        }

        double sum = 0, squares = 0;
        var peak = 0;
        foreach (var v in s)
        {
            sum += v;
            squares += (double)v * v;
            peak = Math.Max(peak, Math.Abs((int)v));
        }

        var window = Math.Max(1, (int)(Window * clip.SampleRate) * clip.Channels);
        double run = 0, loudest = 0;
        for (var i = 0; i < s.Length; i++)
        {
            run += (double)s[i] * s[i];
            if (i >= window)
            {
                run -= (double)s[i - window] * s[i - window];
            }

            loudest = Math.Max(loudest, run);
        }

        var seam = 0;
        for (var c = 0; c < clip.Channels; c++)
        {
            seam = Math.Max(seam, Math.Abs(s[^(clip.Channels - c)] - s[c]));
        }

        const float full = short.MaxValue;
        return new AudioClipStats(
            peak / full,
            (float)Math.Sqrt(squares / s.Length) / full,
            (float)Math.Sqrt(Math.Max(0, loudest) / Math.Min(window, s.Length)) / full,
            (float)(sum / s.Length) / full,
            seam / full,
            clip.Length);
    }

    /// <summary>Decibels of full scale of a level (−∞ for silence).</summary>
    public static float Dbfs(float level) => level > 0f ? 20f * MathF.Log10(level) : float.NegativeInfinity;
}
