using System.Diagnostics;
using System.Globalization;

namespace Duel.Desktop.Host;

/// <summary>
/// Where the time from the process's start to the first frame goes: each phase's own duration (phases on
/// worker threads overlap the others and are marked so), reported once in one log line that the start-up
/// benchmark reads.
/// </summary>
public sealed class StartupTimeline
{
    /// <summary>The start of the line the log gets, followed by the total in milliseconds.</summary>
    public const string ReportPrefix = "First frame after ";

    private readonly long _created = Stopwatch.GetTimestamp();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly double _runtimeMs;
    private readonly List<(string Phase, double Ms, bool Beside)> _phases = [];
    private readonly Lock _gate = new();

    public StartupTimeline()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            _runtimeMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (InvalidOperationException) { }
        catch (NotSupportedException) { }
    }

    /// <summary>Times a phase; one run on another thread than the timeline's maker counts as beside.</summary>
    public Phase Measure(string phase) => new(this, phase, Environment.CurrentManagedThreadId != _mainThread);

    /// <summary>Times a phase run beside the others, on a worker thread.</summary>
    public Phase MeasureBeside(string phase) => new(this, phase, true);

    /// <summary>The report once the first frame is on the screen: the total, then each phase in the order they ended.</summary>
    public string Report()
    {
        var total = _runtimeMs + Stopwatch.GetElapsedTime(_created).TotalMilliseconds;
        var line = string.Create(CultureInfo.InvariantCulture, $"{ReportPrefix}{total:0} ms: runtime {_runtimeMs:0}");
        lock (_gate)
        {
            foreach (var (phase, ms, beside) in _phases)
                line += string.Create(CultureInfo.InvariantCulture, $", {phase} {ms:0}{(beside ? " (beside)" : "")}");
            // What the window's thread did between the phases named.
            var other = total - _runtimeMs - _phases.Where(p => !p.Beside).Sum(p => p.Ms);
            line += string.Create(CultureInfo.InvariantCulture, $", other {Math.Max(0, other):0}");
        }
        return line + " (ms).";
    }

    private void Add(string phase, double ms, bool beside)
    {
        lock (_gate) _phases.Add((phase, ms, beside));
    }

    public readonly struct Phase(StartupTimeline timeline, string name, bool beside) : IDisposable
    {
        private readonly long _start = Stopwatch.GetTimestamp();

        public void Dispose() => timeline.Add(name, Stopwatch.GetElapsedTime(_start).TotalMilliseconds, beside);
    }
}
