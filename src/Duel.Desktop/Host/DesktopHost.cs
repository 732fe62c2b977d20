using Duel.Desktop.Audio;
using Duel.Desktop.Rendering;
using Duel.Desktop.Fonts;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// The game window: a resizable portrait window whose game viewport keeps the game's shape, a frame loop
/// that reads input, ticks the game with the real clock, plays its sound and draws it. F11 switches to a
/// borderless full screen and back. Without a sound device the game runs silent.
/// </summary>
public sealed class DesktopHost(DesktopLog log, DesktopHostParts parts)
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    private const double LongestFrame = 0.25; // a stall (a dragged window) must not fast-forward the game

    /// <summary>Opens the window, runs the game until it is closed (or the screenshot is taken) and returns the exit code.</summary>
    public int Run(WindowRun run, Action<Engine.Game> setUp)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Duel");
        if (!Raylib.IsWindowReady())
        {
            log.Write("The window could not be opened.");
            return 1;
        }
        Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back control

        Raylib.InitAudioDevice();
        var sound = Raylib.IsAudioDeviceReady();
        if (!sound) log.Write("No sound device: the game runs silent.");
        var clips = new ClipLookup(parts.Sounds, log.Write);
        var raylibAudio = sound ? new RaylibAudioBackend(clips) : null;
        var audio = new WaitingVoiceBackend(raylibAudio != null ? raylibAudio : new SilentAudioBackend(clips), clips);

        int exit;
        try
        {
            exit = Loop(run, setUp, audio, raylibAudio);
        }
        finally
        {
            // Everything on the graphics card and the sound device goes before the window and the device.
            raylibAudio?.Dispose();
            if (sound) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return exit;
    }

    private int Loop(WindowRun run, Action<Engine.Game> setUp, WaitingVoiceBackend audio, RaylibAudioBackend? raylibAudio)
    {
        var fontFile = FontLocator.Find(parts.FontSetting, "");
        using var fallback = new FallbackArt(fontFile);
        using var fonts = new FontSet(parts.FontSetting, log.Write);
        using var textures = new TextureCache(parts.Art, fallback, log.Write);
        using var effects = new EffectShaders(log.Write);
        var renderer = new Renderer(textures, fonts, effects);

        IClock clock = run.TakesScreenshot ? new ManualClock() : new RealClock();
        var seed = run.TakesScreenshot ? 1UL : (ulong)Random.Shared.NextInt64();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var game = new Engine.Game(clock, new SeededRandom(seed), audio, new ScreenInfo(box.Width, box.Height))
        {
            UnhandledError = e => log.Write("Error in the game: " + e),
        };
        game.Layout.Measure = new FontMeasure(fonts);
        setUp(game);

        var input = new RaylibInput();
        var last = clock.Seconds;
        var exit = 0;
        for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            game.Screen.Resize(box.Width, box.Height);
            input.Poll(game.Input, box);
            TakeDroppedFiles();

            if (clock is ManualClock manual) manual.Advance(WindowRun.ScreenshotFrameStep);
            var now = clock.Seconds;
            var dt = Math.Clamp(now - last, 0, LongestFrame);
            last = now;
            Tick(game, dt);
            audio.Update(game.Time);
            raylibAudio?.Update();

            Raylib.BeginDrawing();
            renderer.Draw(game, box);
            var done = run.TakesScreenshot && frame >= run.Frames;
            if (done) exit = SaveScreenshot(run.ScreenshotFile!);
            Raylib.EndDrawing();
            if (done) break;
        }

        return exit;
    }

    private void TakeDroppedFiles()
    {
        if (!Raylib.IsFileDropped()) return;
        var files = Raylib.LoadDroppedFiles();
        try
        {
            unsafe
            {
                for (var i = 0; i < files.Count; i++)
                {
                    var path = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)files.Paths[i]);
                    if (path != null) parts.FileDropped?.Invoke(path);
                }
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(files);
        }
    }

    private void Tick(Engine.Game game, double dt)
    {
        try
        {
            game.Tick(dt);
        }
        catch (Exception e)
        {
            // What the game's own error handler could not take (a scene that fails to build): log and go on.
            log.Write("Error in a frame: " + e);
        }
    }

    private int SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full))
            {
                log.Write($"The screenshot could not be written to {full}.");
                return 1;
            }
            log.Write($"Screenshot saved to {full}.");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
