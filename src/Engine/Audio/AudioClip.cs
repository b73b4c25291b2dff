/*
 * Holds a sound's samples with their rate and channel count, which the constructor checks, and
 * derives frame count and length from them. FromFloats converts its input and then goes through
 * the same constructor, so both ways of making a clip obey the same limits.
 */
namespace Tolvane.Engine.Audio;

/// <summary>16-bit PCM sound data, interleaved when it has several channels.</summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 8000…192000 Hz.");
        }

        // Each frame must be complete: 5 samples in 2 channels are refused. An empty array passes
        // and gives a clip of length 0.
        if (channels is < 1 or > 2 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not fit {channels} channel(s).", nameof(channels));
        }

        Name = name;
        // The array is kept, not copied, so later changes to it by the caller show in the clip.
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public ReadOnlySpan<short> Samples => samples;


    /// <summary>Converts float samples (−1 … 1, clamped) to a clip.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> data, int sampleRate, int channels = 1)
    {
        var pcm = new short[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            // Clamping first keeps the product within ±32767, so the cast cannot overflow; 1
            // becomes 32767 and -1 becomes -32767.
            pcm[i] = (short)MathF.Round(Math.Clamp(data[i], -1f, 1f) * short.MaxValue);
        }

        return new AudioClip(name, pcm, sampleRate, channels);
    }

    /// <summary>The largest absolute sample, 0 … 1.</summary>
    public float Peak()
    {
        var max = 0;
        foreach (var s in samples)
        {
            // Widened to int first, because Math.Abs on the short -32768 would throw.
            max = Math.Max(max, Math.Abs((int)s));
        }

        return max / (float)short.MaxValue;
    }

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.00} s)";
}
