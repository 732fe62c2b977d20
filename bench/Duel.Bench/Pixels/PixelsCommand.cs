using System.Globalization;
using Duel.Desktop.Art;
using Duel.Desktop.Fonts;
using Duel.Desktop.Host;
using Duel.Desktop.Rendering;
using Duel.Engine;
using Duel.Game;
using Duel.Game.Gallery;
using Duel.Game.Platform;
using Duel.Game.Service;
using Duel.Protocol;
using Raylib_cs;
using SkiaSharp;

namespace Duel.Bench.Pixels;

/// <summary>
/// `pixels shoot DIR`: every registered scene, opened on each navigation value, and every gallery page, drawn
/// by the desktop's renderer in one 540x960 window after a fixed number of frames of a stopped clock and a
/// fixed seed, each saved as a PNG (run it under a display: xvfb-run). The service never answers, so a
/// screen shows what it shows before its first reply. `pixels compare BEFORE AFTER`: the number of
/// differing pixels of each picture the two folders share, and the pictures only one of them has; exits
/// 1 when anything differs. Together they show that a change of the code's shape left the screens alone.
/// </summary>
internal static class PixelsCommand
{
    public const string Verb = "pixels";
    private const int DefaultFrames = 60;

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "shoot") return Shoot(args[1], Frames(args));
        if (args.Length >= 3 && args[0] == "compare") return Compare(args[1], args[2]);
        Console.Error.WriteLine("usage: pixels shoot DIR [--frames N] | pixels compare BEFORE AFTER");
        return 2;
    }

    private static int Frames(string[] args)
    {
        var i = Array.IndexOf(args, "--frames");
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : DefaultFrames;
    }

    /// <summary>A picture to take: its file name, whether the service answers, and how its game is brought to the moment.</summary>
    private sealed record Shot(string Name, bool Served, Action<global::Duel.Engine.Game> Open);

    /// <summary>How long a served game runs on the menu to sign in before it goes to the scene of its picture.</summary>
    private const int SignInFrames = 600;

    private static IEnumerable<Shot> Shots()
    {
        string[] statuses = ["", .. typeof(StageStatuses).GetFields().Select(f => (string)f.GetRawConstantValue()!)];
        foreach (var served in new[] { false, true })
            foreach (var scene in SceneNames.All)
                foreach (var status in statuses)
                    yield return new Shot($"{(served ? "served" : "offline")}-{scene}-{(status == "" ? "default" : status)}", served, game =>
                    {
                        var state = game.Services.Get<GameState>();
                        if (served)
                        {
                            InProcessPoster.ReturningDevice(game.Services.Get<IPreferences>());
                            state.StageStatus = status;
                            game.Scenes.LoadNow(SceneNames.Menu);
                            Run(game, SignInFrames);
                            // Back on the menu with a fighter and a name, as after the first visit to the character screen.
                            ((InProcessPoster)game.Services.Get<IHttpFormPoster>()).SetUp(state.PlayerID, "Ann");
                            game.Scenes.LoadNow(SceneNames.Menu);
                            Run(game, SignInFrames);
                            if (scene == SceneNames.Menu) return;
                        }
                        state.StageStatus = status;
                        game.Scenes.LoadNow(scene);
                    });
        var pages = GalleryPages.All;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = i;
            yield return new Shot($"gallery-{page + 1:00}", false, game =>
            {
                GalleryScene.Register(game, new GalleryOptions(StartPage: page, Pinned: true));
                game.Scenes.LoadNow(GalleryScene.Name);
            });
        }
    }

    private static void Run(global::Duel.Engine.Game game, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            ((ManualClock)game.Clock).Advance(WindowRun.ScreenshotFrameStep);
            game.Tick(WindowRun.ScreenshotFrameStep);
        }
    }

    private static int Shoot(string folder, int frames)
    {
        Directory.CreateDirectory(folder);
        using var log = new DesktopLog(null, Console.Error);
        using var prepared = PreparedFonts.Prepare(null, new StartupTimeline());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, "Duel pixels");
        var written = 0;
        try
        {
            using var fonts = FontSet.Measured(prepared, log.Write);
            fonts.Upload(log.Write);
            using var fallback = new FallbackArt(prepared.RegularFile);
            using var textures = new TextureCache(new GeneratedArt(Task.FromResult(ArtLibrary.WithUserCache())), fallback, log.Write);
            using var effects = new EffectShaders(log.Write);
            var renderer = new Renderer(textures, fonts, effects);
            var box = Letterbox.Fit(DesktopHost.WindowWidth, DesktopHost.WindowHeight);
            foreach (var shot in Shots())
            {
                using var service = shot.Served ? new InProcessPoster() : null;
                var game = NewGame(fonts, box, service);
                try
                {
                    shot.Open(game);
                    Run(game, frames);
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"{shot.Name}: {e.GetType().Name}: {e.Message}");
                }
                renderer.PrepareShown(game, box);
                Raylib.BeginDrawing();
                renderer.Draw(game, box);
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(folder, shot.Name + ".png"));
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
                written++;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Console.WriteLine($"{written} pictures in {Path.GetFullPath(folder)}");
        return 0;
    }

    private static global::Duel.Engine.Game NewGame(FontSet fonts, Letterbox box, IHttpFormPoster? service)
    {
        var game = new global::Duel.Engine.Game(new ManualClock(), new SeededRandom(1), new RecordingAudioBackend(), new ScreenInfo(box.Width, box.Height));
        game.Layout.Measure = new FontMeasure(fonts);
        var platform = ClientPlatform.Headless();
        ClientServices.Install(game, new ProtocolSettings(), service == null ? platform : platform with { Http = service });
        DevicePlatform.Headless().Install(game);
        GameScenes.Register(game);
        return game;
    }

    private static int Compare(string before, string after)
    {
        var names = Directory.GetFiles(before, "*.png").Select(Path.GetFileName)
            .Union(Directory.GetFiles(after, "*.png").Select(Path.GetFileName)).Order(StringComparer.Ordinal).ToList();
        var differing = 0;
        foreach (var name in names)
        {
            var a = Path.Combine(before, name!);
            var b = Path.Combine(after, name!);
            if (!File.Exists(a) || !File.Exists(b))
            {
                Console.WriteLine($"{name}: only in {(File.Exists(a) ? before : after)}");
                differing++;
                continue;
            }
            var count = DifferingPixels(a, b);
            if (count != 0)
            {
                Console.WriteLine($"{name}: {count} pixels differ");
                differing++;
            }
        }
        Console.WriteLine($"{names.Count} pictures, {differing} differ");
        return differing == 0 ? 0 : 1;
    }

    private static long DifferingPixels(string a, string b)
    {
        using var first = SKBitmap.Decode(a);
        using var second = SKBitmap.Decode(b);
        if (first.Width != second.Width || first.Height != second.Height) return (long)Math.Max(first.Width, second.Width) * Math.Max(first.Height, second.Height);
        var one = first.Pixels;
        var two = second.Pixels;
        long count = 0;
        for (var i = 0; i < one.Length; i++)
            if (one[i] != two[i]) count++;
        return count;
    }
}
