using System.Globalization;

namespace Duel.Bench.Desktop;

/// <summary>
/// What the kernel says of a running process: its resident memory now and at its peak, split into anonymous
/// memory (heaps, textures of a software renderer) and mapped files (code), and the processor time it has used.
/// </summary>
public sealed record ProcessSample(double RssMiB, double PeakMiB, double AnonMiB, double FileMiB, double CpuSeconds)
{
    private static readonly double TicksPerSecond = 100; // USER_HZ on Linux

    /// <summary>Reads /proc/PID; null when the process is gone.</summary>
    public static ProcessSample? Read(int pid)
    {
        try
        {
            var status = File.ReadAllLines($"/proc/{pid}/status");
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The command name in parentheses may hold spaces; the fields after it are plain.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var cpu = (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
            return new ProcessSample(Kib(status, "VmRSS:") / 1024, Kib(status, "VmHWM:") / 1024, Kib(status, "RssAnon:") / 1024, Kib(status, "RssFile:") / 1024, cpu);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static double Kib(string[] status, string key)
    {
        var line = status.FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
        return line == null ? 0 : double.Parse(line[key.Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
    }
}
