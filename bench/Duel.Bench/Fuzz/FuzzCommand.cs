/*
 * Parses the options, runs one seeded rig per thread until each has handled its share of the
 * replies, and prints progress while they work. The rigs keep their own counts and figures, which
 * are merged once the threads have ended. A forced collection comes before the report, because
 * faulted tasks that nobody observed only show up when they are finalized. The report goes to the
 * console and to a Markdown file, and the exit code tells a script whether anything escaped.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Duel.Bench.Fuzz;

/// <summary>
/// The "fuzz" verb: <c>fuzz [--replies 1000000] [--rigs N] [--seed S]</c>. Sends mutated replies through the real
/// service client and screens of headless games, one per rig on threads of their own, and reports what escaped a
/// frame (there should be nothing), the largest memory held and the longest frame.
/// </summary>
public static class FuzzCommand
{
    public const string Verb = "fuzz";

    private const string Usage = "usage: fuzz [--replies N] [--rigs N] [--seed S]";

    /// <summary>
    /// Returns 0 for a clean run or for help, 1 when an exception escaped a frame or a task's
    /// exception went unobserved, and 2 for arguments it cannot use.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        long replies = 1_000_000;
        var rigs = Math.Max(1, Environment.ProcessorCount / 2);
        var seed = 1;
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index onto the value, so the loop's increment then lands on the
            // next option: with "--seed 7" at 0 and 1, the index becomes 1 here and 2 for the next
            // round. An option at the end of the list throws, which the catch below turns into
            // exit code 2.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(args[i] + " needs a value.");
            try
            {
                switch (args[i])
                {
                    case "--replies": replies = long.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--rigs": rigs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--help" or "-h":
                        Console.WriteLine(Usage);
                        return 0;
                    default: throw new ArgumentException("Unknown option " + args[i] + ".");
                }
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        // At least one rig is needed, since the share of each is found by dividing by their
        // number.
        if (replies < 1 || rigs < 1) { Console.Error.WriteLine(Usage); return 2; }

        if (System.Runtime.GCSettings.IsServerGC)
            Console.WriteLine("Under the bench's server collector the memory figures count much garbage; DOTNET_gcServer=0 runs the collector the desktop program runs.");
        var unobserved = 0L;
        // The event is raised from the finalizer thread while the rigs may still be running, hence
        // the interlocked count.
        TaskScheduler.UnobservedTaskException += (_, e) => Interlocked.Increment(ref unobserved);
        var started = Stopwatch.StartNew();
        // Rig seeds are spaced by a thousand so that neighbouring run seeds do not share any while
        // there are at most 1000 rigs: seed 1 with 8 rigs gives 1000 to 1007, and seed 2 starts at
        // 2000.
        var all = Enumerable.Range(0, rigs).Select(r => new FuzzRig(seed * 1000 + r)).ToArray();
        using var stop = new CancellationTokenSource();
        // Rounded up so the shares never add to less than was asked: 1,000,000 replies over 3 rigs
        // give 333,334 each, 1,000,002 in all.
        var each = (replies + rigs - 1) / rigs;
        var threads = all.Select(rig => new Thread(() => rig.Run(each, stop.Token)) { IsBackground = true, Name = "fuzz rig" }).ToArray();
        foreach (var t in threads) t.Start();
        // The threads are polled rather than joined so that progress can be printed. The counts
        // are read while the rigs are still changing them, so these lines are only indicative.
        while (threads.Any(t => t.IsAlive))
        {
            Thread.Sleep(5000);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{started.Elapsed:hh\\:mm\\:ss} {all.Sum(r => r.Replies):N0} replies, {all.Sum(r => r.Figures.Exceptions)} escaped, heap {GC.GetTotalMemory(false) >> 20} MB"));
        }
        // Collects tasks that were dropped with an exception and waits for their finalizers, so
        // that the unobserved count is read after they have reported.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var report = Report(all, started.Elapsed, rigs, seed, Interlocked.Read(ref unobserved));
        Console.WriteLine(report);
        var folder = Path.Combine("BenchmarkDotNet.Artifacts", "fuzz");
        Directory.CreateDirectory(folder);
        // The path is relative to the current directory, and a later run replaces the report.
        File.WriteAllText(Path.Combine(folder, "fuzz-report.md"), report);
        // Stalled frames appear in the report but do not change the exit code.
        return all.Sum(r => r.Figures.Exceptions) + Interlocked.Read(ref unobserved) == 0 ? 0 : 1;
    }

    /// <summary>
    /// Merges the rigs' figures: counts are summed, while peaks and longest times take the worst
    /// rig. The working set and collector rows are for the whole process, so they are read once.
    /// </summary>
    private static string Report(FuzzRig[] all, TimeSpan took, int rigs, int seed, long unobserved)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        var replies = all.Sum(r => r.Replies);
        var frames = all.Sum(r => r.Figures.Frames);
        text.AppendLine(inv, $"Fuzz: {replies:N0} replies through {rigs} headless games (seed {seed}) in {took.TotalSeconds:0} s, {frames:N0} frames; {Environment.ProcessorCount} cores, {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} garbage collector.");
        text.AppendLine();
        text.AppendLine("| figure | value |");
        text.AppendLine("|---|---:|");
        text.AppendLine(inv, $"| exceptions that escaped a frame | {all.Sum(r => r.Figures.Exceptions)} |");
        text.AppendLine(inv, $"| unobserved task exceptions | {unobserved} |");
        text.AppendLine(inv, $"| frames that waited 30 s for a reply | {all.Sum(r => r.Figures.Stalls)} |");
        text.AppendLine(inv, $"| largest heap left by a full collection (held) | {all.Max(r => r.Figures.LargestHeld) >> 20} MB |");
        text.AppendLine(inv, $"| largest managed heap sampled (garbage included) | {all.Max(r => r.Figures.LargestHeap) >> 20} MB |");
        text.AppendLine(inv, $"| peak working set of the process | {FuzzFigures.PeakWorkingSet() >> 20} MB |");
        text.AppendLine(inv, $"| longest frame | {all.Max(r => r.Figures.LongestFrame).TotalMilliseconds:0.0} ms |");
        text.AppendLine(inv, $"| longest frame that built no screen, with no full collection during it | {all.Max(r => r.Figures.LongestPlainFrame).TotalMilliseconds:0.0} ms |");
        text.AppendLine(inv, $"| most processor time of the frame thread in a frame: built no screen, no full collection | {all.Max(r => r.Figures.LongestWork).TotalMilliseconds:0.0} ms |");
        text.AppendLine(inv, $"| the same, in a frame that built a screen | {all.Max(r => r.Figures.LongestScreenWork).TotalMilliseconds:0.0} ms |");
        text.AppendLine(inv, $"| the same, in a frame during which a full collection ran | {all.Max(r => r.Figures.LongestCollectingWork).TotalMilliseconds:0.0} ms |");
        text.AppendLine(inv, $"| 99.9 % of frames under | {FuzzFigures.Percentile(all.Select(r => r.Figures), 0.999).TotalMilliseconds:0.###} ms |");
        text.AppendLine(inv, $"| full collections, time paused by the collector | {GC.CollectionCount(2)}, {GC.GetTotalPauseDuration().TotalSeconds:0.0} s |");
        text.AppendLine();
        text.AppendLine("| reply kind | count |");
        text.AppendLine("|---|---:|");
        // Ordinal sorting keeps the rows in the same order from run to run, whatever order the
        // rigs met the kinds in.
        var kinds = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var rig in all)
            foreach (var (kind, n) in rig.Kinds) kinds[kind] = kinds.GetValueOrDefault(kind) + n;
        foreach (var (kind, n) in kinds) text.AppendLine(inv, $"| {kind} | {n:N0} |");
        // A kind that several rigs met is printed once, with the stack from the first rig in the
        // array, and at most ten kinds are shown.
        foreach (var (kind, stack) in all.SelectMany(r => r.Figures.FirstOfEachKind).DistinctBy(p => p.Key).Take(10))
        {
            text.AppendLine();
            text.AppendLine("Escaped: " + kind);
            text.AppendLine("```");
            text.AppendLine(stack);
            text.AppendLine("```");
        }
        return text.ToString();
    }
}
