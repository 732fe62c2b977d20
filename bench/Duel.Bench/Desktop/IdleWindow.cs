using Raylib_cs;

namespace Duel.Bench.Desktop;

/// <summary>
/// The least a Raylib-cs program does to keep a window on the screen: the game's window flags and size, a
/// cleared frame with a line of text at the frame rate given, until it is closed or signalled. The baseline
/// of the idle and memory figures, run as a process of its own.
/// </summary>
public static class IdleWindow
{
    public const string Verb = "idle-bare";

    public static int Run(IReadOnlyList<string> args)
    {
        var multisampled = !args.Contains("--no-msaa");
        using var stop = new CancellationTokenSource();
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            stop.Cancel();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        Console.Error.WriteLine("Window open.");
        while (!Raylib.WindowShouldClose() && !stop.IsCancellationRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            Raylib.DrawText("idle", 20, 20, 20, Color.White);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        Console.Error.WriteLine("Closed.");
        return 0;
    }
}
