namespace Tolvane.Engine.Audio;

/// <summary>
/// The loudness shape of a voice: a linear rise over <paramref name="Attack"/> seconds, an exponential fall toward
/// <paramref name="Sustain"/> with time constant <paramref name="Decay"/> (0: no fall), then a fade to silence over
/// the last <paramref name="Release"/> seconds of the voice (at most 40 % of it).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck or plucked: a quick rise, then a fall to silence.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>Held: a rise, a level, a fade out.</summary>
    public static Envelope Held(float attack, float release, float sustain = 1f, float decay = 0.2f) => new(attack, decay, sustain, release);

    /// <summary>Level at <paramref name="t"/> seconds into a voice of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        var level = t < Attack ? t / Attack : Decay > 0f ? Sustain + ((1f - Sustain) * MathF.Exp(-(t - Attack) / Decay)) : 1f;
        return level * ReleaseGain(length - t, ReleaseFor(length));
    }

    /// <summary>The release of a voice of <paramref name="length"/> s: at most 40 % of it, so short notes still sound.</summary>
    internal float ReleaseFor(float length) => Math.Min(Release, length * 0.4f);

    internal static float ReleaseGain(float left, float release)
    {
        if (release <= 0f || left >= release)
        {
            return 1f;
        }

        var r = Math.Max(0f, left / release);
        return r * r;
    }
}

/// <summary>Walks an <see cref="Envelope"/> one sample at a time: the decay by multiplication, not an exponential per sample.</summary>
internal struct EnvelopeCursor
{
    private readonly Envelope envelope;
    private readonly int attackSamples;
    private readonly float fall;
    private readonly float release;
    private float excess;
    private int n;

    public EnvelopeCursor(Envelope envelope, float length, float sampleRate)
    {
        this.envelope = envelope;
        release = envelope.ReleaseFor(length);
        attackSamples = (int)(envelope.Attack * sampleRate);
        fall = envelope.Decay > 0f ? MathF.Exp(-1f / (envelope.Decay * sampleRate)) : 1f;
        excess = envelope.Decay > 0f ? 1f - envelope.Sustain : 0f;
    }

    /// <summary>The level of the next sample, <paramref name="left"/> seconds before the voice ends.</summary>
    public float Next(float left)
    {
        float level;
        if (n < attackSamples)
        {
            level = (float)n / attackSamples;
        }
        else
        {
            level = envelope.Decay > 0f ? envelope.Sustain + excess : 1f;
            excess *= fall;
        }

        n++;
        return level * Envelope.ReleaseGain(left, release);
    }
}
