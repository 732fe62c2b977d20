namespace Duel.Game.Platform;

/// <summary>
/// A camera's live picture. While it plays, <see cref="Frame"/> holds the latest frame (the same picture
/// object, changed in place) and <see cref="FrameVersion"/> grows with each new one.
/// </summary>
public interface ICameraFeed
{
    int Width { get; }

    int Height { get; }

    bool IsPlaying { get; }

    /// <summary>How far the picture is turned clockwise, in degrees (0, 90, 180, 270).</summary>
    int RotationAngle { get; }

    bool VerticallyMirrored { get; }

    Picture Frame { get; }

    int FrameVersion { get; }

    /// <summary>The torch beside the camera, where there is one.</summary>
    bool TorchOn { get; set; }

    void Play();

    void Stop();
}
