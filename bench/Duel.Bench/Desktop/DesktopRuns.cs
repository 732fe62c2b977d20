using System.Diagnostics;
using System.Globalization;

namespace Duel.Bench.Desktop;

/// <summary>What the desktop verbs share: options, medians, the folders of a set of runs, and sending a key to a window.</summary>
public static class DesktopRuns
{
    public const string MemoryPrefix = "Memory as the window closes";

    public static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);

    public static int Option(IReadOnlyList<string> args, string name, int fallback)
    {
        var list = args.ToList();
        var i = list.IndexOf(name);
        return i >= 0 && i + 1 < list.Count && int.TryParse(list[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
    }

    public static string? TextOption(IReadOnlyList<string> args, string name)
    {
        var list = args.ToList();
        var i = list.IndexOf(name);
        return i >= 0 && i + 1 < list.Count ? list[i + 1] : null;
    }

    /// <summary>The desktop program to measure: Duel.Desktop.dll in <c>--program FOLDER</c> (another build, for a before figure) or beside this one.</summary>
    public static string Program(IReadOnlyList<string> args) =>
        Path.Combine(TextOption(args, "--program") ?? AppContext.BaseDirectory, "Duel.Desktop.dll");

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    public static string Range(IEnumerable<double> values, string format)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{Median(sorted).ToString(format, CultureInfo.InvariantCulture)} ({sorted[0].ToString(format, CultureInfo.InvariantCulture)}-{sorted[^1].ToString(format, CultureInfo.InvariantCulture)})");
    }

    public static bool HasDisplay(string usage)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.Error.WriteLine("No X display. " + usage);
        return false;
    }

    /// <summary>
    /// Presses a key in the window of a process with xdotool (focus first: without a window manager nothing
    /// else gives it); false when xdotool is missing or finds no window.
    /// </summary>
    public static bool PressKey(int pid, string key)
    {
        var window = Run("xdotool", "search", "--pid", pid.ToString(CultureInfo.InvariantCulture))?.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (window == null) return false;
        return Run("xdotool", "windowfocus", "--sync", window) != null && Run("xdotool", "key", key) != null;
    }

    private static string? Run(string file, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public static void Write(string output, string file, string report)
    {
        Console.WriteLine(report);
        Directory.CreateDirectory(output);
        var path = Path.Combine(output, file);
        File.WriteAllText(path, report);
        Console.WriteLine("Report: " + path);
    }
}
