/*
 * Stands in for a camera with a picture set from outside, blank at the requested size until then;
 * Width and Height follow the current picture.
 */
namespace Duel.Game.Platform;

/// <summary>A headless camera feed: a test sets its frame, turn and mirror.</summary>
public sealed class ScriptedCameraFeed(CameraDevice device, int width, int height) : ICameraFeed
{
    private Picture _frame = new(width, height);

    public CameraDevice Device { get; } = device;

    public int Width => _frame.Width;

    public int Height => _frame.Height;

    public bool IsPlaying { get; private set; }

    public int RotationAngle { get; set; }

    public bool VerticallyMirrored { get; set; }

    public int FrameVersion { get; private set; }

    public bool TorchOn { get; set; }

    public Picture Frame
    {
        get => _frame;
        set
        {
            _frame = value;
            // Rises even when the same picture is set again, so a reader comparing versions, as
            // QRScanView does, notices pixels changed in place.
            FrameVersion++;
        }
    }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
