using System.Diagnostics;
using System.Globalization;

namespace Duel.EndToEnd.Tests.Play;

/// <summary>
/// Synthetic input to one X window through xdotool: pointer presses at window positions, typed text and keys.
/// A press is held for a moment, as a player's finger holds it (the window takes shorter ones too).
/// </summary>
internal sealed class XInput(string display, string window)
{
    private static readonly TimeSpan PressHold = TimeSpan.FromMilliseconds(120);

    /// <summary>Finds the top-level window of a process (the newest, when it has several).</summary>
    public static string? WindowOf(string display, int pid)
    {
        var (code, output) = Run(display, "search", "--pid", pid.ToString(CultureInfo.InvariantCulture));
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() : null;
    }

    /// <summary>One pointer for every window of the display: a press is made whole before another starts.</summary>
    private static readonly Lock Pointer = new();

    public void Press(int x, int y)
    {
        lock (Pointer) PressNow(x, y);
    }

    /// <summary>Puts the window at a place of the screen (there is no window manager to do it).</summary>
    public void Move(int x, int y) => Must("windowmove", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Where the window's top left corner is on the screen.</summary>
    public (int X, int Y)? Position()
    {
        var (code, output) = Run(display, "getwindowgeometry", window);
        var line = output.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith("Position:", StringComparison.Ordinal));
        if (code != 0 || line == null) return null;
        var xy = line.Split(':')[1].Split('(')[0].Trim().Split(',');
        return (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    private void PressNow(int x, int y)
    {
        Must("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Must("mousedown", "1");
        Thread.Sleep(PressHold);
        Must("mouseup", "1");
    }

    public void Type(string text)
    {
        lock (Pointer) TypeNow(text);
    }

    private void TypeNow(string text) => Must("type", "--window", window, "--delay", "60", text);

    public void Key(string key) => Must("key", "--window", window, key);

    /// <summary>Saves what the window shows as a PNG (ImageMagick's import); false when it could not.</summary>
    public bool Screenshot(string file)
    {
        var info = new ProcessStartInfo("import", ["-window", window, file]) { UseShellExecute = false, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        return process.WaitForExit(20_000) && process.ExitCode == 0;
    }

    private void Must(params string[] args)
    {
        var (code, output) = Run(display, args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    private static (int Code, string Output) Run(string display, params string[] args)
    {
        var (code, output, errors) = ToolRun.Run("xdotool", args, display);
        return (code, (output + errors).Trim());
    }
}
