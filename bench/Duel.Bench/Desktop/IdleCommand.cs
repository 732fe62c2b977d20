/*
 * Compares the processor load of the game's menu with that of a bare window and writes the result
 * as a Markdown table. Run prepares one signed-in home, then for each multisampling setting
 * alternates Game and Bare. Both start a child process, wait for the log line that shows it is on
 * screen, and leave the measuring to Cores. A child that does not get there throws, which ends the
 * command without a report.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Duel.Bench.Desktop;

/// <summary>
/// The "idle" verb: <c>idle [--rounds N] [--settle S] [--seconds S] [--program FOLDER] [--out FOLDER]</c>, under
/// an X display. The processor time the desktop program takes on the menu of a signed-in player at the 60-frame
/// cap, with multisampling off and on, against a bare Raylib-cs window (<see cref="IdleWindow"/>) with the same
/// flags at the same cap, each in a process of its own, in turn, <c>--rounds</c> times: cores busy (processor
/// seconds per second) over <c>--seconds</c>, after <c>--settle</c> seconds on the screen.
/// </summary>
public static partial class IdleCommand
{
    public const string Verb = "idle";

    private const string Usage = "usage: idle [--rounds N] [--settle SECONDS] [--seconds SECONDS] [--program FOLDER] [--out FOLDER]   (needs DISPLAY; run under xvfb-run -a)";

    public static int Run(IReadOnlyList<string> args)
    {
        if (!DesktopRuns.HasDisplay(Usage)) return 2;
        // Option falls back on a missing, unreadable or non-positive number, so at least one round
        // runs and the medians have values.
        var rounds = DesktopRuns.Option(args, "--rounds", 3);
        var settle = TimeSpan.FromSeconds(DesktopRuns.Option(args, "--settle", 8));
        var seconds = TimeSpan.FromSeconds(DesktopRuns.Option(args, "--seconds", 10));
        var output = DesktopRuns.TextOption(args, "--out") ?? Path.Combine("BenchmarkDotNet.Artifacts", "idle");
        var dll = DesktopRuns.Program(args);
        var bare = WatchedProgram.Beside("Duel.Bench.dll");
        var home = Directory.CreateTempSubdirectory("duel-idle-").FullName;
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"The menu at the 60-frame cap: cores busy over {seconds.TotalSeconds:0} s after {settle.TotalSeconds:0} s on the screen, {rounds} rounds, medians (min-max).");
        s.AppendLine();
        s.AppendLine("| multisampling | game cores | game frames/s | bare window cores | game / bare |");
        s.AppendLine("|---|---:|---:|---:|---:|");
        try
        {
            var cache = Path.Combine(home, "cache");
            // Must precede the rounds: they share this home and cache, and Game waits for a menu
            // that needs the remembered player.
            SignedInHome.Prepare(dll, home, cache);
            foreach (var multisampled in new[] { false, true })
            {
                var game = new List<double>();
                var rates = new List<double>();
                var window = new List<double>();
                for (var round = 0; round < rounds; round++)
                {
                    // Game stops its process before returning, so the two programs never compete
                    // for the processor.
                    var (cores, rate) = Game(dll, home, cache, multisampled, settle, seconds);
                    game.Add(cores);
                    rates.Add(rate);
                    window.Add(Bare(bare, home, cache, multisampled, settle, seconds));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"multisampling {(multisampled ? "on" : "off")}, round {round + 1}: game {cores:0.00} cores ({rate:0} frames/s), bare {window[^1]:0.00} cores"));
                }
                // The last column divides the medians, not round by round: game 0.2, 0.3, 0.4
                // against bare 0.2, 0.1, 0.4 gives 0.3 / 0.2 = 1.50.
                s.AppendLine(CultureInfo.InvariantCulture,
                    $"| {(multisampled ? "on" : "off")} | {DesktopRuns.Range(game, "0.00")} | {DesktopRuns.Range(rates, "0")} | {DesktopRuns.Range(window, "0.00")} | {DesktopRuns.Median(game) / DesktopRuns.Median(window):0.00} |");
            }
        }
        finally
        {
            // Runs after a failure too; by then the using declarations in Game and Bare have ended
            // their processes.
            Directory.Delete(home, recursive: true);
        }
        DesktopRuns.Write(output, "idle.md", s.ToString());
        return 0;
    }

    private static (double Cores, double FramesPerSecond) Game(string dll, string home, string cache, bool multisampled, TimeSpan settle, TimeSpan seconds)
    {
        using var program = WatchedProgram.Start(dll, home, ["--Desktop:FrameRate=60", "--Desktop:Antialiasing=" + (multisampled ? "true" : "false")], cache);
        if (program.WaitForLine("Opened Menu.", DesktopRuns.StartLimit) == null) throw new InvalidOperationException("the menu did not open:\n" + program.Log);
        var cores = Cores(program, settle, seconds);
        // Stop comes before the log is read because it also waits for the log reader, so lines
        // written while closing are included.
        program.Stop(TimeSpan.FromSeconds(20));
        var drew = program.Log.Split('\n').Select(l => DrewLine().Match(l)).LastOrDefault(m => m.Success);
        // Without a frame-rate line the rate is NaN, and the cores figure is still kept.
        var rate = drew == null ? double.NaN : double.Parse(drew.Groups[1].Value, CultureInfo.InvariantCulture);
        return (cores, rate);
    }

    private static double Bare(string dll, string home, string cache, bool multisampled, TimeSpan settle, TimeSpan seconds)
    {
        // The window multisamples unless told otherwise, so only the off case needs a flag.
        using var program = WatchedProgram.Start(dll, home, multisampled ? [IdleWindow.Verb] : [IdleWindow.Verb, "--no-msaa"], cache);
        if (program.WaitForLine("Window open.", DesktopRuns.StartLimit) == null) throw new InvalidOperationException("the bare window did not open:\n" + program.Log);
        return Cores(program, settle, seconds);
    }

    private static double Cores(WatchedProgram program, TimeSpan settle, TimeSpan seconds)
    {
        Thread.Sleep(settle);
        var before = program.Sample();
        Thread.Sleep(seconds);
        // CpuSeconds is a running total, so the difference excludes start-up and settling: 3.0
        // then 8.0 over 10 seconds gives 0.50 cores. Several busy threads can exceed 1.
        return (program.Sample().CpuSeconds - before.CpuSeconds) / seconds.TotalSeconds;
    }

    /// <summary>
    /// Captures the whole-number rate, 60 in "Drew 600 frames in 10.0 s (60 a second)".
    /// </summary>
    [GeneratedRegex(@"Drew \d+ frames in [\d.]+ s \((\d+) a second\)")]
    private static partial Regex DrewLine();
}
