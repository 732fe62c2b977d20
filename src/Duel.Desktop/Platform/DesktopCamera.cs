using Duel.Engine;
using Duel.Game.Platform;

namespace Duel.Desktop.Platform;

/// <summary>
/// Cameras on the desktop: a back and a front camera that both show a generated live test picture, or the
/// picture last dropped on the window. Open feeds are ticked once a frame.
/// </summary>
public sealed class DesktopCamera : ICamera, IFrameTicked
{
    private readonly List<GeneratedCameraFeed> _feeds = [];

    public IReadOnlyList<CameraDevice> Devices { get; } = [new("Test feed (back)", false), new("Test feed (front)", true)];

    /// <summary>The picture the feeds show instead of the test picture, or null.</summary>
    public Picture? Still { get; private set; }

    public ICameraFeed Open(CameraDevice device, int requestedWidth, int requestedHeight)
    {
        _feeds.RemoveAll(f => !f.IsPlaying);
        var feed = new GeneratedCameraFeed(device, Math.Clamp(requestedWidth, 16, 2048), Math.Clamp(requestedHeight, 16, 2048), this);
        _feeds.Add(feed);
        return feed;
    }

    /// <summary>Makes a picture the feed (a file dropped on the window).</summary>
    public void UseStill(Picture picture) => Still = picture;

    public void Tick(double time)
    {
        foreach (var feed in _feeds) feed.Tick(time);
    }
}
