using System.Globalization;

namespace Duel.Bench.Load;

/// <summary>The whole machine's processor time from /proc/stat: what was busy (the run's and everything else's) and what was idle.</summary>
public readonly record struct MachineProcessorTime(long BusyTicks, long TotalTicks)
{
    /// <summary>Now; zero where /proc/stat cannot be read.</summary>
    public static MachineProcessorTime Read()
    {
        try
        {
            // "cpu  user nice system idle iowait irq softirq steal guest guest_nice": idle and iowait are not busy; guest
            // time is already counted in user.
            var fields = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..]
                .Take(8).Select(f => long.Parse(f, CultureInfo.InvariantCulture)).ToArray();
            var total = fields.Sum();
            return new(total - fields[3] - fields[4], total);
        }
        catch (IOException)
        {
            return default;
        }
    }

    /// <summary>The busy share of the machine between two readings.</summary>
    public static double BusyShare(MachineProcessorTime before, MachineProcessorTime after) =>
        after.TotalTicks > before.TotalTicks ? (double)(after.BusyTicks - before.BusyTicks) / (after.TotalTicks - before.TotalTicks) : double.NaN;
}
