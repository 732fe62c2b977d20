/*
 * Expands one seed into four state words, which Next steps and mixes into 64 random bits. Each
 * public draw takes one Next, so the order of calls decides the values a seed yields.
 */
namespace Duel.Engine;

/// <summary>xoshiro256** seeded through SplitMix64: fast, good quality and the same on every machine.</summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed)
    {
        _s0 = SplitMix(ref seed);
        _s1 = SplitMix(ref seed);
        _s2 = SplitMix(ref seed);
        _s3 = SplitMix(ref seed);
    }

    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    public int Range(int minInclusive, int maxExclusive)
    {
        // An empty range returns without advancing the state.
        if (maxExclusive <= minInclusive) return minInclusive;
        // Widening to long avoids int overflow on wide ranges. For Range(3, 7) the span is 4, so a
        // raw draw of 10 gives 3 + 2 = 5.
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() % span));
    }

    public float Range(float min, float max) => min + (float)NextDouble() * (max - min);

    private ulong Next()
    {
        // The result and t must be taken before the state words change below.
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
