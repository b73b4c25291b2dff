namespace Tolvane.Content.Levels;

/// <summary>
/// Deterministic numbers for placing and shading scenery: a hash of integer coordinates and a small seeded
/// sequence, so a level looks the same on every run and machine (no shared random source is touched).
/// </summary>
internal struct SceneryNoise
{
    private uint state;

    public SceneryNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A stable seed from text (level and stage names); string.GetHashCode differs between runs.</summary>
    public static uint Seed(string text, int salt = 0)
    {
        var h = 2166136261u ^ (uint)salt;
        foreach (var ch in text)
        {
            h = (h ^ ch) * 16777619u;
        }

        return h;
    }

    /// <summary>A value in 0…1 for the integer point (x, y) and <paramref name="seed"/>.</summary>
    public static float Hash(int x, int y, uint seed)
    {
        var h = seed ^ ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u);
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in 0…1 at (x, z) with features <paramref name="cell"/> metres apart.</summary>
    public static float Smooth(float x, float z, float cell, uint seed)
    {
        var fx = x / cell;
        var fz = z / cell;
        var ix = (int)MathF.Floor(fx);
        var iz = (int)MathF.Floor(fz);
        var tx = Ease(fx - ix);
        var tz = Ease(fz - iz);
        var a = Hash(ix, iz, seed);
        var b = Hash(ix + 1, iz, seed);
        var c = Hash(ix, iz + 1, seed);
        var d = Hash(ix + 1, iz + 1, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), tz);
    }

    /// <summary>The next value in 0…1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 16777216f;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    private static float Ease(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
