/*
 * Produces camera pictures by writing into one Frame of fixed size and raising FrameVersion after
 * each copy, which is how a reader notices a new picture. DesktopCamera.Tick calls Tick, which
 * takes the camera's still if there is one and otherwise draws the test picture; both end in Copy.
 * Nothing changes until Play. DesktopCamera.Open drops feeds that are not playing, and a dropped
 * feed gets no more ticks, so Play has to come before another feed is opened.
 */
using Duel.Desktop.Rendering;
using Duel.Engine;
using Duel.Game.Platform;
using SkiaSharp;

namespace Duel.Desktop.Platform;

/// <summary>
/// A camera feed drawn by the program: a moving test picture (colour bars, a sweeping hand, a bouncing
/// ball, the camera's name and the time) at 15 frames a second, or the dropped still, cropped to fill.
/// </summary>
public sealed class GeneratedCameraFeed(CameraDevice device, int width, int height, DesktopCamera camera) : ICameraFeed
{
    private const double FrameInterval = 1.0 / 15;
    private double _nextFrame;
    /// <summary>
    /// The still already copied into Frame, compared by reference so that the same picture is
    /// cropped only once.
    /// </summary>
    private Picture? _stillShown;

    public int Width => width;

    public int Height => height;

    public bool IsPlaying { get; private set; }

    public int RotationAngle => 0;

    public bool VerticallyMirrored => false;

    /// <summary>
    /// The same Picture object for the feed's whole life: its pixels are overwritten, so a reader
    /// that needs an older frame must copy it.
    /// </summary>
    public Picture Frame { get; } = new(width, height);

    public int FrameVersion { get; private set; }

    public bool TorchOn { get; set; }

    public void Play()
    {
        IsPlaying = true;
        // Zero lets the next tick draw at once instead of waiting out an interval left from
        // earlier.
        _nextFrame = 0;
    }

    public void Stop() => IsPlaying = false;

    internal void Tick(double time)
    {
        if (!IsPlaying) return;
        if (camera.Still is { } still)
        {
            if (ReferenceEquals(still, _stillShown)) return;
            _stillShown = still;
            Copy(Cropped(still));
            return;
        }
        _stillShown = null;
        if (time < _nextFrame) return;
        // Counted from now rather than from the planned time, so a slow spell is not followed by a
        // burst of frames.
        _nextFrame = time + FrameInterval;
        Copy(SkiaPictures.Draw(width, height, canvas => DrawTestPicture(canvas, (float)time)));
    }

    private void Copy(Picture picture)
    {
        // The source must have the feed's own size, as a longer one would make CopyTo throw;
        // Cropped and Draw are both given width and height.
        picture.Pixels.AsSpan().CopyTo(Frame.Pixels);
        FrameVersion++;
    }

    private Picture Cropped(Picture still)
    {
        // The larger ratio makes the still cover the frame, and the overhang is cut equally on
        // both sides. For a 640 by 480 feed and a 1000 by 1000 still, scale is 0.64, cw is 1, ch
        // is 0.75 and v0 is 0.125, so the middle three quarters of the height are sampled.
        var scale = Math.Max((float)width / still.Width, (float)height / still.Height);
        var (cw, ch) = (width / scale / still.Width, height / scale / still.Height);
        var (u0, v0) = ((1 - cw) / 2, (1 - ch) / 2);
        var result = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                result.SetPixel(x, y, Rgba32.From(still.SampleBilinear(u0 + cw * x / width, v0 + ch * y / height)));
        return result;
    }

    private void DrawTestPicture(SKCanvas canvas, float t)
    {
        var (w, h) = ((float)width, (float)height);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [TorchOn ? new SKColor(0xff, 0xf3, 0xc4) : new SKColor(0x3b, 0x6e, 0xa5), new SKColor(0x1c, 0x24, 0x33)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, sky);
        }
        SKColor[] bars = [SKColors.White, SKColors.Yellow, SKColors.Cyan, SKColors.Lime, SKColors.Magenta, SKColors.Red, SKColors.Blue];
        for (var i = 0; i < bars.Length; i++)
        {
            using var bar = new SKPaint { Color = bars[i] };
            // The extra pixel of width covers seams where the bar width is not a whole number.
            canvas.DrawRect(i * w / bars.Length, h * 0.8f, w / bars.Length + 1, h * 0.2f, bar);
        }
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true, StrokeWidth = Math.Max(2, w / 80), Style = SKPaintStyle.Stroke };
        var centre = new SKPoint(w / 2, h * 0.5f);
        var radius = Math.Min(w, h) * 0.22f;
        canvas.DrawCircle(centre, radius, ink);
        // One turn takes 6 seconds. The hand starts upright and runs clockwise, because y grows
        // downwards: at 1.5 seconds the angle is a quarter turn and it points right.
        var angle = t * MathF.Tau / 6;
        canvas.DrawLine(centre, new SKPoint(centre.X + radius * MathF.Sin(angle), centre.Y - radius * MathF.Cos(angle)), ink);
        using var ball = new SKPaint { Color = new SKColor(0xff, 0x8a, 0x3d), IsAntialias = true };
        // The absolute value turns the sine into bounces: the ball moves between 0.75 and 0.45 of
        // the height while it sways from 0.15 to 0.85 of the width.
        var bounce = MathF.Abs(MathF.Sin(t * 2.2f));
        canvas.DrawCircle(w * (0.15f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 0.9f))), h * (0.75f - 0.3f * bounce), Math.Min(w, h) * 0.05f, ball);
        using var font = new SKFont(SkiaTypefaces.Bold, Math.Max(10, h / 16));
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(device.Name, w / 2, h * 0.1f, SKTextAlign.Center, font, text);
        canvas.DrawText(t.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s", w / 2, h * 0.1f + font.Size * 1.2f, SKTextAlign.Center, font, text);
    }
}
