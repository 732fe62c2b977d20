/*
 * Measures how much processor time the desktop program uses while its window is in front, behind
 * and minimised. Run parses the options, starts the program with a temporary home, waits for its
 * window, and then changes the window's state through xdotool before each measurement. The
 * program's output is gathered in one StringBuilder, shared with the reader callbacks and
 * therefore locked, and serves both the error text and the check that minimising worked. The
 * program and its home are removed at the end, also after a failure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Duel.Bench.Idle;

/// <summary>
/// The "idle" verb: <c>idle [--seconds N] [--practice] [--always-draw]</c>, under an X display with a window
/// manager (one that minimises windows), xdotool and xwininfo. Starts the desktop program, lets it settle, then measures
/// the processor time it takes (all its threads, from /proc) for N seconds each with its window in front,
/// behind another (the focus on the root window) and minimised, and reports the share of one core for each.
/// </summary>
public static class IdleCommand
{
    public const string Verb = "idle";

    private const string Usage = "usage: idle [--seconds N] [--practice] [--always-draw]   (needs DISPLAY, a window manager and xdotool)";

    public static int Run(IReadOnlyList<string> args)
    {
        var seconds = 20;
        var extra = new List<string> { "--Desktop:Antialiasing=false" };
        for (var i = 0; i < args.Count; i++)
        {
            // The index moves on to the value while it is tested, so for "--seconds 0" the later
            // branches see "0", which ends in the usage text and exit code 2.
            if (args[i] == "--seconds" && i + 1 < args.Count && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var n) && n > 0) seconds = n;
            else if (args[i] == "--practice") extra.Add("--practice");
            else if (args[i] == "--always-draw") extra.Add("--Desktop:IdleInBackground=false");
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No X display. " + Usage);
            return 2;
        }

        // A fresh directory for settings and data, so that a run neither reads nor changes the
        // user's own.
        var home = Directory.CreateTempSubdirectory("duel-idle-").FullName;
        var output = new StringBuilder();
        using var program = Start(home, extra, output);
        try
        {
            var window = WaitForWindow(program, output);
            Thread.Sleep(TimeSpan.FromSeconds(10)); // the start-up's workers (art, sounds) have finished
            var rows = new List<(string State, double Share)>();
            Run(["windowfocus", window]);
            rows.Add(("in front", Measure(program, seconds)));
            Run(["windowfocus", RootWindow()]);
            rows.Add(("behind another window", Measure(program, seconds)));
            Run(["windowminimize", "--sync", window]);
            rows.Add(("minimised", Measure(program, seconds)));
            // Brings the window back so that the program can print its "Restored after" line,
            // which the report looks for below; the pause gives that line time to arrive.
            Run(["windowmap", "--sync", window]);
            Thread.Sleep(1000);

            var report = new StringBuilder();
            report.AppendLine(CultureInfo.InvariantCulture, $"Processor time of the desktop program ({string.Join(' ', extra)}), {seconds} s each, share of one core:");
            foreach (var (state, share) in rows) report.AppendLine(CultureInfo.InvariantCulture, $"  {state,-22} {share,6:P0}");
            lock (output)
            {
                if (!output.ToString().Contains("Restored after", StringComparison.Ordinal))
                    report.AppendLine("  (the window was not minimised: no window manager took the request)");
            }
            Console.Write(report);
            return 0;
        }
        finally
        {
            // The order matters: waiting on a program that still runs would block, and its files
            // should be out of use before the directory is deleted.
            if (!program.HasExited) program.Kill(entireProcessTree: true);
            program.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }

    private static Process Start(string home, List<string> extra, StringBuilder output)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duel.Desktop.dll"));
        foreach (var e in extra) info.ArgumentList.Add(e);
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        var process = new Process { StartInfo = info };
        // The two streams raise their events on other threads, possibly at once, and StringBuilder
        // is not thread-safe.
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.Start();
        // Both pipes must be drained while the program runs, or it would block on writing once one
        // is full.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string WaitForWindow(Process program, StringBuilder output)
    {
        // 300 tries with 200 ms between them give the window at least a minute to appear; a
        // program that has exited ends the wait early.
        for (var tries = 0; tries < 300; tries++)
        {
            // A search without a match yields empty text and is tried again. Several matches come
            // one per line, and the first is taken.
            if (Run(["search", "--pid", program.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Duel"]) is { Length: > 0 } found) return found.Split('\n')[0];
            if (program.HasExited) break;
            Thread.Sleep(200);
        }
        lock (output) throw new InvalidOperationException("The program showed no window:\n" + output);
    }

    /// <summary>The processor time the process took over a span, as a share of one core.</summary>
    private static double Measure(Process program, int seconds)
    {
        Thread.Sleep(2000); // the new state settles
        // Process caches what it has read, so each reading of the processor time needs a Refresh
        // first.
        program.Refresh();
        var before = program.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        program.Refresh();
        // Divides by the time that really passed, as a sleep may overrun. 1.5 s of processor time
        // over 20 s gives 0.075; several busy threads can bring the share above 1.
        return (program.TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
    }

    // xwininfo names the root window: "xwininfo: Window id: 0x2a5 (the root window) ...".
    private static string RootWindow()
    {
        var text = Run(["-root"], "xwininfo");
        var at = text.IndexOf("Window id: ", StringComparison.Ordinal);
        // 11 is the length of "Window id: ", so the text up to the next space is the id, 0x2a5 in
        // the example above.
        return at < 0 ? throw new InvalidOperationException("xwininfo names no root window.") : text[(at + 11)..].Split(' ')[0];
    }

    private static string Run(string[] args, string tool = "xdotool")
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException(tool + " cannot be started.");
        // Reads to the end before waiting, since a tool blocked on a full output pipe would never
        // exit.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text.Trim();
    }
}
