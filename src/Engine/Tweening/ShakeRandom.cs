namespace Tolvane.Engine.Tweening;

/// <summary>A small seeded generator (SplitMix64) so a shake can be rebuilt from its seed without allocating.</summary>
internal struct ShakeRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + ((max - min) * NextFloat());
}
