using Duel.Game.Platform;

namespace Duel.Bench.Client;

/// <summary>
/// A headless camera that keeps no feed it opened (the tests' camera keeps each, with its frame, for their
/// checks): a long run opens one at every visit of the scanning screen.
/// </summary>
internal sealed class ForgettingCamera : ICamera
{
    public IReadOnlyList<CameraDevice> Devices { get; } = [new("back", false), new("front", true)];

    public ICameraFeed Open(CameraDevice device, int requestedWidth, int requestedHeight) => new ScriptedCameraFeed(device, requestedWidth, requestedHeight);
}
