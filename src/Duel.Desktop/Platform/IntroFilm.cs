/*
 * Draws a six-second film in code and hands each picture to a raw image. Prepare turns the art
 * into images once, Play only notes a request, and the next Tick takes its own time as the film's
 * zero, so the caller needs no clock. Tick then paces the drawing, passes the elapsed seconds to
 * DrawFrame, which works out the whole picture from them, and raises Ended when the time is up.
 */
using Duel.Desktop.Art;
using Duel.Desktop.Rendering;
using Duel.Engine;
using Duel.Game.Platform;
using SkiaSharp;

namespace Duel.Desktop.Platform;

/// <summary>
/// The desktop's video player: the intro film is an animation the program draws, frame by frame into the
/// target raw image, from the game's own art: two fighters stride in, the title lands, a flash, and the
/// picture fades to white. Every clip name plays this film; it ends after <see cref="Length"/> seconds.
/// </summary>
public sealed class IntroFilm(ArtLibrary art) : IVideoPlayer, IFrameTicked
{
    public const double Length = 6;
    private const int Width = 360;
    private const int Height = 640;
    private const double FrameInterval = 1.0 / 30;

    private readonly Dictionary<string, SKImage> _images = [];
    private double _started = double.NaN;
    private double _nextFrame;
    private bool _playRequested;
    /// <summary>
    /// The picture last handed to Target; while Target still holds it, later frames overwrite its
    /// pixels instead of replacing it.
    /// </summary>
    private Picture? _frame;

    public RawImage? Target { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public event Action? Ended;

    public void Prepare(string clip)
    {
        // Images already made are kept, so a second call is cheap. Art the library lacks is passed
        // over, and Draw later leaves it out of the film.
        foreach (var name in new[] { Duel.Game.Catalogue.Art.BackgroundGeneral, Duel.Game.Catalogue.Art.FighterNormal("samurai"), Duel.Game.Catalogue.Art.FighterNormal("viking"), Duel.Game.Catalogue.Art.Logo })
            if (!_images.ContainsKey(name) && art.Has(name))
                using (var bitmap = ArtPixels.ToBitmap(art.Render(name))) _images[name] = SKImage.FromBitmap(bitmap);
        IsPrepared = true;
    }

    /// <summary>
    /// Does nothing before Prepare. Called during the film, it starts it over at the next Tick.
    /// </summary>
    public void Play()
    {
        if (!IsPrepared) return;
        _playRequested = true;
        IsPlaying = true;
    }

    /// <summary>
    /// Ends the film without raising Ended; the prepared images stay, so Play works again.
    /// </summary>
    public void Stop()
    {
        IsPlaying = false;
        _playRequested = false;
        _started = double.NaN;
    }

    public void Tick(double time)
    {
        if (!IsPlaying) return;
        if (_playRequested)
        {
            _playRequested = false;
            _started = time;
            _nextFrame = time;
        }
        var t = time - _started;
        if (t >= Length)
        {
            // Stopped before the event, so a handler sees IsPlaying false and may call Play again.
            Stop();
            Ended?.Invoke();
            return;
        }
        if (time < _nextFrame) return;
        // Counted from this tick, not from the missed due time, so a long stall is followed by one
        // picture and not a burst.
        _nextFrame = time + FrameInterval;
        var picture = SkiaPictures.Draw(Width, Height, canvas => DrawFrame(canvas, (float)t));
        if (Target is not { IsDestroyed: false } target) return;
        if (_frame == null || target.Picture != _frame)
        {
            _frame = picture;
            target.Picture = _frame;
        }
        else
        {
            picture.Pixels.AsSpan().CopyTo(_frame.Pixels);
            target.MarkChanged();
        }
    }

    private void DrawFrame(SKCanvas canvas, float t)
    {
        canvas.Clear(new SKColor(0x1b, 0x12, 0x2e));
        Draw(canvas, Duel.Game.Catalogue.Art.BackgroundGeneral, new SKRect(0, 0, Width, Height), 1);

        // The boxes start just off the edge (centre at -121.6, half of 243.2) and reach x = 100.8
        // after 1.6 s; the mirrored one ends at 259.2.
        var stride = Ease(Math.Clamp(t / 1.6f, 0, 1));
        var size = Height * 0.38f;
        var floor = Height * 0.86f;
        Draw(canvas, Duel.Game.Catalogue.Art.FighterNormal("samurai"), Box(-size / 2 + stride * (Width * 0.28f + size / 2), floor, size), 1);
        canvas.Save();
        canvas.Scale(-1, 1, Width / 2f, 0); // the challenger faces left
        Draw(canvas, Duel.Game.Catalogue.Art.FighterNormal("viking"), Box(-size / 2 + stride * (Width * 0.28f + size / 2), floor, size), 1);
        canvas.Restore();

        // From 1.6 s to 2.2 s the logo's box shrinks from 633.6 to 288 wide while it turns opaque.
        var land = Math.Clamp((t - 1.6f) / 0.6f, 0, 1);
        if (land > 0)
        {
            var scale = 2.2f - 1.2f * Ease(land);
            var logo = Width * 0.8f * scale;
            Draw(canvas, Duel.Game.Catalogue.Art.Logo, Box(Width / 2f, Height * 0.3f + logo * 0.25f, logo), land);
        }

        // The flash peaks at 2.3 s with alpha 204 and is gone 0.25 s either side; the fade runs
        // from 4.8 s to the end. The stronger one wins.
        var flash = 1 - Math.Clamp(MathF.Abs(t - 2.3f) / 0.25f, 0, 1);
        var fade = Math.Clamp((t - ((float)Length - 1.2f)) / 1.2f, 0, 1);
        var white = Math.Max(flash * 0.8f, fade);
        if (white > 0)
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * white)) };
            canvas.DrawRect(0, 0, Width, Height, paint);
        }
    }

    private void Draw(SKCanvas canvas, string name, SKRect box, float alpha)
    {
        if (!_images.TryGetValue(name, out var image)) return;
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
        // The smaller ratio keeps the whole image inside the box: 720 by 720 in 360 by 640 becomes
        // 360 by 360, centred.
        var fit = Math.Min(box.Width / image.Width, box.Height / image.Height);
        var (w, h) = (image.Width * fit, image.Height * fit);
        var target = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
        canvas.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    // A square box standing on the floor, centred on x.
    private static SKRect Box(float x, float floor, float size) => SKRect.Create(x - size / 2, floor - size, size, size);

    /// <summary>
    /// Fast at first, then settling: 0.5 gives 0.875.
    /// </summary>
    private static float Ease(float x) => 1 - (1 - x) * (1 - x) * (1 - x);
}
