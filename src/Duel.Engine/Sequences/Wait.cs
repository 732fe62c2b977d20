using System.Collections.Concurrent;

namespace Duel.Engine;

/// <summary>What a sequence step waits for before the next step runs.</summary>
public abstract class Wait
{
    // Timed waits hold nothing but their length, so the lengths a game keeps asking for are made once: a
    // sequence stepping every frame allocates nothing. Unusual lengths beyond the first few hundred are not kept.
    private const int KeptLengths = 512;
    private static readonly ConcurrentDictionary<double, Wait> Kept = new();

    private protected Wait() { }

    /// <summary>Resumes on the first frame whose time is at least <paramref name="seconds"/> after the wait began.</summary>
    public static Wait Seconds(double seconds)
    {
        if (Kept.TryGetValue(seconds, out var kept)) return kept;
        var wait = new SecondsWait(seconds);
        if (Kept.Count < KeptLengths) Kept.TryAdd(seconds, wait);
        return wait;
    }

    /// <summary>Resumes on the next frame.</summary>
    public static Wait NextFrame { get; } = new FrameWait();

    /// <summary>Resumes on the first later frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition, double.PositiveInfinity);

    /// <summary>
    /// Resumes on the first later frame on which the condition holds, or on the first frame whose time is at least
    /// <paramref name="seconds"/> after the wait began, whichever comes first; the caller tests the condition again
    /// to tell the two apart.
    /// </summary>
    public static Wait Until(Func<bool> condition, double seconds) => new UntilWait(condition, seconds);

    /// <summary>Runs an inner sequence in place (at once, up to its first wait) and resumes when it ends.</summary>
    public static Wait For(IEnumerable<Wait> inner) => new InnerWait(inner);

    internal sealed class SecondsWait(double seconds) : Wait
    {
        public double Duration { get; } = seconds;
    }

    internal sealed class FrameWait : Wait;

    internal sealed class UntilWait(Func<bool> condition, double limit) : Wait
    {
        public Func<bool> Condition { get; } = condition;

        public double Limit { get; } = limit;
    }

    internal sealed class InnerWait(IEnumerable<Wait> inner) : Wait
    {
        public IEnumerable<Wait> Inner { get; } = inner;
    }
}
