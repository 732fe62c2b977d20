using System.Globalization;
using Duel.Bench.Fuzz;
using Duel.Desktop.Platform;
using Duel.Engine;
using Duel.Game.Platform;
using Duel.Game.Prefabs;
using Duel.Game.Widgets;

namespace Duel.Bench.Photo;

/// <summary>
/// `photo [--runs N]`: the frames in which the opponent's chat bubble takes in a photo of some 300 KB (a JPEG of
/// noise, which does not compress), decoded by the desktop's codec: with the background work done at once, on the
/// frame (as a headless game does it, and every game did before pictures were decoded on a worker), and on the thread
/// pool. Each frame is timed by the frame thread's own processor time; the wait for the worker between frames is not
/// counted. The table gives the medians over the runs of the frames run, the longest frame and all frames together.
/// </summary>
internal static class PhotoCommand
{
    public const string Verb = "photo";

    private const string SceneName = "BenchChat";

    public static int Run(string[] args)
    {
        var i = Array.IndexOf(args, "--runs");
        var runs = i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : 20;
        var codec = new SkiaImageCodec();
        var photo = Convert.ToBase64String(NoisePhoto(codec, 300_000));
        Console.WriteLine($"photo: {photo.Length * 3 / 4:N0} bytes of JPEG, {photo.Length:N0} characters of Base64");
        Console.WriteLine("| work | frames | longest frame | all frames |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var (name, work) in new (string, Func<IBackgroundWork>)[] { ("on the frame", () => new InlineWork()), ("beside the frame", () => new TrackedWork()) })
        {
            var figures = Enumerable.Range(0, runs + 1).Select(_ => TakeIn(codec, work(), photo)).Skip(1).ToArray();   // the first run warms the code
            Console.WriteLine($"| {name} | {Median(figures.Select(f => (double)f.Frames))} | {Median(figures.Select(f => f.Longest.TotalMilliseconds)):F3} ms | {Median(figures.Select(f => f.All.TotalMilliseconds)):F3} ms |");
        }
        return 0;
    }

    private static (int Frames, TimeSpan Longest, TimeSpan All) TakeIn(IImageCodec codec, IBackgroundWork work, string photo)
    {
        var host = new HeadlessHost(1, width: 540, height: 960);
        host.Game.Services.Set(codec);
        host.Game.Services.Set(work);
        _CanvasChat? bubble = null;
        host.Game.Scenes.Register(SceneName, scene =>
        {
            var root = scene.CreateObject("Chat");
            bubble = ChatPrefabs.Bubble(root, "ChatChallenger", true, ChatPrefabs.Emoji(root), null);
        });
        host.Game.Scenes.LoadNow(SceneName);
        host.Frame();
        var raw = bubble!.RawImagePic!.GameObject.GetComponent<RawImage>()!;
        bubble.ChatShow("camera^" + photo);
        var (frames, longest, all) = (0, TimeSpan.Zero, TimeSpan.Zero);
        while (raw.Picture == null)
        {
            if (frames++ > 600) throw new InvalidOperationException("The photo never came in.");
            var started = ThreadClock.Now();
            host.Frame();
            var spent = ThreadClock.Now() - started;
            (longest, all) = (spent > longest ? spent : longest, all + spent);
            (work as TrackedWork)?.Last?.Wait();
        }
        return (frames, longest, all);
    }

    // The smallest square of noise whose JPEG holds at least the given bytes.
    private static byte[] NoisePhoto(IImageCodec codec, int bytes)
    {
        var random = new Random(1);
        for (var side = 200; ; side += 20)
        {
            var pixels = new byte[side * side * 4];
            random.NextBytes(pixels);
            for (var p = 3; p < pixels.Length; p += 4) pixels[p] = 255;
            var jpeg = codec.Encode(Picture.FromTopDown(side, side, pixels));
            if (jpeg.Length >= bytes) return jpeg;
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
