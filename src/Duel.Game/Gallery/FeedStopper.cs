namespace Duel.Game.Gallery;

/// <summary>Stops a camera feed when the object showing it goes.</summary>
public sealed class FeedStopper : Component
{
    public ICameraFeed? Feed { get; set; }

    protected override void OnDestroy() => Feed?.Stop();
}
