/*
 * Compares the desktop program's start-up time with that of a bare window, and writes the result
 * as a Markdown table. Run checks the arguments, settles which files to launch, then starts the
 * two programs in turn, so that a change in the machine's load falls on both. Measure spawns one
 * process, points its user folders into a temporary tree and reads its standard error until it
 * closes, where StartupPhases.Parse recognises the report line. The collected phases and wall
 * times go to Report, which formats them with Stat and Median.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Duel.Bench.Bare;

namespace Duel.Bench.Startup;

/// <summary>
/// The "startup" verb: <c>startup [--runs N] [--fresh] [--published [--aot]] [--out FOLDER]</c>, under an X
/// display. Starts the desktop program N times to its first frame (and exit), reads the phase report each run
/// logs, and starts the bare Raylib-cs window as often beside it. Warm runs share one set of user folders after
/// a first run that fills them; --fresh gives every run empty ones (the first start on a new machine). Without
/// --published both run from this build (<c>dotnet Duel.Desktop.dll</c>); with it, both are first published
/// as a player gets them and started by their own program files (--aot: the bare window compiled ahead of time).
/// </summary>
public static class StartupCommand
{
    public const string Verb = "startup";

    private const string Usage = "usage: startup [--runs N] [--fresh] [--published [--aot]] [--out FOLDER]   (needs DISPLAY; run under xvfb-run -a)";

    /// <summary>
    /// Returns 0 once the report is written and 2 for arguments or an environment it cannot use. A
    /// start that yields no report throws instead, so no table is ever made from fewer runs than
    /// asked for.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var runs = 10;
        var fresh = false;
        var published = false;
        var aot = false;
        var output = Path.Combine("BenchmarkDotNet.Artifacts", "startup");
        for (var i = 0; i < args.Count; i++)
        {
            // The value is consumed inside the condition by ++i. With "--runs 5" the loop goes on
            // after the 5; with "--runs 0" the test n > 0 fails, no other branch matches "0", and
            // the usage text is printed.
            if (args[i] == "--runs" && i + 1 < args.Count && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var n) && n > 0) runs = n;
            else if (args[i] == "--fresh") fresh = true;
            else if (args[i] == "--published") published = true;
            else if (args[i] == "--aot") aot = true;
            else if (args[i] == "--out" && i + 1 < args.Count) output = args[++i];
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        // Tested before anything is published, since packaging takes far longer than finding out
        // that no window can open.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No X display. " + Usage);
            return 2;
        }

        if (aot && !published)
        {
            Console.Error.WriteLine("--aot goes with --published. " + Usage);
            return 2;
        }
        // Null without --published, which a using declaration accepts. Otherwise the published
        // tree is deleted when Run returns or throws, so both programs stay in place for all the
        // runs.
        using var publishedPrograms = published ? PublishedPrograms.Publish(aot ? "linux-x64-aot" : "linux-x64") : null;
        // The unpublished programs are looked up beside the running bench, not in the current
        // directory. The bare window is then the bench's own assembly, started again with another
        // verb.
        var program = publishedPrograms is { } p ? new Launch(p.Game, [], IsGame: true) : new Launch("dotnet", [Path.Combine(AppContext.BaseDirectory, "Duel.Desktop.dll")], IsGame: true);
        var bareWindow = publishedPrograms is { } q ? new Launch(q.Bare, [], IsGame: false) : new Launch("dotnet", [Path.Combine(AppContext.BaseDirectory, "Duel.Bench.dll"), BareWindow.Verb], IsGame: false);
        var kind = publishedPrograms == null ? "this build, started with dotnet" : aot ? "published; the bare window compiled ahead of time" : "published";
        var home = Directory.CreateTempSubdirectory("duel-startup-").FullName;
        try
        {
            // The result is dropped, so this slower first start does not enter the medians.
            if (!fresh) Measure(program, home, out _); // fills the caches and the database
            var game = new List<(StartupPhases Phases, double Wall)>();
            var bare = new List<(StartupPhases Phases, double Wall)>();
            for (var run = 0; run < runs; run++)
            {
                // With --fresh the game starts first in a folder that does not exist yet, such as
                // "run0"; the bare window then shares it.
                var folders = fresh ? Path.Combine(home, "run" + run.ToString(CultureInfo.InvariantCulture)) : home;
                game.Add(Measure(program, folders, out var log) ?? throw new InvalidOperationException("the program gave no start-up report:\n" + log));
                bare.Add(Measure(bareWindow, folders, out log) ?? throw new InvalidOperationException("the bare window gave no report:\n" + log));
            }
            var report = Report(game, bare, runs, fresh, kind);
            Console.WriteLine(report);
            Directory.CreateDirectory(output);
            // The switches make up the name, for example "startup-fresh-published-aot.md". The
            // number of runs is not part of it, so a repeat with the same switches replaces the
            // earlier report.
            var file = Path.Combine(output, (fresh ? "startup-fresh" : "startup-warm") + (published ? "-published" : "") + (aot ? "-aot" : "") + ".md");
            File.WriteAllText(file, report);
            Console.WriteLine("Report: " + file);
            return 0;
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>One start: wall time from the spawn to the report line, and the report; null when none came.</summary>
    private static (StartupPhases, double)? Measure(Launch launch, string home, out string log)
    {
        var info = new ProcessStartInfo(launch.File) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in launch.Args) info.ArgumentList.Add(a);
        if (launch.IsGame)
        {
            info.ArgumentList.Add("--screenshot");
            info.ArgumentList.Add(Path.Combine(home, "shot.png"));
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add("2");
        }
        // These three variables decide whether a start is warm: the same home again finds what the
        // last run left there. They also keep the runs out of the user's own folders.
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        var text = new StringBuilder();
        // Started before the spawn, so that creating the process counts towards the wall time.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        // Drained without waiting and thrown away: if nobody read it, a full pipe would block the
        // child.
        process.StandardOutput.ReadToEndAsync();
        StartupPhases? phases = null;
        double wall = 0;
        // Reading goes on after the report, which keeps the child from blocking and completes the
        // log. The loop ends only when standard error closes, so the program must exit by itself.
        // The time is taken at the first line that parses; what follows, such as shutting down, is
        // not counted.
        while (process.StandardError.ReadLine() is { } line)
        {
            text.AppendLine(line);
            if (phases == null && StartupPhases.Parse(line) is { } parsed)
            {
                wall = clock.Elapsed.TotalMilliseconds;
                phases = parsed;
            }
        }
        process.WaitForExit();
        log = text.ToString();
        return phases != null ? (phases, wall) : null;
    }

    private static string Report(List<(StartupPhases Phases, double Wall)> game, List<(StartupPhases Phases, double Wall)> bare, int runs, bool fresh, string kind)
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"Start to first frame, {runs} runs, {(fresh ? "empty user folders each run" : "warm (caches and database from an earlier run)")}, {kind}; medians in ms (min-max).");
        s.AppendLine();
        s.AppendLine("| | desktop program | bare Raylib-cs window |");
        s.AppendLine("|---|---:|---:|");
        s.AppendLine(CultureInfo.InvariantCulture, $"| spawn to first frame (wall) | {Stat(game.Select(g => g.Wall))} | {Stat(bare.Select(b => b.Wall))} |");
        // A ratio of two medians, not a median of per-run ratios: 620 ms against 310 ms gives
        // 2.00. Both lists hold at least one run here, because --runs accepts only positive
        // numbers.
        s.AppendLine(CultureInfo.InvariantCulture, $"| the game's wall median over the bare window's | {Median(game.Select(g => g.Wall)) / Median(bare.Select(b => b.Wall)):0.00} | |");
        s.AppendLine(CultureInfo.InvariantCulture, $"| process start to first frame (own report) | {Stat(game.Select(g => g.Phases.Total))} | {Stat(bare.Select(b => b.Phases.Total))} |");
        s.AppendLine();
        s.AppendLine("Phases of the desktop program (\"beside\": on a worker, overlapping the window's thread):");
        s.AppendLine();
        s.AppendLine("| phase | median ms (min-max) |");
        s.AppendLine("|---|---:|");
        // Rows come from the phases of all runs together, so a phase that only some runs report
        // still gets a row, computed from those runs.
        foreach (var name in game.SelectMany(g => g.Phases.Phases).Select(p => (p.Name, p.Beside)).Distinct())
        {
            var values = game.SelectMany(g => g.Phases.Phases.Where(p => p.Name == name.Name).Select(p => p.Ms));
            s.AppendLine(CultureInfo.InvariantCulture, $"| {name.Name}{(name.Beside ? " (beside)" : "")} | {Stat(values)} |");
        }
        foreach (var name in bare.SelectMany(b => b.Phases.Phases).Select(p => p.Name).Distinct())
            s.AppendLine(CultureInfo.InvariantCulture, $"| bare window: {name} | {Stat(bare.SelectMany(b => b.Phases.Phases.Where(p => p.Name == name).Select(p => p.Ms)))} |");
        return s.ToString();
    }

    /// <summary>
    /// Median with the extremes, in whole milliseconds: 300, 340, 310 and 400 give "325 (300-400)".
    /// A dash stands for no values.
    /// </summary>
    private static string Stat(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return "-";
        return string.Create(CultureInfo.InvariantCulture, $"{Median(sorted):0} ({sorted[0]:0}-{sorted[^1]:0})");
    }

    /// <summary>
    /// Sorts a copy, so callers may pass values in any order. An even count averages the middle
    /// two: of 300, 310, 340 and 400 these are 310 and 340, giving 325.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>A program to start: its file, the arguments before the run's own, and whether it is the game (which takes the screenshot options).</summary>
    private sealed record Launch(string File, string[] Args, bool IsGame);
}
