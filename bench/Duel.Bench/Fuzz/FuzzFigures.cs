using System.Diagnostics;

namespace Duel.Bench.Fuzz;

/// <summary>What one rig saw: exceptions that escaped a frame (the first of each kind kept with its stack), frame times, memory.</summary>
internal sealed class FuzzFigures
{
    private readonly long[] _frameBuckets = new long[64];

    public long Exceptions { get; private set; }

    public Dictionary<string, string> FirstOfEachKind { get; } = [];

    public long Frames { get; private set; }

    public TimeSpan LongestFrame { get; private set; }

    /// <summary>The longest frame that built no new screen and during which the collector ran no full collection: the frame's own work on replies.</summary>
    public TimeSpan LongestPlainFrame { get; private set; }

    public long LargestHeap { get; private set; }

    public int Stalls { get; set; }

    public void Escaped(Exception e)
    {
        Exceptions++;
        var kind = e.GetType().Name + ": " + e.Message;
        if (FirstOfEachKind.Count < 20) FirstOfEachKind.TryAdd(kind, e.ToString());
    }

    public void Frame(TimeSpan took, bool fullCollection, bool newScreen)
    {
        Frames++;
        if (took > LongestFrame) LongestFrame = took;
        if (!fullCollection && !newScreen && took > LongestPlainFrame) LongestPlainFrame = took;
        // Buckets of doubling width from 1 us, for the high percentiles.
        var us = Math.Max(1, (long)took.TotalMicroseconds);
        _frameBuckets[Math.Min(63, 63 - long.LeadingZeroCount(us))]++;
    }

    /// <summary>The most processor time the frame thread spent in one frame that built no screen and ran no full collection.</summary>
    public TimeSpan LongestWork { get; private set; }

    /// <summary>The most processor time the frame thread spent in one frame during which a full collection ran (it may have run it).</summary>
    public TimeSpan LongestCollectingWork { get; private set; }

    /// <summary>The most processor time the frame thread spent in one frame that built a screen.</summary>
    public TimeSpan LongestScreenWork { get; private set; }

    public void Worked(TimeSpan cpu, bool newScreen, bool fullCollection)
    {
        if (fullCollection) LongestCollectingWork = cpu > LongestCollectingWork ? cpu : LongestCollectingWork;
        else if (newScreen) LongestScreenWork = cpu > LongestScreenWork ? cpu : LongestScreenWork;
        else LongestWork = cpu > LongestWork ? cpu : LongestWork;
    }

    /// <summary>The largest heap left by a full collection: the memory the games held, garbage aside.</summary>
    public long LargestHeld { get; private set; }

    public void SampleMemory()
    {
        LargestHeap = Math.Max(LargestHeap, GC.GetTotalMemory(forceFullCollection: false));
        LargestHeld = Math.Max(LargestHeld, Math.Max(GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes, GC.GetGCMemoryInfo(GCKind.Background).HeapSizeBytes));
    }

    /// <summary>The frame time under which <paramref name="share"/> of the frames fell (the upper edge of its bucket).</summary>
    public static TimeSpan Percentile(IEnumerable<FuzzFigures> all, double share)
    {
        var buckets = new long[64];
        foreach (var f in all)
            for (var i = 0; i < 64; i++) buckets[i] += f._frameBuckets[i];
        var total = buckets.Sum();
        var seen = 0L;
        for (var i = 0; i < 64; i++)
        {
            seen += buckets[i];
            if (seen >= share * total) return TimeSpan.FromMicroseconds(Math.Pow(2, i + 1));
        }
        return TimeSpan.Zero;
    }

    public static long PeakWorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }
}
