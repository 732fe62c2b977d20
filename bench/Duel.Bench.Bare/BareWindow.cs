using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Duel.Bench.Bare;

/// <summary>
/// The least a Raylib-cs program does to show a frame: the game's window flags and size, one cleared frame
/// with a line of text. It reports like the game does, so the two can stand side by side.
/// </summary>
public static class BareWindow
{
    public const string Verb = "startup-bare";

    /// <summary>How the report line starts, as the game's own start-up report does.</summary>
    public const string ReportPrefix = "First frame after ";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var window = Stopwatch.StartNew();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare");
        var windowMs = window.Elapsed.TotalMilliseconds;
        var frame = Stopwatch.StartNew();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawText("first frame", 20, 20, 20, Color.White);
        Raylib.EndDrawing();
        var frameMs = frame.Elapsed.TotalMilliseconds;
        using var self = Process.GetCurrentProcess();
        var total = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var runtime = total - windowMs - frameMs;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ReportPrefix}{total:0} ms: runtime {runtime:0}, window {windowMs:0}, first frame {frameMs:0} (ms)."));
        Raylib.CloseWindow();
        return 0;
    }
}
