namespace Plotwork.Engine;

/// <summary>
/// The engine's global random source: an integer in [min, max) and a float in [min, max] with both ends
/// included. Seeded by the host, so a seeded run repeats itself.
/// </summary>
public static class GlobalRandom
{
    private static ulong _state = 0x9E3779B97F4A7C15UL;

    public static void Seed(int seed) => _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Int(int min, int max)
    {
        if (max <= min) return min;
        ulong range = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % range));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Float(float min, float max)
    {
        float t = (uint)(Next() >> 32) / (float)uint.MaxValue;
        if (t > 1f) t = 1f;
        return min + (max - min) * t;
    }

    /// <summary>SplitMix64.</summary>
    private static ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
