using System.Runtime.InteropServices;

namespace Duel.Bench.Fuzz;

/// <summary>
/// The calling thread's own processor time (Linux), so a frame is timed by the work it did and not by the time the
/// machine's other work kept it off a core. Zero elsewhere.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    public static TimeSpan Now()
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        return clock_gettime(ThreadCpuTime, out var spec) == 0 ? TimeSpan.FromTicks(spec.Seconds * TimeSpan.TicksPerSecond + spec.Nanoseconds / 100) : TimeSpan.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

#pragma warning disable SYSLIB1054 // a plain import: the bench builds without unsafe code
    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec spec);
#pragma warning restore SYSLIB1054
}
