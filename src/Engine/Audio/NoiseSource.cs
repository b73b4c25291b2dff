namespace Tolvane.Engine.Audio;

/// <summary>Xorshift white noise from a fixed seed, so renders repeat exactly.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>−1 … 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>0 … 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
