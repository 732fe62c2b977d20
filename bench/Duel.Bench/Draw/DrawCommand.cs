using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Duel.Bench.Duels;
using Duel.Desktop.Art;
using Duel.Desktop.Fonts;
using Duel.Desktop.Host;
using Duel.Desktop.Rendering;
using Duel.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Duel.Bench.Draw;

/// <summary>
/// `draw`: the frame rate of the duel screen at its busiest (<see cref="BusyBattle"/>) drawn by the game's
/// renderer, against a bare Raylib-cs loop drawing the same number of sprites and texts at the same places and
/// sizes in a window of the same settings; both run one after the other in this process. Run it under a
/// display (xvfb-run); the figures are frames a second over the measured frames, after a warm-up.
/// </summary>
internal static class DrawCommand
{
    public const string Verb = "draw";

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 600);
        var rounds = Option(args, "--rounds", 3);
        // Without the background effects, to tell their shaders' cost from the rest.
        Effects = !args.Contains("--no-effects");
        const int warmUp = 120;
        // The two run in turn, several times, so that a busy machine weighs on both alike; the medians are compared.
        var game = new List<double>();
        var bare = new List<double>();
        var gameCpu = new List<double>();
        var bareCpu = new List<double>();
        var items = new List<Item>();
        for (var round = 0; round < rounds; round++)
        {
            var (fps, cpu, drawn) = RunGame(warmUp, frames);
            game.Add(fps);
            gameCpu.Add(cpu);
            items = drawn;
            var (bareFps, bareCpuFps) = RunBare(warmUp, frames, items);
            bare.Add(bareFps);
            bareCpu.Add(bareCpuFps);
            Console.WriteLine($"round {round + 1}: game {fps:F0} frames/s ({cpu:F1} per CPU second), bare {bareFps:F0} frames/s ({bareCpuFps:F1} per CPU second)");
        }
        var sprites = items.Count(i => i.Text == null);
        var texts = items.Count - sprites;
        Console.WriteLine();
        Console.WriteLine("| program | frames | sprites | texts | median frames/s | median frames per CPU second |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| duel screen, game renderer | {frames} x {rounds} | {sprites} | {texts} | {Median(game):F0} | {Median(gameCpu):F1} |");
        Console.WriteLine($"| bare Raylib-cs loop | {frames} x {rounds} | {sprites} | {texts} | {Median(bare):F0} | {Median(bareCpu):F1} |");
        // The process's CPU time (the software renderer's threads included) is less at the mercy of a busy machine.
        Console.WriteLine($"ratio game / bare (medians): {Median(game) / Median(bare):F2} by the clock, {Median(gameCpu) / Median(bareCpu):F2} by CPU time");
        return 0;
    }

    private static bool Effects { get; set; } = true;

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// What one drawn widget is, in window pixels: a rectangle; for a text its value and line height; for a
    /// picture its sprite name ("" for a plain panel or a raw picture).
    /// </summary>
    private sealed record Item(Rectangle Rect, string? Text, float LineHeight, string Sprite = "");

    private static double CpuSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    private static (double Fps, double CpuFps, List<Item> Items) RunGame(int warmUp, int frames)
    {
        using var log = new DesktopLog(null, Console.Error);
        var parts = new DesktopHostParts(new GeneratedArt(Task.FromResult(ArtLibrary.WithUserCache())), null, PreparedFonts.Start(null, new StartupTimeline()));
        var host = new DesktopHost(log, parts);
        var meter = new FrameMeter(warmUp, frames);
        var shot = Path.Combine(Path.GetTempPath(), "duel-draw-bench.png");
        host.Run(new WindowRun(shot, warmUp + frames + 1), game =>
        {
            BusyBattle.InstallHeadless(game);
            var battle = BusyBattle.Load(game, () => { });
            var root = game.Find("Battle")!;
            var driver = root.AddComponent<BusyDriver>();
            driver.Battle = battle;
            driver.Meter = meter;
        });
        return (meter.Fps, meter.CpuFps, meter.Items);
    }

    private static (double Fps, double CpuFps) RunBare(int warmUp, int frames, List<Item> items)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, "Duel bare");
        // The same pictures as the game draws, made into textures the way the game makes them.
        var file = FontLocator.Find(null, "");
        var fallback = new FallbackArt(file);
        var cache = new TextureCache(new GeneratedArt(Task.FromResult(ArtLibrary.WithUserCache())), fallback, _ => { });
        var plain = Raylib.LoadTextureFromImage(Raylib.GenImageColor(4, 4, Color.White));
        var textures = items.Select(i => i.Text != null ? default : i.Sprite == "" ? plain : cache.Named(i.Sprite).Texture).ToArray();
        var font = file != null ? Raylib.LoadFontEx(file, 64, null, 0) : Raylib.GetFontDefault();
        var clock = new Stopwatch();
        var cpuStart = 0.0;
        for (var frame = 0; frame < warmUp + frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == warmUp)
            {
                cpuStart = CpuSeconds();
                clock.Start();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Text == null)
                {
                    var t = textures[i];
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), item.Rect, Vector2.Zero, 0, Color.White);
                }
                else
                {
                    Raylib.DrawTextEx(font, item.Text, new Vector2(item.Rect.X, item.Rect.Y), item.LineHeight, 1, Color.White);
                }
            }
            Raylib.EndDrawing();
        }
        clock.Stop();
        var cpu = CpuSeconds() - cpuStart;
        Raylib.UnloadTexture(plain);
        cache.Dispose();
        fallback.Dispose();
        if (file != null) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return (frames / clock.Elapsed.TotalSeconds, frames / cpu);
    }

    /// <summary>Times the frames after the warm-up, and notes what the busy frame draws.</summary>
    private sealed class FrameMeter(int warmUp, int frames)
    {
        private readonly Stopwatch _clock = new();
        private int _frame;

        public List<Item> Items { get; } = [];

        public double Fps { get; private set; }

        public double CpuFps { get; private set; }

        private double _cpuStart;

        public void Frame(global::Duel.Engine.Game game)
        {
            _frame++;
            if (_frame == warmUp)
            {
                Note(game);
                _cpuStart = CpuSeconds();
                _clock.Start();
            }
            else if (_frame == warmUp + frames)
            {
                _clock.Stop();
                Fps = frames / _clock.Elapsed.TotalSeconds;
                CpuFps = frames / (CpuSeconds() - _cpuStart);
            }
        }

        private void Note(global::Duel.Engine.Game game)
        {
            var list = new DrawList();
            list.Build(game);
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var view = Renderer.WorldToWindow(game.MainCamera, box);
            foreach (var item in list.Items)
            {
                var widget = item.Widget;
                var m = widget.Transform.LocalToWorld * view;
                var (min, max) = widget.LocalRect;
                var a = Vector2.Transform(min, m);
                var b = Vector2.Transform(max, m);
                var rect = new Rectangle(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
                if (widget is Text text)
                {
                    if (text.Value != "") Items.Add(new Item(rect, text.Value, text.FontSize * Math.Abs(m.M22)));
                }
                else Items.Add(new Item(rect, null, 0, widget switch
                {
                    SpriteRenderer sprite => sprite.Sprite,
                    Duel.Engine.Image image => image.Sprite,
                    _ => "",
                }));
            }
        }
    }

    /// <summary>Keeps the duel screen at its busiest: the busy moment is started again every half second.</summary>
    private sealed class BusyDriver : Component
    {
        public global::Duel.Game.Battle._GMBattle? Battle;
        public FrameMeter? Meter;
        private int _frames;

        protected override void Update()
        {
            if (_frames++ % 30 == 0 && Battle != null) BusyBattle.Arm(Game, Battle, Effects);
            Meter?.Frame(Game);
        }
    }
}
