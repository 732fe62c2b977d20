using System.Globalization;
using System.Text;

namespace Duel.Bench.Desktop;

/// <summary>
/// The "memory" verb: <c>memory [--runs N] [--settle S] [--tour S] [--program FOLDER] [--out FOLDER]</c>, under an
/// X display. The desktop program's resident memory in a process of its own, at three moments a player meets: the
/// menu of a signed-in player after <c>--settle</c> seconds, a practice duel (another player's) as long after it opened, and the peak
/// of a long session (the gallery's tour of every screen and picture for <c>--tour</c> seconds, switched to full
/// screen with F11 early on); beside each run, a bare Raylib-cs window (<see cref="IdleWindow"/>) with the same
/// flags, before and after F11. The program's own account of its memory, logged as it closes, is shown too.
/// </summary>
public static class MemoryCommand
{
    public const string Verb = "memory";

    private const string Usage = "usage: memory [--runs N] [--settle SECONDS] [--tour SECONDS] [--program FOLDER] [--out FOLDER]   (needs DISPLAY; run under xvfb-run -a)";

    private static readonly string[] Moments = ["menu", "practice duel", "long session (peak)", "bare window", "bare window, full screen"];

    public static int Run(IReadOnlyList<string> args)
    {
        if (!DesktopRuns.HasDisplay(Usage)) return 2;
        var runs = DesktopRuns.Option(args, "--runs", 3);
        var settle = TimeSpan.FromSeconds(DesktopRuns.Option(args, "--settle", 10));
        var tour = TimeSpan.FromSeconds(DesktopRuns.Option(args, "--tour", 90));
        var output = DesktopRuns.TextOption(args, "--out") ?? Path.Combine("BenchmarkDotNet.Artifacts", "memory");
        var dll = DesktopRuns.Program(args);
        var bare = WatchedProgram.Beside("Duel.Bench.dll");
        var home = Directory.CreateTempSubdirectory("duel-memory-").FullName;
        var samples = Moments.ToDictionary(m => m, _ => new List<ProcessSample>());
        var accounts = new List<string>();
        var fullScreen = true;
        try
        {
            var cache = Path.Combine(home, "cache");
            SignedInHome.Prepare(dll, home, cache);
            // The practice duels' player apart: a duel left open sends its player back into it from the menu.
            var duelling = Path.Combine(home, "duelling");
            SignedInHome.Prepare(dll, duelling, cache);
            for (var run = 0; run < runs; run++)
            {
                samples["menu"].Add(Settled(dll, home, cache, [], "Opened Menu.", settle, accounts));
                samples["practice duel"].Add(Settled(dll, duelling, cache, ["--practice"], "Practice duel: Creating", settle, accounts));
                var (peak, pressed) = Tour(dll, home, cache, tour, accounts);
                samples["long session (peak)"].Add(peak);
                fullScreen &= pressed;
                using var window = WatchedProgram.Start(bare, home, [IdleWindow.Verb], cache);
                if (window.WaitForLine("Window open.", DesktopRuns.StartLimit) == null) throw new InvalidOperationException("the bare window did not open:\n" + window.Log);
                Thread.Sleep(settle);
                samples["bare window"].Add(window.Sample());
                fullScreen &= DesktopRuns.PressKey(window.Id, "F11");
                Thread.Sleep(TimeSpan.FromSeconds(3));
                var full = window.Sample();
                samples["bare window, full screen"].Add(full with { RssMiB = full.PeakMiB });
                Console.WriteLine($"run {run + 1}: " + string.Join(", ", Moments.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m} {samples[m][^1].RssMiB:0} MiB"))));
            }
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }

        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"Resident memory (VmRSS; for the long session its peak, VmHWM), {runs} runs, medians in MiB (min-max); {settle.TotalSeconds:0} s settling, {tour.TotalSeconds:0} s tour{(fullScreen ? ", full screen by F11" : ", F11 could not be sent (xdotool)")}.");
        s.AppendLine();
        s.AppendLine("| moment | resident | anonymous | mapped files | resident / bare window |");
        s.AppendLine("|---|---:|---:|---:|---:|");
        var bareMedian = DesktopRuns.Median(samples["bare window"].Select(x => x.RssMiB));
        foreach (var moment in Moments)
        {
            var list = samples[moment];
            s.AppendLine(CultureInfo.InvariantCulture,
                $"| {moment} | {DesktopRuns.Range(list.Select(x => x.RssMiB), "0")} | {DesktopRuns.Range(list.Select(x => x.AnonMiB), "0")} | {DesktopRuns.Range(list.Select(x => x.FileMiB), "0")} | {DesktopRuns.Median(list.Select(x => x.RssMiB)) / bareMedian:0.00} |");
        }
        s.AppendLine();
        s.AppendLine("The program's own account, as it closed (the last run of each moment):");
        s.AppendLine();
        foreach (var line in accounts.TakeLast(3)) s.AppendLine("    " + line);
        DesktopRuns.Write(output, "memory.md", s.ToString());
        return 0;
    }

    /// <summary>One start, sampled <paramref name="settle"/> after the log says <paramref name="reached"/>.</summary>
    private static ProcessSample Settled(string dll, string home, string cache, string[] args, string reached, TimeSpan settle, List<string> accounts)
    {
        using var program = WatchedProgram.Start(dll, home, args, cache);
        if (program.WaitForLine(reached, DesktopRuns.StartLimit) == null) throw new InvalidOperationException($"the program did not reach \"{reached}\":\n" + program.Log);
        Thread.Sleep(settle);
        var sample = program.Sample();
        Close(program, accounts);
        return sample;
    }

    /// <summary>The gallery's tour, F11 a few seconds in; the peak as it ends, and whether F11 was pressed.</summary>
    private static (ProcessSample Peak, bool FullScreen) Tour(string dll, string home, string cache, TimeSpan tour, List<string> accounts)
    {
        using var program = WatchedProgram.Start(dll, home, ["--gallery"], cache);
        if (program.WaitForLine("Opened the gallery", DesktopRuns.StartLimit) == null) throw new InvalidOperationException("the gallery did not open:\n" + program.Log);
        Thread.Sleep(TimeSpan.FromSeconds(5));
        var pressed = DesktopRuns.PressKey(program.Id, "F11");
        Thread.Sleep(tour - TimeSpan.FromSeconds(5));
        var sample = program.Sample();
        Close(program, accounts);
        return (sample with { RssMiB = sample.PeakMiB }, pressed);
    }

    private static void Close(WatchedProgram program, List<string> accounts)
    {
        program.Stop(TimeSpan.FromSeconds(20));
        if (program.Log.Split('\n').LastOrDefault(l => l.Contains(DesktopRuns.MemoryPrefix, StringComparison.Ordinal)) is { } account) accounts.Add(account[(account.IndexOf(DesktopRuns.MemoryPrefix, StringComparison.Ordinal))..]);
    }
}
