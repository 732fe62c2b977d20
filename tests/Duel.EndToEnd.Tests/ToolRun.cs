using System.Diagnostics;

namespace Duel.EndToEnd.Tests;

/// <summary>
/// Runs a short command-line tool (xdotool, xclip) to its end. Both of its streams are read at once, so a tool
/// that writes much to one while we wait on the other cannot stall, and one that never ends is killed after
/// the time given: a hang guard, not a measure of speed.
/// </summary>
internal static class ToolRun
{
    public static (int Code, string Output, string Errors) Run(string tool, IEnumerable<string> args, string? display = null, int timeoutMs = 30_000)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, output.Result.Trim(), $"{tool} {string.Join(' ', info.ArgumentList)} did not end within {timeoutMs} ms");
        }
        return (process.ExitCode, output.Result.Trim(), errors.Result.Trim());
    }
}
