namespace Duel.Game.Platform;

/// <summary>Headless cameras: a back and a front camera by default; every feed opened is kept for the test.</summary>
public sealed class ScriptedCamera : ICamera
{
    private readonly List<ScriptedCameraFeed> _opened = [];

    public List<CameraDevice> Cameras { get; } = [new("back", false), new("front", true)];

    public IReadOnlyList<CameraDevice> Devices => Cameras;

    public IReadOnlyList<ScriptedCameraFeed> Opened => _opened;

    public ICameraFeed Open(CameraDevice device, int requestedWidth, int requestedHeight)
    {
        var feed = new ScriptedCameraFeed(device, requestedWidth, requestedHeight);
        _opened.Add(feed);
        return feed;
    }
}
