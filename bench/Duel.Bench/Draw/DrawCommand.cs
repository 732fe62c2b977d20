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
        var frames = args.Length > 1 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 900;
        const int warmUp = 120;
        var (gameFps, items) = RunGame(warmUp, frames);
        var sprites = items.Count(i => i.Text == null);
        var texts = items.Count - sprites;
        var bareFps = RunBare(warmUp, frames, items);
        Console.WriteLine();
        Console.WriteLine($"| program | frames | sprites | texts | frames/s |");
        Console.WriteLine($"|---|---:|---:|---:|---:|");
        Console.WriteLine($"| duel screen, game renderer | {frames} | {sprites} | {texts} | {gameFps:F0} |");
        Console.WriteLine($"| bare Raylib-cs loop | {frames} | {sprites} | {texts} | {bareFps:F0} |");
        Console.WriteLine($"ratio game / bare: {gameFps / bareFps:F2}");
        return 0;
    }

    /// <summary>What one drawn widget is, in window pixels: a rectangle, and for a text its value and line height.</summary>
    private sealed record Item(Rectangle Rect, string? Text, float LineHeight);

    private static (double Fps, List<Item> Items) RunGame(int warmUp, int frames)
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
        return (meter.Fps, meter.Items);
    }

    private static double RunBare(int warmUp, int frames, List<Item> items)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, "Duel bare");
        var textures = new Texture2D[8];
        for (var i = 0; i < textures.Length; i++)
        {
            var image = Raylib.GenImageGradientRadial(256, 256, 0.2f, new Color(200, 30 * i, 90, 255), new Color(0, 0, 0, 0));
            textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        var file = FontLocator.Find(null, "");
        var font = file != null ? Raylib.LoadFontEx(file, 64, null, 0) : Raylib.GetFontDefault();
        var clock = new Stopwatch();
        for (var frame = 0; frame < warmUp + frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == warmUp) clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Text == null)
                {
                    var t = textures[i % textures.Length];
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
        foreach (var t in textures) Raylib.UnloadTexture(t);
        if (file != null) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return frames / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Times the frames after the warm-up, and notes what the busy frame draws.</summary>
    private sealed class FrameMeter(int warmUp, int frames)
    {
        private readonly Stopwatch _clock = new();
        private int _frame;

        public List<Item> Items { get; } = [];

        public double Fps { get; private set; }

        public void Frame(global::Duel.Engine.Game game)
        {
            _frame++;
            if (_frame == warmUp)
            {
                Note(game);
                _clock.Start();
            }
            else if (_frame == warmUp + frames)
            {
                _clock.Stop();
                Fps = frames / _clock.Elapsed.TotalSeconds;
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
                else Items.Add(new Item(rect, null, 0));
            }
        }
    }

    /// <summary>Keeps the duel screen at its busiest: the busy moment is started again every half second.</summary>
    private sealed class BusyDriver : Component
    {
        public global::Duel.Game.Duels._GMBattle? Battle;
        public FrameMeter? Meter;
        private int _frames;

        protected override void Update()
        {
            if (_frames++ % 30 == 0 && Battle != null) BusyBattle.Arm(Game, Battle);
            Meter?.Frame(Game);
        }
    }
}
