namespace Duel.Server.Rules;

/// <summary>
/// A random source that units of work running at the same time may share: every draw takes a lock, so a
/// seeded source stays a valid sequence (and repeats exactly while requests come one at a time).
/// </summary>
public sealed class LockedRandom(int seed) : Random
{
    private readonly Random _inner = seed == 0 ? new Random() : new Random(seed);
    private readonly Lock _lock = new();

    public override int Next()
    {
        lock (_lock) return _inner.Next();
    }

    public override int Next(int maxValue)
    {
        lock (_lock) return _inner.Next(maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        lock (_lock) return _inner.Next(minValue, maxValue);
    }

    public override long NextInt64()
    {
        lock (_lock) return _inner.NextInt64();
    }

    public override long NextInt64(long maxValue)
    {
        lock (_lock) return _inner.NextInt64(maxValue);
    }

    public override long NextInt64(long minValue, long maxValue)
    {
        lock (_lock) return _inner.NextInt64(minValue, maxValue);
    }

    public override double NextDouble()
    {
        lock (_lock) return _inner.NextDouble();
    }

    public override float NextSingle()
    {
        lock (_lock) return _inner.NextSingle();
    }

    public override void NextBytes(byte[] buffer)
    {
        lock (_lock) _inner.NextBytes(buffer);
    }

    public override void NextBytes(Span<byte> buffer)
    {
        lock (_lock) _inner.NextBytes(buffer);
    }

    protected override double Sample()
    {
        lock (_lock) return _inner.NextDouble();
    }
}
