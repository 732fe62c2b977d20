/*
 * Gathers one sample per request from bots running at the same time and turns them into a text
 * summary. Record stamps each sample with the seconds since the log was created, Summary uses that
 * stamp to pick out the steady part, and Line formats each set.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Duel.Bench.Load;

/// <summary>
/// Every request's latency and outcome, summarised as throughput, percentiles and errors: for the
/// whole run, and for the steady state after the arrival of the players (whose burst of new
/// connections dominates the first seconds).
/// </summary>
internal sealed class LatencyLog
{
    private readonly ConcurrentQueue<(string Type, double At, double Milliseconds, bool Ok)> _samples = new();
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <summary>
    /// The stamp is taken when the request ends, so one that starts during the warm-up and finishes
    /// after it counts as steady.
    /// </summary>
    public void Record(string type, TimeSpan elapsed, bool ok) =>
        _samples.Enqueue((type, Stopwatch.GetElapsedTime(_start).TotalSeconds, elapsed.TotalMilliseconds, ok));

    public string Summary(int players, TimeSpan duration, double warmUpSeconds)
    {
        // One snapshot feeds both lines and the counts by type, so they agree with each other.
        var all = _samples.ToArray();
        var steady = all.Where(s => s.At >= warmUpSeconds).ToArray();
        var byType = string.Join(", ", all.GroupBy(s => s.Type).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));
        return string.Create(CultureInfo.InvariantCulture, $"{players} players, {duration.TotalSeconds:0} s\n") +
               Line("whole run", all, duration.TotalSeconds) + "\n" +
               Line($"after {warmUpSeconds:0} s", steady, duration.TotalSeconds - warmUpSeconds) + "\n" +
               $"  ({byType})";
    }

    private static string Line(string label, (string Type, double At, double Milliseconds, bool Ok)[] samples, double seconds)
    {
        var sorted = samples.Select(s => s.Milliseconds).Order().ToArray();
        // Nearest rank: with 5 samples, 0.50 gives ceil(2.5) - 1 = index 2, the third smallest. No
        // samples give 0.
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"  {label}: {samples.Length} requests, {samples.Length / seconds:0} requests/s, p50 {Percentile(0.50):0.0} ms, " +
            $"p99 {Percentile(0.99):0.0} ms, max {sorted.LastOrDefault():0.0} ms, errors {samples.Count(s => !s.Ok)}");
    }
}
