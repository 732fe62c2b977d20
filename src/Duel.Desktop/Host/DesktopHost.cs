using System.Globalization;
using Duel.Desktop.Audio;
using Duel.Desktop.Rendering;
using Duel.Desktop.Fonts;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Host;

/// <summary>
/// The game window: a resizable portrait window whose game viewport keeps the game's shape, a frame loop
/// that reads input, ticks the game with the real clock, plays its sound and draws it, at the display's
/// rate. F11 or Alt+Enter switches to a borderless full screen and back. A window that is not in front draws
/// a few frames a second and a minimised one none, while the game goes on (<see cref="FramePacing"/>).
/// Without a sound device the game runs silent.
/// </summary>
internal sealed class DesktopHost(DesktopLog log, DesktopHostParts parts)
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    private const double LongestFrame = 0.25; // a stall (a dragged window) must not fast-forward the game
    private const int DefaultFrameRate = 60;
    public const int MinimumWidth = WindowWidth * 2 / 3;
    public const int MinimumHeight = WindowHeight * 2 / 3;

    /// <summary>Opens the window, runs the game until it is closed (or the screenshot is taken) and returns the exit code.</summary>
    public int Run(WindowRun run, Action<Engine.Game> setUp)
    {
        var timeline = run.Timeline ?? new StartupTimeline();
        var probe = AudioProbe.Start(timeline);
        var inputTap = GlfwEventTap.FindInBackground(timeline);
        var clips = new ClipLookup(parts.Sounds, log.Write);
        var sound = new SoundDevice(probe, clips, log);
        var audio = new WaitingVoiceBackend(() => sound.Backend, clips);
        // The game is built on a worker while the window opens, when its texts can be measured without a
        // window (that is, unless the library's own font stands in for a missing font file).
        var early = Task.Run(() =>
        {
            var prepared = parts.Fonts.GetAwaiter().GetResult();
            if (!FontSet.MeasurableBeforeTheWindow(prepared)) return (prepared, (FontSet?)null, (Engine.Game?)null);
            var fonts = FontSet.Measured(prepared, log.Write);
            return (prepared, (FontSet?)fonts, (Engine.Game?)BuildGame(run, audio, fonts, setUp, timeline.MeasureBeside("game set-up")));
        });
        using (timeline.Measure("window"))
        {
            // Multisampling smooths the edges of turned shapes; a software renderer pays for it on every frame.
            // Without AlwaysRunWindow raylib stops the loop while the window is minimised, and the game with it.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | (run.Antialiasing ? ConfigFlags.Msaa4xHint : 0));
            Raylib.InitWindow(WindowWidth, WindowHeight, run.Title);
        }
        run.WindowOpened?.Invoke();
        if (!Raylib.IsWindowReady())
        {
            log.Write("The window could not be opened.");
            if (probe.Wait()) Raylib.CloseAudioDevice();
            return 1;
        }
        // Small enough for a low laptop screen, large enough that the smallest control stays a fair target.
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back control
        // Without vsync (a virtual screen, a driver that ignores it) an uncapped loop would keep several
        // cores busy drawing frames nobody sees; a screenshot run renders fixed frames as fast as it can.
        var pacing = new FramePacing(run.TakesScreenshot ? 0 : run.FrameRate > 0 ? run.FrameRate : DisplayRate(), run.IdleInBackground && !run.TakesScreenshot);
        if (!run.TakesScreenshot)
        {
            Raylib.SetTargetFPS(pacing.FrontRate);
            log.Write("Drawing at most " + pacing.FrontRate.ToString(CultureInfo.InvariantCulture) + " frames a second"
                + (pacing.Idles ? ", " + FramePacing.BackgroundRate.ToString(CultureInfo.InvariantCulture) + " when the window is not in front and none while it is minimised." : "."));
        }

        try
        {
            var (prepared, fonts, game) = WaitFor(early, timeline);
            fonts ??= FontSet.Measured(prepared, log.Write);
            using var fontSet = fonts;
            game ??= BuildGame(run, audio, fonts, setUp, timeline.Measure("game set-up"));
            using (timeline.Measure("fonts")) fonts.Upload(log.Write);
            using var fallback = new FallbackArt(prepared.RegularFile);
            if (!run.TakesScreenshot && game.Services.TryGet<Game.Platform.IWindowSettings>(out var window) && window is Platform.DesktopWindowSettings desktop)
                desktop.ApplyFrameRate = pacing.ChangeFrontRate;
            return Loop(run, pacing, timeline, game, fonts, fallback, audio, sound, inputTap);
        }
        finally
        {
            // Everything on the graphics card and the sound device goes before the window and the device.
            sound.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static T WaitFor<T>(Task<T> task, StartupTimeline timeline)
    {
        using (timeline.Measure("waiting for the game")) return task.GetAwaiter().GetResult();
    }

    /// <summary>A game at the window's first size, set up (platform services, scenes, the first scene).</summary>
    private Engine.Game BuildGame(WindowRun run, WaitingVoiceBackend audio, FontSet fonts, Action<Engine.Game> setUp, StartupTimeline.Phase phase)
    {
        using var _ = phase;
        IClock clock = run.TakesScreenshot ? new ManualClock() : new RealClock();
        var seed = run.TakesScreenshot ? 1UL : (ulong)Random.Shared.NextInt64();
        var box = Letterbox.Fit(WindowWidth, WindowHeight);
        var game = new Engine.Game(clock, new SeededRandom(seed), audio, new ScreenInfo(box.Width, box.Height))
        {
            UnhandledError = e => log.Write("Error in the game: " + e),
        };
        game.Layout.Measure = new FontMeasure(fonts);
        setUp(game);
        return game;
    }

    /// <summary>The display's refresh rate, 60 when it does not say.</summary>
    internal static int DisplayRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 24 and <= 500 ? rate : DefaultFrameRate;
    }

    private int Loop(WindowRun run, FramePacing pacing, StartupTimeline timeline, Engine.Game game, FontSet fonts, FallbackArt fallback, WaitingVoiceBackend audio, SoundDevice sound,
        Task<(GlfwEventTap.Setters? Found, string? Why)> inputTap)
    {
        var making = timeline.Measure("renderer");
        using var textures = new TextureCache(parts.Art, fallback, log.Write);
        using var effects = new EffectShaders(log.Write);
        var renderer = new Renderer(textures, fonts, effects);
        making.Dispose();
        var clock = game.Clock;
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var pictures = timeline.Measure("first tick and pictures");

        using var tap = GlfwEventTap.TryInstall(inputTap, out var why);
        log.Write(tap != null ? "Input is taken as it arrives." : "Input is sampled once a frame (" + why + "): a click shorter than a frame may be lost.");
        var sampler = new FrameSampledInput();
        var input = new InputTranslator(Raylib.GetClipboardText_);
        input.StartAt(Raylib.GetMousePosition());
        var last = clock.Seconds;
        var began = last;
        var exit = 0;
        var frames = 0;
        var keeper = new FrameKeeper();
        var kept = 0;
        var preparedScene = false;
        Scene? shown = null;
        (double Seconds, int Frame)? minimisedAt = null;
        var controlMap = run.ControlMapFile is { } mapFile ? new Testing.ControlMap(mapFile) : null;
        for (var frame = 1; !Raylib.WindowShouldClose() && !run.Stop.IsCancellationRequested; frame++)
        {
            box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            game.Screen.Resize(box.Width, box.Height);
            if (input.Deliver(tap?.Take() ?? sampler.Sample(), game.Input, box)) Raylib.ToggleBorderlessWindowed();
            TakeDroppedFiles();

            if (clock is ManualClock manual) manual.Advance(WindowRun.ScreenshotFrameStep);
            var now = clock.Seconds;
            var dt = Math.Clamp(now - last, 0, LongestFrame);
            last = now;
            Tick(game, dt);
            controlMap?.Update(game, box);
            sound.Poll();
            audio.Update(game.Time);
            sound.Update();

            // A new screen's pictures are read or drawn on all cores before its first frame uploads them.
            if (!ReferenceEquals(shown, game.Scenes.Active))
            {
                shown = game.Scenes.Active;
                renderer.PrepareShown(game, box);
                preparedScene = true;
            }
            if (frame == 1) pictures.Dispose();
            var minimised = Raylib.IsWindowMinimized();
            if (minimised != (minimisedAt != null))
            {
                if (minimised) minimisedAt = (clock.Seconds, game.FrameCount);
                else
                {
                    var (since, firstFrameAway) = minimisedAt!.Value;
                    log.Write(string.Create(CultureInfo.InvariantCulture, $"Restored after {clock.Seconds - since:0.0} s minimised, in which the game ran {game.FrameCount - firstFrameAway} frames."));
                }
                if (!minimised) minimisedAt = null;
            }
            var (draw, rate) = pacing.Next(minimised, Raylib.IsWindowFocused());
            if (!draw)
            {
                // Nothing drawn: the window's events are still read and the game keeps its pace.
                Raylib.WaitTime(FramePacing.MinimisedStep);
                Raylib.PollInputEvents();
                frame--;
                continue;
            }
            if (rate is { } newRate) Raylib.SetTargetFPS(newRate);
            // A screenshot run draws every frame: its frames are the test's.
            if (frame > 1 && !run.TakesScreenshot && keeper.MayKeep(now) && renderer.ShowsTheLastFrame(game, box))
            {
                keeper.Keep(pacing.Rate);
                kept++;
                frames = frame;
                continue;
            }
            var firstFrame = frame == 1 ? timeline.Measure("first frame") : default;
            Raylib.BeginDrawing();
            renderer.Draw(game, box);
            var done = run.TakesScreenshot && frame >= run.Frames;
            if (done) exit = SaveScreenshot(run.ScreenshotFile!);
            Raylib.EndDrawing();
            keeper.Drawn(now);
            if (preparedScene)
            {
                // The new screen's pictures are on the card: what making them freed goes back to the system.
                preparedScene = false;
                NativeHeap.GiveBackFreePages();
            }
            if (frame == 1)
            {
                firstFrame.Dispose();
                log.Write(timeline.Report());
                run.FirstFrameShown?.Invoke();
            }
            frames = frame;
            if (done) break;
        }

        log.Write(MemoryAccount.Of(textures, "as the window closes"));
        if (!run.TakesScreenshot && clock.Seconds > began)
            log.Write(string.Create(CultureInfo.InvariantCulture, $"Drew {frames} frames in {clock.Seconds - began:0.0} s ({frames / (clock.Seconds - began):0} a second), {kept} of them kept from the one before."));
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
