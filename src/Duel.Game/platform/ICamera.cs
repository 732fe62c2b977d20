namespace Duel.Game.Platform;

/// <summary>The device's cameras.</summary>
public interface ICamera
{
    /// <summary>The cameras there are; empty when the device has none.</summary>
    IReadOnlyList<CameraDevice> Devices { get; }

    /// <summary>Opens a camera asking for a picture size (the feed may give another); the feed starts stopped.</summary>
    ICameraFeed Open(CameraDevice device, int requestedWidth, int requestedHeight);
}
